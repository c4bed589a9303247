using Marlinq.App.Shell.Startup;
using Marlinq.Platform.Devices;
using Marlinq.Records.Settings;

namespace Marlinq.App.Shell.Accounts;

/// <summary>Three steps in the browser for a player whose Trabunda account will not connect to the social network.</summary>
public sealed class FacebookConnectFailsForTrabundaFix(string site) : Singleton<FacebookConnectFailsForTrabundaFix>
{
    readonly Button closeConnectHelpButton = Buttons.Close();
    Dialog connectHelpPanel = null!;
    Action<string> onToken = _ => { };

    /// <param name="onToken">Hears the access token with which the last step ends.</param>
    public void Open(Action<string> onToken)
    {
        this.onToken = onToken;
        connectHelpPanel.Show();
    }

    public void OpenFacebooSettings() => LinksManager.instance.Open(site + SitePages.SocialSettings);

    public void OpenTrabunda() => LinksManager.instance.Open(site + SitePages.PartnerGame);

    public void StartWebOAuthLogin()
    {
        connectHelpPanel.Hide();
        AuthenticationManager.Instance.StartWebOAuthLink(onToken, site + SitePages.SocialDialog);
    }

    protected override void OnCreate() => connectHelpPanel = Layer.Dialogs.Mount(
        new Dialog(Art.Emoji("🔗"), "CONNECT-HELP-TITLE", "CONNECT-HELP-TEXT", closeConnectHelpButton)
        {
            Buttons.Info("CONNECT-HELP-SETTINGS").Does(OpenFacebooSettings),
            Buttons.Info("CONNECT-HELP-GAME").Does(OpenTrabunda),
            Buttons.Info("CONNECT-HELP-LOGIN").Does(StartWebOAuthLogin),
        }.ClosedBy(closeConnectHelpButton));
}
