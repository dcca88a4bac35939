namespace Quarrymint.Game.Core;

/// <summary>
/// Keeps a stored text that could not be read beside its key, so that starting afresh overwrites nothing that could
/// still be recovered from it.
/// </summary>
public static class UnreadableText
{
    /// <summary>Appended to a key to keep the text that could not be read.</summary>
    public const string Suffix = "_Unreadable";

    /// <param name="what">How the log names the key's owner, such as "Save record".</param>
    public static void SetAside(string what, string key, string text, Exception error)
    {
        Log.Error($"{what} {key} is unreadable, kept as {key + Suffix}, and starts afresh: {error.Message}");
        Settings.SetString(key + Suffix, text);
    }
}
