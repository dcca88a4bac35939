namespace Quarrymint.Game.Tests;

/// <summary>Windows that layout tests share, with the language to show in them (0 English, 1 Spanish).</summary>
public static class Windows
{
    /// <summary>
    /// The wide windows of laptops and desktops, and the smallest tall window that a text read in a wide one is held
    /// against, in both languages.
    /// </summary>
    public static TheoryData<int, int, int> WideAndTheSmallest =>
        new()
        {
            { 1366, 768, 0 },
            { 1366, 768, 1 },
            { 1280, 720, 0 },
            { 1280, 720, 1 },
            { 1024, 768, 0 },
            { 1024, 768, 1 },
            { 540, 960, 0 },
            { 540, 960, 1 },
        };
}
