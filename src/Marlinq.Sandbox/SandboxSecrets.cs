using System.Collections.Immutable;
using System.Diagnostics;
using System.Security.Cryptography;
using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;

namespace Marlinq.Sandbox;

/// <summary>The sandbox's keys: those given in its options, or else made at random once and kept in its data folder.</summary>
public sealed class SandboxSecrets
{
    const UnixFileMode OwnerOnly = UnixFileMode.UserRead | UnixFileMode.UserWrite;
    static readonly TimeSpan LongestGate = TimeSpan.FromSeconds(10);

    /// <summary>Keys made at random.</summary>
    public SandboxSecrets()
        : this(null, null, null, null, null)
    {
    }

    // Draws only the keys that are missing: a window loads its keys before its first frame, and the first draw costs it milliseconds.
    SandboxSecrets(string? operatorToken, string? staffCode, string? challengeKey, string? signingKey, string? receiptKey)
    {
        OperatorToken = operatorToken ?? RandomNumberGenerator.GetHexString(48, lowercase: true);
        StaffCode = staffCode ?? RandomNumberGenerator.GetString("ABCDEFGHJKLMNPQRSTUVWXYZ23456789", 10);
        ChallengeKey = challengeKey ?? RandomNumberGenerator.GetHexString(32);
        SigningKey = signingKey ?? RandomNumberGenerator.GetHexString(64);
        ReceiptKey = receiptKey ?? RandomNumberGenerator.GetHexString(64);
    }

    public string OperatorToken { get; init; }
    public string StaffCode { get; init; }
    public string ChallengeKey { get; init; }

    /// <summary>Signs identity tokens.</summary>
    public string SigningKey { get; init; }

    /// <summary>Signs the app store's receipts, which only the store's server issues.</summary>
    public string ReceiptKey { get; init; }

    /// <summary>Also for a window that finds another process hosting the sandbox of this data folder.</summary>
    /// <exception cref="SandboxStartException">The folder cannot be used, or a given key is unfit.</exception>
    public static SandboxSecrets Load(SandboxOptions options)
    {
        var kept = SandboxStartException.InDataFolder(options, () => ReadOrMake(options.DataFolder));
        var secrets = new SandboxSecrets(
            Given(options.OperatorToken) ?? kept.OperatorToken,
            Given(options.StaffCode) ?? kept.StaffCode,
            Given(options.ChallengeKey) ?? kept.ChallengeKey,
            kept.SigningKey,
            kept.ReceiptKey);
        return secrets.ChallengeKey.Length is 16 or 24 or 32 && Ascii.IsValid(secrets.ChallengeKey)
            ? secrets
            : throw new SandboxStartException("The challenge key must be 16, 24 or 32 ASCII characters.");
    }

    /// <summary>Compares in a time that does not tell where two texts differ.</summary>
    public static bool Same(string? given, string secret) =>
        CryptographicOperations.FixedTimeEquals(Encoding.UTF8.GetBytes(given ?? ""), Encoding.UTF8.GetBytes(secret));

    static string? Given(string? value) => string.IsNullOrEmpty(value) ? null : value;

    // A window and its sandbox child make the keys of a new folder at the same moment, so only one of them may: the others wait at
    // the gate, then read what it kept. A kept file lacking a key gets it there too, so that every reader draws the same.
    static SandboxSecrets ReadOrMake(string folder)
    {
        var file = Path.Combine(folder, "secrets.json");
        if (File.Exists(file) && Read(File.ReadAllText(file)) is { Whole: true } kept)
            return kept.Secrets;

        Prepare(folder);
        using var gate = Enter(Path.Combine(folder, "secrets.lock"));
        var found = File.Exists(file) ? Read(File.ReadAllText(file)) : (Secrets: new SandboxSecrets(), Whole: false);
        if (!found.Whole)
        {
            var draft = $"{file}.{Guid.NewGuid():N}";
            var creation = new FileStreamOptions { Mode = FileMode.CreateNew, Access = FileAccess.Write };
            if (!OperatingSystem.IsWindows())
                creation.UnixCreateMode = OwnerOnly;

            using (var stream = new FileStream(draft, creation))
                Write(stream, found.Secrets, File.Exists(file) ? File.ReadAllText(file) : null);

            File.Move(draft, file, overwrite: true);
        }

        return found.Secrets;
    }

    static void Prepare(string folder)
    {
        if (OperatingSystem.IsWindows())
            Directory.CreateDirectory(folder);
        else
            Directory.CreateDirectory(folder, OwnerOnly | UnixFileMode.UserExecute);
    }

    // An open that shares nothing is a lock on every system: another process, or thread, is refused until this one closes it.
    static FileStream Enter(string path)
    {
        var creation = new FileStreamOptions { Mode = FileMode.OpenOrCreate, Access = FileAccess.ReadWrite, Share = FileShare.None };
        if (!OperatingSystem.IsWindows())
            creation.UnixCreateMode = OwnerOnly;

        // The keys are read as the sandbox starts, before it answers anyone: only another process that makes them too waits here.
#pragma warning disable RS0030
        for (var waited = Stopwatch.StartNew(); ; Thread.Sleep(5))
#pragma warning restore RS0030
        {
            try
            {
                return new FileStream(path, creation);
            }
            catch (IOException) when (waited.Elapsed < LongestGate)
            {
                // Another process is making the keys.
            }
        }
    }

    // As the wire's JSON would write it, in declaration order, without the serializer: a native window has none for this.
    // Fields that a later build kept beside the keys stay.
    static void Write(Stream stream, SandboxSecrets secrets, string? kept)
    {
        using var json = new Utf8JsonWriter(stream, new() { Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping });
        json.WriteStartObject();
        if (kept is not null)
        {
            using var document = JsonDocument.Parse(kept);
            foreach (var field in document.RootElement.EnumerateObject().Where(field => !Keys.Contains(field.Name)))
                field.WriteTo(json);
        }

        json.WriteString(nameof(OperatorToken), secrets.OperatorToken);
        json.WriteString(nameof(StaffCode), secrets.StaffCode);
        json.WriteString(nameof(ChallengeKey), secrets.ChallengeKey);
        json.WriteString(nameof(SigningKey), secrets.SigningKey);
        json.WriteString(nameof(ReceiptKey), secrets.ReceiptKey);
        json.WriteEndObject();
    }

    static readonly ImmutableArray<string> Keys = [nameof(OperatorToken), nameof(StaffCode), nameof(ChallengeKey), nameof(SigningKey), nameof(ReceiptKey)];

    // As the wire's JSON would read it, without the serializer: a window reads this before its first frame, and the serializer's
    // first use costs several times as long as the file. A missing key gets a new random value, to be kept, and a null one is empty.
    static (SandboxSecrets Secrets, bool Whole) Read(string json)
    {
        using var document = JsonDocument.Parse(json);
        var kept = document.RootElement;
        if (kept.ValueKind != JsonValueKind.Object)
            throw new JsonException("The secrets are no JSON object.");

        var whole = Keys.All(name => kept.TryGetProperty(name, out _));
        return (new(Text(nameof(OperatorToken)), Text(nameof(StaffCode)), Text(nameof(ChallengeKey)), Text(nameof(SigningKey)), Text(nameof(ReceiptKey))), whole);

        string? Text(string name) => !kept.TryGetProperty(name, out var value) ? null : value.ValueKind switch
        {
            JsonValueKind.String => value.GetString(),
            JsonValueKind.Null => "",
            _ => throw new JsonException($"The secret {name} is no text."),
        };
    }
}
