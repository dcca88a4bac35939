namespace Quarrymint.Game.Core;

/// <summary>Packs a text into another text, and back.</summary>
public interface CompressAlgorithm
{
    string Compress(string input);

    string Decompress(string input);
}
