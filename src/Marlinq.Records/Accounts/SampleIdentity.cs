using System.Buffers.Text;
using System.Text;

namespace Marlinq.Records.Accounts;

/// <summary>A made-up person whom the social and Apple stand-ins offer, and whose tokens only the sandbox accepts.</summary>
public sealed record SampleIdentity(string Id, string Name, string Email)
{
    public const string SocialProvider = "facebook.com", AppleProvider = "apple.com";

    /// <summary>Has no account in the partner game.</summary>
    public static SampleIdentity WithoutProfile { get; } = new("social-4", "Noah Berg", "noah.berg@example.com");

    /// <summary>Her account in the partner game can be linked only through the web view.</summary>
    public static SampleIdentity WebViewOnly { get; } = new("social-5", "Lucía Vega", "lucia.vega@example.com");

    public static IReadOnlyList<SampleIdentity> Social { get; } =
    [
        new("social-1", "Giulia Rossi", "giulia.rossi@example.com"),
        new("social-2", "Tom Becker", "tom.becker@example.com"),
        new("social-3", "Inês Costa", "ines.costa@example.com"),
        WithoutProfile,
        WebViewOnly,
    ];

    /// <summary>The last of them hides their name, as Apple lets one do.</summary>
    public static IReadOnlyList<SampleIdentity> Apple { get; } =
    [
        new("apple-1", "Chloé Martin", "chloe.martin@example.com"),
        new("apple-2", "", "hidden.name@example.com"),
    ];

    /// <summary>URL-safe, with no "=".</summary>
    public string SocialToken => Encode($"sample-access-token:{Id}");

    public static SampleIdentity? OfSocialToken(string? token) => Social.FirstOrDefault(identity => identity.SocialToken == token);

    /// <summary>An identity token that is good only together with the nonce that has this hash.</summary>
    public string AppleToken(string hashedNonce) => Encode($"sample-identity-token:{Id}:{hashedNonce}");

    static string Encode(string text) => Base64Url.EncodeToString(Encoding.UTF8.GetBytes(text));
}
