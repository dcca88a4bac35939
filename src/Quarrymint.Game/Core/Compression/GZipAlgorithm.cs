using System.IO.Compression;
using System.Text;

namespace Quarrymint.Game.Core;

/// <summary>UTF-8 bytes as one gzip member, written in Base64.</summary>
public sealed class GZipAlgorithm : CompressAlgorithm
{
    private const int DeflateLevel = 6;

    // GZipStream writes nothing at all for no input, which other readers reject.
    private const string EmptyMember = "H4sIAAAAAAAAAwMAAAAAAAAAAAA=";

    public string Compress(string input)
    {
        if (input.Length == 0)
            return EmptyMember;
        using var packed = new MemoryStream();
        var options = new ZLibCompressionOptions { CompressionLevel = DeflateLevel };
        using (var gzip = new GZipStream(packed, options, leaveOpen: true))
            gzip.Write(Encoding.UTF8.GetBytes(input));
        return Convert.ToBase64String(packed.ToArray());
    }

    public string Decompress(string input)
    {
        using var gzip = new GZipStream(new MemoryStream(Convert.FromBase64String(input)), CompressionMode.Decompress);
        using var plain = new MemoryStream();
        gzip.CopyTo(plain);
        return Encoding.UTF8.GetString(plain.ToArray());
    }
}
