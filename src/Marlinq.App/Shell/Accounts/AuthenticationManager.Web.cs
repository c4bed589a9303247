using Marlinq.App.Remote;
using Marlinq.App.Social.Support;
using Marlinq.Platform.Devices;
using Marlinq.Records.Settings;

namespace Marlinq.App.Shell.Accounts;

// The social login in the browser, whose token comes back by a link or in a pasted address.
public sealed partial class AuthenticationManager
{
    UniversalLinkStrings? settings;

    /// <summary>Set only while a guest's link in the browser is under way.</summary>
    Action<bool, string>? onWebGuestLinkResult;

    /// <summary>A return that came before the version gate let the sign-in start.</summary>
    (WebRoad Road, string Token)? heldReturn;

    /// <summary>The token of a pasted address, exactly as it stands there.</summary>
    public static string? ExtractAccessToken(string address)
    {
        if (address.Split("access_token=", 2) is not [_, var rest])
            return Fail("access_token parameter not found in the URL.");

        return rest.Split('&')[0] is { Length: > 0 } token ? token : Fail("Extracted access_token is invalid or empty.");

        static string? Fail(string reason)
        {
            Log.Error($"Error extracting access_token: {reason}");
            return null;
        }
    }

    public void StartWebOAuthLogin() => StartWebRoad(WebRoad.SignIn, settings?.lo);

    /// <param name="onToken">As for <see cref="GetFacebookTokenWithCallback"/>.</param>
    /// <param name="address">Another way into the login than the usual one.</param>
    public void StartWebOAuthLink(Action<string> onToken, string? address = null)
    {
        onFacebookTokenResult = onToken;
        StartWebRoad(WebRoad.AccountLink, address ?? settings?.li);
    }

    /// <param name="onLinked">As for <see cref="LinkGuestToFacebook"/>.</param>
    public void StartWebOAuthGuestLink(Action<bool, string> onLinked)
    {
        onWebGuestLinkResult = onLinked;
        StartWebRoad(WebRoad.GuestLink, settings?.gli);
    }

    public void PasteCode(WebRoad codeType)
    {
        if (Device.Current.Clipboard is { Length: > 0 } address && ExtractAccessToken(address) is { } token)
            ReturnFromWeb(codeType, token);
        else
            dialogs.View.PasteError.Show();
    }

    /// <summary>Finishes a road; an empty token fails it. Anyone can send a link, so one that fits no road now open is ignored.</summary>
    public void ReturnFromWeb(WebRoad road, string token)
    {
        if (auth is null)
            heldReturn = (road, token);
        else if (road == WebRoad.SignIn && auth.CurrentUser is null)
            ReturnFromWebOauthLogin(token);
        else if (road == WebRoad.AccountLink)
            ReturnFromWebOauthLink(token);
        else if (road == WebRoad.GuestLink && user is { IsAnonymous: true } && onWebGuestLinkResult is { } onLinked)
            ReturnFromWebOauthGuestLink(token, onLinked);
        else
            Log.Warning($"A return from the browser was ignored: nothing waits for a {road}.");
    }

    public void CloseLoadingPanel()
    {
        dialogs.IfBuilt?.WebLoading.Hide();
        dialogs.IfBuilt?.Linking.Hide();
    }

    void FetchSettings() => Run(async () => settings = await Database.FetchLinkSettingsAsync());

    void StartWebRoad(WebRoad road, string? address)
    {
        if (!Device.Current.OpenLink(address))
        {
            SupportMessagesManager.instance.OpenFacebookLinkError();
            return;
        }

        loginPasteButton.Active = road == WebRoad.SignIn;
        appleLinkPasteButton.Active = road == WebRoad.AccountLink;
        guestLinkPasteButton.Active = road == WebRoad.GuestLink;
        dialogs.View.WebLoading.Show();
    }

    void ReleaseHeldReturn()
    {
        if (heldReturn is not var (road, token))
            return;

        heldReturn = null;
        ReturnFromWeb(road, token);
    }

    void ReturnFromWebOauthLogin(string token) => Run(async () =>
    {
        if (!Accept(token) || await HandleFacebookAuth(token) is null)
            ShowLoginButtons(true);
    });

    void ReturnFromWebOauthLink(string token)
    {
        Accept(token);
        onFacebookTokenResult?.Invoke(token);
    }

    void ReturnFromWebOauthGuestLink(string token, Action<bool, string> onLinked)
    {
        if (Accept(token))
            HandleFacebookAuthGuestLink(token, onLinked);
        else
            onLinked(false, NoToken);
    }

    void HandleFacebookAuthGuestLink(string token, Action<bool, string> onLinked)
    {
        onWebGuestLinkResult = null;
        Run(() => LinkWithCredentialAsync(token, onLinked));
    }

    /// <summary>Ends the wait for the browser when there is a token, and tells the player when there is none.</summary>
    bool Accept(string token)
    {
        if (token != "")
        {
            dialogs.IfBuilt?.WebLoading.Hide();
            return true;
        }

        Log.Info("User cancelled login or web auth login not completed correctly | Token: ");
        SupportMessagesManager.instance.OpenFacebookLinkError();
        return false;
    }
}
