using System.Security.Cryptography;
using System.Text;

namespace Marlinq.Records.Backend;

/// <summary>The form of a challenge: in hex, an initialisation vector and then a text encrypted with AES-CBC.</summary>
public static class ChallengeCipher
{
    const int BlockSize = 16;

    public static string Encrypt(string text, string key)
    {
        using var aes = Cipher(key);
        return Convert.ToHexStringLower([.. aes.IV, .. aes.EncryptCbc(Encoding.UTF8.GetBytes(text), aes.IV)]);
    }

    /// <summary>Throws <see cref="FormatException"/> or <see cref="CryptographicException"/> for what was not made with this key.</summary>
    public static string Decrypt(string challenge, string key)
    {
        var bytes = HexStringToByteArray(challenge);
        if (bytes.Length < BlockSize)
            throw new FormatException("Invalid cipher text: too short.");

        using var aes = Cipher(key);
        return Encoding.UTF8.GetString(aes.DecryptCbc(bytes.AsSpan(BlockSize), bytes.AsSpan(0, BlockSize)));
    }

    static byte[] HexStringToByteArray(string hex) =>
        hex.Length % 2 == 0 ? Convert.FromHexString(hex) : throw new FormatException("Invalid hex string.");

    static Aes Cipher(string key)
    {
        var aes = Aes.Create();
        aes.Key = Encoding.ASCII.GetBytes(key);
        return aes;
    }
}
