namespace Quarrymint.Game.Core;

/// <summary>The compressed-text format of remote levels, level packs and pass tables.</summary>
public static class Compressor
{
    private static readonly CompressAlgorithm s_decompressor = new GZipAlgorithm();

    public static string Compress(string input) => s_decompressor.Compress(input);

    /// <summary>Null for no input; throws on a text that is not Base64 of gzip.</summary>
    public static string? Decompress(string? input) =>
        string.IsNullOrEmpty(input) ? null : s_decompressor.Decompress(input);
}
