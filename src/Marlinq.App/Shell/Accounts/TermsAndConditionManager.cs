using Marlinq.App.Shell.Startup;
using Marlinq.Platform.Devices;
using Marlinq.Records.Settings;

namespace Marlinq.App.Shell.Accounts;

/// <summary>Shows the terms at every start until they are accepted, and opens the terms and privacy pages.</summary>
public sealed class TermsAndConditionManager(string site) : Singleton<TermsAndConditionManager>
{
    public const string AcceptedKey = "termsAccepted";

    readonly Button termsButton = Buttons.Soft("TERMS-OF-SERVICE", Art.Icon("file-text"));
    readonly Button privacyButton = Buttons.Soft("TERMS-PRIVACY-POLICY", Icons.Lock);
    readonly Button acceptButton = Buttons.Go("TERMS-ACCEPT").OnEnter();

    // Made when it is first shown: a player who has accepted the terms sees it only from the start screen's link.
    Screen<Dialog> terms = null!;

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
        terms = new(() => Layer.Dialogs.Mount(
            new Dialog(Things.Handshake, "TERMS-TITLE", "TERMS-TEXT") { termsButton, privacyButton, acceptButton }));
        Listen(openPanelButton.Clicked, OpenTermsPanel);
        Listen(termsButton.Clicked, OpenTerms);
        Listen(privacyButton.Clicked, OpenPrivacy);
        Listen(subscriptionPanelTermsButton.Clicked, OpenTerms);
        Listen(subscriptionPanelPrivacyButton.Clicked, OpenPrivacy);
        Listen(acceptButton.Clicked, OnTermsAccepted);

        // By then advert consent is out of the way, and the login buttons have yet to show.
        Listen(FirebaseInitializer.Instance.onInitializationDone, AskUnlessAccepted);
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
