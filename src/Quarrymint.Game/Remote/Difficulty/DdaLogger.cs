namespace Quarrymint.Game.Remote;

/// <summary>The diagnostics of dynamic difficulty, written only while its settings ask for them.</summary>
internal static class DdaLogger
{
    public static void Info(string text)
    {
        if (DdaSettingsSO.Default.defaultDebugLog)
            Log.Info($"[DDA] {text}");
    }

    public static void Warning(string text)
    {
        if (DdaSettingsSO.Default.defaultDebugLog)
            Log.Warning($"[DDA] {text}");
    }

    public static void InfoBlock(string title, string body) => Info($"{title}\n{body}");

    /// <summary>The start of a payload, on one line.</summary>
    public static string Preview(string? text, int length)
    {
        if (string.IsNullOrEmpty(text))
            return "empty";
        var line = text.Replace("\r", "\\r").Replace("\n", "\\n").Trim();
        return line.Length > length ? $"{line[..length]}..." : line;
    }
}
