using System.Globalization;

namespace Quarrymint.Game.Remote;

/// <summary>Reads level variants from the document database: a document for each level, a field for each signal.</summary>
public static class DdaFirestoreLevelRepository
{
    private const int PreviewLength = 160;

    /// <summary>The compressed level map, or null. A failed read or a time-out faults the task.</summary>
    public static async Task<string?> GetLevelData(int level, int signal)
    {
        if (level < 1 || signal < 1)
            return null;

        var settings = DdaSettingsSO.Default;
        var collection = settings.firestoreCollection;
        var document = string.Format(CultureInfo.InvariantCulture, settings.firestoreDocumentFormat, level);
        var field = $"{settings.firestoreSignalFieldPrefix}{signal}";
        DdaLogger.Info($"Firestore level request: collection={collection}, document={document}, field={field}");

        var read = FirestoreManager.Instance.GetStringField(collection, document, field);
        var deadline = Time.Now + DdaConfig.TimeoutMs / 1000f;
        await Wait.Until(() => read.IsCompleted || Time.Now >= deadline);
        var text = read.IsCompleted
            ? await read
            : throw new TimeoutException("The level store did not answer in time.");

        var found = !string.IsNullOrEmpty(text);
        DdaLogger.Info(
            $"Firestore level response: level={level}, signal={signal}, found={found}, length={text?.Length ?? -1}, preview={DdaLogger.Preview(text, PreviewLength)}"
        );
        return found ? text : null;
    }
}
