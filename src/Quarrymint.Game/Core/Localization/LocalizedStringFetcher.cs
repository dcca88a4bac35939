namespace Quarrymint.Game.Core;

/// <summary>Fetches a text in the player's language, for callers that await it.</summary>
public static class LocalizedStringFetcher
{
    /// <summary>An empty reference faults the task.</summary>
    public static async Task<string> GetAsync(LocalizedString reference)
    {
        if (reference.IsEmpty)
            throw new ArgumentException("The reference names no text.", nameof(reference));
        await Localization.InitializeAsync();
        return reference.Text;
    }
}
