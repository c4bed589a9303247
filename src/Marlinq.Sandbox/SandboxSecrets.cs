using System.Security.Cryptography;
using System.Text;
using System.Text.Json;

namespace Marlinq.Sandbox;

/// <summary>The sandbox's keys: those given in its options, or else made at random once and kept in its data folder.</summary>
public sealed class SandboxSecrets
{
    const UnixFileMode OwnerOnly = UnixFileMode.UserRead | UnixFileMode.UserWrite;

    /// <summary>Keys made at random.</summary>
    public SandboxSecrets()
        : this(null, null, null, null)
    {
    }

    // Draws only the keys that are missing: a window loads its keys before its first frame, and the first draw costs it milliseconds.
    SandboxSecrets(string? operatorToken, string? staffCode, string? challengeKey, string? signingKey)
    {
        OperatorToken = operatorToken ?? RandomNumberGenerator.GetHexString(48, lowercase: true);
        StaffCode = staffCode ?? RandomNumberGenerator.GetString("ABCDEFGHJKLMNPQRSTUVWXYZ23456789", 10);
        ChallengeKey = challengeKey ?? RandomNumberGenerator.GetHexString(32);
        SigningKey = signingKey ?? RandomNumberGenerator.GetHexString(64);
    }

    public string OperatorToken { get; init; }
    public string StaffCode { get; init; }
    public string ChallengeKey { get; init; }

    /// <summary>Signs identity tokens.</summary>
    public string SigningKey { get; init; }

    /// <summary>Also for a window that finds another process hosting the sandbox of this data folder.</summary>
    /// <exception cref="SandboxStartException">The folder cannot be used, or a given key is unfit.</exception>
    public static SandboxSecrets Load(SandboxOptions options)
    {
        var kept = SandboxStartException.InDataFolder(options, () => ReadOrMake(options.DataFolder));
        var secrets = new SandboxSecrets(
            Given(options.OperatorToken) ?? kept.OperatorToken,
            Given(options.StaffCode) ?? kept.StaffCode,
            Given(options.ChallengeKey) ?? kept.ChallengeKey,
            kept.SigningKey);
        return secrets.ChallengeKey.Length is 16 or 24 or 32 && Ascii.IsValid(secrets.ChallengeKey)
            ? secrets
            : throw new SandboxStartException("The challenge key must be 16, 24 or 32 ASCII characters.");
    }

    /// <summary>Compares in a time that does not tell where two texts differ.</summary>
    public static bool Same(string? given, string secret) =>
        CryptographicOperations.FixedTimeEquals(Encoding.UTF8.GetBytes(given ?? ""), Encoding.UTF8.GetBytes(secret));

    static string? Given(string? value) => string.IsNullOrEmpty(value) ? null : value;

    static SandboxSecrets ReadOrMake(string folder)
    {
        var file = Path.Combine(folder, "secrets.json");
        if (!File.Exists(file))
        {
            var draft = $"{file}.{Guid.NewGuid():N}";
            var creation = new FileStreamOptions { Mode = FileMode.CreateNew, Access = FileAccess.Write };
            if (OperatingSystem.IsWindows())
            {
                Directory.CreateDirectory(folder);
            }
            else
            {
                Directory.CreateDirectory(folder, OwnerOnly | UnixFileMode.UserExecute);
                creation.UnixCreateMode = OwnerOnly;
            }

            using (var writer = new StreamWriter(draft, creation))
                writer.Write(WireJson.Reflected.Write(new SandboxSecrets()));

            try
            {
                File.Move(draft, file);
            }
            catch (IOException) when (File.Exists(file))
            {
                // Another window was quicker, and its keys hold.
                File.Delete(draft);
            }
        }

        return Read(File.ReadAllText(file));
    }

    // As the wire's JSON would read it, without the serializer: a window reads this before its first frame, and the serializer's
    // first use costs several times as long as the file. A missing key keeps its new random value, and a null one is empty.
    static SandboxSecrets Read(string json)
    {
        using var document = JsonDocument.Parse(json);
        var kept = document.RootElement;
        if (kept.ValueKind != JsonValueKind.Object)
            throw new JsonException("The secrets are no JSON object.");

        return new(Text(nameof(OperatorToken)), Text(nameof(StaffCode)), Text(nameof(ChallengeKey)), Text(nameof(SigningKey)));

        string? Text(string name) => !kept.TryGetProperty(name, out var value) ? null : value.ValueKind switch
        {
            JsonValueKind.String => value.GetString(),
            JsonValueKind.Null => "",
            _ => throw new JsonException($"The secret {name} is no text."),
        };
    }
}
