using Marlinq.Platform;
using Marlinq.Platform.Providers;
using Marlinq.Records.Accounts;

namespace Marlinq.App.StandIns;

/// <summary>Plays the browser inside the window: it names the page that it would show, and offers the web login's identities.</summary>
sealed class WebViewStandIn : IWebView
{
    const int LoginCancelled = 4201;

    static readonly Art Globe = Art.Emoji("🌐");
    static readonly TimeSpan DataAccessLifetime = TimeSpan.FromDays(90);

    public void Load(string address)
    {
        if (!Uri.TryCreate(address.Trim(), UriKind.Absolute, out var page) || page.Scheme is not ("http" or "https"))
        {
            Log.Warning("A page was not loaded: only http and https addresses are.");
            return;
        }

        var dialog = new StandInDialog(Globe, "STAND-IN-WEB-TITLE", "STAND-IN-WEB-TEXT");
        dialog.Add(Panel.OnCard(Labels.Body(Phrase.Plain(OutsideSettings.Current.Shown(page.AbsoluteUri))).With(label => label.MaxLines = 3)));
        dialog.Add(Buttons.Info("KIT-CLOSE").OnEscape().Does(dialog.Destroy));
        dialog.Open();
    }

    public async Task<WebViewLogin> LogIn() => await IdentityChooser.Ask(Globe, "STAND-IN-WEB-TITLE", SampleIdentity.Social) is { } identity
        ? new() { AccessToken = identity.SocialToken, DataAccessExpires = Clock.UtcNow + DataAccessLifetime }
        : new() { ErrorCode = LoginCancelled, ErrorText = "The login was cancelled." };
}
