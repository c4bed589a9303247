using System.Collections.Immutable;
using Marlinq.Records.Shared;

namespace Marlinq.Platform;

/// <summary>The addresses and keys by which the app reaches the outside world. Every base address ends with "/".</summary>
public sealed record OutsideSettings
{
    static readonly ImmutableArray<string> KeyPieces = ["a1", "b2", "c3", "d4", "e5", "f6", "g7", "h8"];

    public static OutsideSettings Current => Scene.Current.Get<OutsideSettings>();

    /// <summary>The base of the plain pages, and of whatever only the sandbox plays.</summary>
    public string SandboxUrl { get; set; } = "";

    public string DatabaseUrl { get; set; } = "";
    public string ProjectId { get; set; } = "";
    public string IdentityUrl { get; set; } = "";
    public string SecureTokenUrl { get; set; } = "";

    /// <summary>Names the project to the hosted services. The sandbox ignores it.</summary>
    public string ApiKey { get; set; } = "";

    public string ApiUrl { get; set; } = "";
    public string TestApiUrl { get; set; } = "";
    public string ProbeUrl { get; set; } = "";

    /// <summary>With <see cref="LoginRedirectHost"/>, the hosts whose web addresses are links into the app.</summary>
    public string WebDomain { get; set; } = "marlinq.example";

    public string LoginRedirectHost { get; set; } = "login.marlinq.example";

    /// <summary>The twelve pieces of <see cref="ChallengeKey"/>, named "a1" to "l12". The last four take no part in it.</summary>
    public Dictionary<string, string> ChallengeKeyPieces { get; set; } = [];

    /// <summary>The key that turns the back end's challenges into request tokens.</summary>
    public string ChallengeKey => string.Concat(KeyPieces.Select(ChallengeKeyPieces.GetValueOrDefault));

    /// <summary>Every address pointed at one sandbox.</summary>
    public static OutsideSettings ForSandbox(Uri address, string challengeKey) => new()
    {
        SandboxUrl = address.AbsoluteUri,
        DatabaseUrl = address + SandboxPaths.Database,
        ProjectId = SandboxPaths.Project,
        IdentityUrl = address + SandboxPaths.Identity,
        SecureTokenUrl = address + SandboxPaths.SecureToken,
        ApiUrl = address + SandboxPaths.BackEnd,
        TestApiUrl = address + SandboxPaths.TestBackEnd,
        ProbeUrl = address + SandboxPaths.Probe,
        ChallengeKeyPieces = Split(challengeKey),
    };

    /// <summary>
    /// How a player is shown an address of this machine, which only the sandbox serves: on the web domain, as the app's own links
    /// are, which <see cref="Reached"/> turns back. Any other address stays as it is.
    /// </summary>
    public string Shown(string address) =>
        Uri.TryCreate(address.Trim(), UriKind.Absolute, out var link) && link.Scheme is "http" or "https" && link.IsLoopback
            ? WebAddress + link.PathAndQuery.TrimStart('/') + link.Fragment
            : address;

    /// <summary>Where an address shown on the web domain is served while the sandbox plays that domain; any other stays.</summary>
    public string Reached(string address) =>
        SandboxUrl is { Length: > 0 } site && Uri.TryCreate(site, UriKind.Absolute, out var sandbox) && sandbox.IsLoopback
            && Uri.TryCreate(address.Trim(), UriKind.Absolute, out var link) && link.Scheme is "http" or "https"
            && string.Equals(link.Host, WebDomain, StringComparison.OrdinalIgnoreCase)
            ? site + link.PathAndQuery.TrimStart('/') + link.Fragment
            : address;

    string WebAddress => $"https://{WebDomain}/";

    /// <summary>Leaves the keys out.</summary>
    public override string ToString() => $"{nameof(OutsideSettings)} {{ {DatabaseUrl}, {ApiUrl} }}";

    static Dictionary<string, string> Split(string key) =>
        KeyPieces.Zip(key.Chunk(Math.Max(1, key.Length / KeyPieces.Length)).Select(letters => new string(letters))).ToDictionary();
}
