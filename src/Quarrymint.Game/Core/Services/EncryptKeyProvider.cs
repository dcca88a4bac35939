using System.Security.Cryptography;

namespace Quarrymint.Game.Core;

/// <summary>AES key material for the data service, as Base64; empty until generated.</summary>
public sealed class EncryptKeyProvider
{
    public string key { get; private set; } = "";
    public string iv { get; private set; } = "";

    public void Generate()
    {
        using var aes = Aes.Create();
        (key, iv) = (Convert.ToBase64String(aes.Key), Convert.ToBase64String(aes.IV));
    }

    public void Clear() => key = iv = "";
}
