using Marlinq.App.Shell.Panels;
using Marlinq.App.Shell.Startup;
using Marlinq.Platform.Devices;
using Marlinq.Records.Settings;

namespace Marlinq.App.Shell.Accounts;

/// <summary>Shows the terms at every start until they are accepted, and opens the terms and privacy pages.</summary>
public sealed class TermsAndConditionManager(string site) : Singleton<TermsAndConditionManager>
{
    public const string AcceptedKey = "termsAccepted";

    // Made when it is first shown, and dropped with the start screen: once they are accepted, only its link opens it again.
    Screen<Dialog> terms = null!;
    Button termsButton = null!, privacyButton = null!, acceptButton = null!;

    Dialog? termsPanel => terms.IfBuilt;

    /// <summary>For the start screen.</summary>
    public Button openPanelButton { get; } = Buttons.Link(Phrase.Of("START-TERMS") + " · " + Phrase.Of("START-PRIVACY"));

    // For the premium offer.
    public Button subscriptionPanelTermsButton { get; } = Buttons.Link("TERMS-OF-SERVICE");
    public Button subscriptionPanelPrivacyButton { get; } = Buttons.Link("TERMS-PRIVACY-POLICY");

    public void OpenTermsPanel() => terms.View.Show();

    public void OpenTerms() => LinksManager.instance.Open(site + SitePages.Terms);

    public void OpenPrivacy() => LinksManager.instance.Open(site + SitePages.Privacy);

    protected override void OnCreate()
    {
        terms = new(BuildTermsPanel);
        Listen(openPanelButton.Clicked, OpenTermsPanel);
        Listen(subscriptionPanelTermsButton.Clicked, OpenTerms);
        Listen(subscriptionPanelPrivacyButton.Clicked, OpenPrivacy);
        Listen(UI_PanelsManager.instance.onStartClosed, () =>
        {
            if (termsPanel is { Active: false })
                terms.Drop();
        });

        // By then advert consent is out of the way, and the login buttons have yet to show.
        Listen(FirebaseInitializer.Instance.onInitializationDone, AskUnlessAccepted);
    }

    Dialog BuildTermsPanel()
    {
        termsButton = Buttons.Soft("TERMS-OF-SERVICE", Art.Icon("file-text")).Does(OpenTerms);
        privacyButton = Buttons.Soft("TERMS-PRIVACY-POLICY", Icons.Lock).Does(OpenPrivacy);
        acceptButton = Buttons.Go("TERMS-ACCEPT").OnEnter().Does(OnTermsAccepted);
        return Layer.Dialogs.Mount(new Dialog(Things.Handshake, "TERMS-TITLE", "TERMS-TEXT") { termsButton, privacyButton, acceptButton });
    }

    void AskUnlessAccepted()
    {
        if (!Preferences.Current.HasKey(AcceptedKey))
            OpenTermsPanel();
        else
            termsPanel?.Hide();
    }

    void OnTermsAccepted()
    {
        Preferences.Current.SetInt(AcceptedKey, 1);
        termsPanel?.Hide();
        FirebaseInitializer.Instance.ShowFirebaseNotificationPanel();
    }
}
