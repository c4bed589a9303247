/*
 * Stores a password as rounds, salt and hash joined by dollar signs, and checks one by hashing the
 * candidate with the rounds and salt read back, then comparing the two whole texts.
 */
using System.Security.Cryptography;

namespace Marlinq.Sandbox.Accounts;

/// <summary>Passwords as they are stored: PBKDF2 with SHA-512, written as rounds, salt and hash.</summary>
static class Passwords
{
    public static string Hash(string password, bool cheaply) => Hash(password, cheaply ? 10 : 210_000, RandomNumberGenerator.GetBytes(16));

    public static bool Verify(string password, string? stored)
    {
        try
        {
            // Null, or any number of parts but three, gives false without hashing.
            return stored?.Split('$') is [var rounds, var salt, _]
                && SandboxSecrets.Same(Hash(password, int.Parse(rounds), Convert.FromHexString(salt)), stored);
        }
        catch (Exception error) when (error is FormatException or OverflowException or ArgumentException)
        {
            // Rounds that do not parse or a salt that is not hex count as a mismatch.
            return false;
        }
    }

    static string Hash(string password, int rounds, byte[] salt)
    {
        var hash = Rfc2898DeriveBytes.Pbkdf2(password, salt, rounds, HashAlgorithmName.SHA512, 32);
        return $"{rounds}${Convert.ToHexString(salt)}${Convert.ToHexString(hash)}";
    }
}
