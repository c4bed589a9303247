using System.Security.Cryptography;
using System.Text;
using System.Text.Json;

namespace Marlinq.Sandbox;

/// <summary>The sandbox's keys: those given in its options, or else made at random once and kept in its data folder.</summary>
public sealed class SandboxSecrets
{
    const UnixFileMode OwnerOnly = UnixFileMode.UserRead | UnixFileMode.UserWrite;

    public string OperatorToken { get; init; } = RandomNumberGenerator.GetHexString(48, lowercase: true);
    public string StaffCode { get; init; } = RandomNumberGenerator.GetString("ABCDEFGHJKLMNPQRSTUVWXYZ23456789", 10);
    public string ChallengeKey { get; init; } = RandomNumberGenerator.GetHexString(32);

    /// <summary>Signs identity tokens.</summary>
    public string SigningKey { get; init; } = RandomNumberGenerator.GetHexString(64);

    /// <summary>Also for a window that finds another process hosting the sandbox of this data folder.</summary>
    /// <exception cref="SandboxStartException">The folder cannot be used, or a given key is unfit.</exception>
    public static SandboxSecrets Load(SandboxOptions options)
    {
        var kept = SandboxStartException.InDataFolder(options, () => ReadOrMake(options.DataFolder));
        var secrets = new SandboxSecrets
        {
            OperatorToken = Given(options.OperatorToken) ?? kept.OperatorToken,
            StaffCode = Given(options.StaffCode) ?? kept.StaffCode,
            ChallengeKey = Given(options.ChallengeKey) ?? kept.ChallengeKey,
            SigningKey = kept.SigningKey,
        };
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
                writer.Write(WireJson.Write(new SandboxSecrets()));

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
        var (kept, made) = (document.RootElement, new SandboxSecrets());
        if (kept.ValueKind != JsonValueKind.Object)
            throw new JsonException("The secrets are no JSON object.");

        return new()
        {
            OperatorToken = Text(nameof(OperatorToken)) ?? made.OperatorToken,
            StaffCode = Text(nameof(StaffCode)) ?? made.StaffCode,
            ChallengeKey = Text(nameof(ChallengeKey)) ?? made.ChallengeKey,
            SigningKey = Text(nameof(SigningKey)) ?? made.SigningKey,
        };

        string? Text(string name) => !kept.TryGetProperty(name, out var value) ? null : value.ValueKind switch
        {
            JsonValueKind.String => value.GetString(),
            JsonValueKind.Null => "",
            _ => throw new JsonException($"The secret {name} is no text."),
        };
    }
}
