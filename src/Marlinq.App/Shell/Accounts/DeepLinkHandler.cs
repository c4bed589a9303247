using System.Text.RegularExpressions;
using Marlinq.Platform.Devices;
using Marlinq.Records.Settings;

namespace Marlinq.App.Shell.Accounts;

/// <summary>Receives the links that open the app, and hands the results of web sign-ins to the sign-in service.</summary>
public sealed partial class DeepLinkHandler : Singleton<DeepLinkHandler>
{
    const string Scheme = "marlnq", TokenKey = "access_token";

    /// <summary>The hosts of the universal links: the app's web domain and the social login's redirect host.</summary>
    public required IReadOnlyList<string> UniversalHosts { get; init; }

    // Everything after the key goes, since the key may be spelt with escapes and a stray "&" may be part of the token.
    [GeneratedRegex(@"(?<=[?#&](?:access_token|[^?#&=]*%[^?#&=]*)=).*", RegexOptions.Singleline)]
    static partial Regex TokenAndRest { get; }

    // Uri reads a scheme of one letter as a Windows drive, and the link as a path on it.
    [GeneratedRegex("^[A-Za-z]://")]
    static partial Regex OneLetterScheme { get; }

    public static string ExtractAccessToken(Uri uri)
    {
        if ((Parameter(uri.Fragment.TrimStart('#'), TokenKey) ?? Parameter(uri.Query.TrimStart('?'), TokenKey)) is { } token)
            return token;

        Log.Error("No access token found in the deep link.");
        return "";
    }

    public static string ExtractReferralCode(Uri uri)
    {
        if (Parameter(uri.Query, "code") is { } code)
            return code;

        Log.Error("No referral code found in the deep link.");
        return "";
    }

    public void HandleDeepLink(string url)
    {
        Log.Info($"Deep Link Activated: {TokenAndRest.Replace(url, "")}");
        Uri uri;
        try
        {
            uri = new Uri(OneLetterScheme.IsMatch(url) ? $"unknown{url[1..]}" : url, UriKind.Absolute);
        }
        catch (UriFormatException error)
        {
            Log.Error($"Invalid URI: {error.Message}");
            return;
        }

        if (uri.Scheme == Scheme)
            HandleCustomScheme(uri);
        else if (UniversalHosts.Contains(uri.Host))
            HandleUniversalLink(uri);
        else
            HandleOtherLink(uri);
    }

    protected override void OnStart()
    {
        Listen(Device.Current.LinkReceived, HandleDeepLink);
        if (Device.Current.StartLink is { Length: > 0 } link)
            HandleDeepLink(link);
    }

    static string? Parameter(string parameters, string key) => QueryStringHelper.ParseQueryString(parameters).GetValueOrDefault(key);

    static WebRoad? RoadNamed(string name) => name switch
    {
        SitePages.SignInReturn => WebRoad.SignIn,
        SitePages.LinkReturn => WebRoad.AccountLink,
        SitePages.GuestLinkReturn => WebRoad.GuestLink,
        _ => null,
    };

    static void HandleCustomScheme(Uri uri)
    {
        var token = ExtractAccessToken(uri);
        Log.Info($"Custom scheme - host: {uri.Host}, token present: {token != ""}");
        if (RoadNamed(uri.Host) is { } road)
            AuthenticationManager.Instance.ReturnFromWeb(road, token);
        else
            Log.Warning($"Unknown custom scheme host: {uri.Host}");
    }

    static void HandleUniversalLink(Uri uri)
    {
        var path = uri.AbsolutePath.TrimStart('/');
        Log.Info($"Universal link - host: {uri.Host}, path: {path}");
        if (RoadNamed(path) is { } road)
            AuthenticationManager.Instance.ReturnFromWeb(road, ExtractAccessToken(uri));
        else if (path != "mq-referral")
            Log.Warning($"Unknown universal link path: {path}");
        else if (ExtractReferralCode(uri) is { Length: > 0 } code)
            RegisterReferral(code);
        else
            Log.Error("No referral code found in the link.");
    }

    static void HandleOtherLink(Uri uri)
    {
        if (uri.Host == "mq-dice")
            HandleDiceDeepLink(uri);
        else if (RoadNamed(uri.Host) is not { } road)
            Log.Warning($"Unknown deep link host: {uri.Host}");
        else if (ExtractAccessToken(uri) is { Length: > 0 } token)
            AuthenticationManager.Instance.ReturnFromWeb(road, token);
        else
            Log.Error("No access token found in deep link.");
    }

    static void RegisterReferral(string referralCode) => Log.Info($"REFERRAL CODE EXTRACTED: {referralCode}");

    static void HandleDiceDeepLink(Uri uri)
    {
        if (Parameter(uri.Query, "link") is { } link)
            Log.Info($"Navigate to Dice Link: {link}");
        else
            Log.Error("No link found in Dice deep link.");
    }
}
