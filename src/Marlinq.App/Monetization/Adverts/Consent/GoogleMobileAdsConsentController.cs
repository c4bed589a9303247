/*
 * Settles advert consent with the consent platform and reports the outcome to the caller.
 * GatherConsent refreshes the consent state, then either opens the request dialog or completes at
 * once. When the dialog opens, the work resumes in the click handler set up in OnCreate, which
 * shows the platform's form and completes with the stored callback. The outcomes of gathering and
 * of the privacy form go through Complete, which refreshes the privacy button, tells the caller
 * and then shows any error.
 */
using Marlinq.Platform.Providers;

namespace Marlinq.App.Monetization.Adverts.Consent;

/// <summary>Gathers the player's advert consent at start-up, and offers the privacy options later.</summary>
public sealed class GoogleMobileAdsConsentController : Singleton<GoogleMobileAdsConsentController>
{
    /// <summary>
    /// The lowest age that can be confirmed: 3 leaves the confirm button disabled, 4 enables it.
    /// </summary>
    const int YoungestAge = 4;

    readonly Button button_adConsentRequestOk = Buttons.Go("KIT-CONTINUE").OnEnter();
    readonly Button setAgeSelectedButton = Buttons.Go("KIT-CONFIRM");
    readonly Slider slider = new ProgressBar(Tone.Info, 44) { Adjustable = true, Max = 99 }.OnCard();
    readonly Label ageText = Labels.Number(48);

    // Each dialog is made when it is first shown: a player who has answered before sees none of them.
    readonly Screen<Notice> errorPopup = new(() => Layer.Dialogs.Mount(new Notice(Things.Oops, "CONSENT-ERROR-TITLE")));
    readonly Screen<Dialog> consentRequest, ageSelection;
    /// <summary>
    /// Carries GatherConsent's callback over to the click on the request dialog, which has no
    /// caller of its own. A later GatherConsent replaces it; ShowPrivacyOptionsForm passes its own
    /// callback on and leaves this one alone.
    /// </summary>
    Action<string?>? onComplete;
    int ageSelected;

    public GoogleMobileAdsConsentController()
    {
        consentRequest = new(() => Layer.Dialogs.Mount(
            new Dialog(Things.Advert, "CONSENT-INTRO-TITLE", "CONSENT-INTRO-TEXT") { button_adConsentRequestOk }.ClosedBy(button_adConsentRequestOk)));
        ageSelection = new(() => Layer.Dialogs.Mount(
            new Dialog(Art.Emoji("🎂"), "CONSENT-AGE-TITLE") { ageText, slider, setAgeSelectedButton }.ClosedBy(setAgeSelectedButton)));
    }

    /// <summary>Opens the privacy options. The profile screen gives it its place.</summary>
    public Button _privacyButton { get; } = Buttons.Link("CONSENT-PRIVACY-OPTIONS").Hidden();

    public bool CanRequestAds => ConsentPlatform.CanRequestAds;

    Notice? _errorPopup => errorPopup.IfBuilt;

    IConsentPlatform ConsentPlatform => Scene.Get<IConsentPlatform>();

    /// <param name="onComplete">Hears once the message of an error, or nothing when consent is settled.</param>
    public void GatherConsent(Action<string?> onComplete) => Run(async () =>
    {
        this.onComplete = onComplete;
        Log.Info("Gathering consent.");
        var error = await ConsentPlatform.UpdateInformation();
        UpdatePrivacyButton();
        // An error skips the dialog even when adverts cannot be requested yet, so the caller hears
        // of it at once. After a clean update with CanRequestAds false, the caller hears nothing
        // until the player presses OK and the form has ended.
        if (error is null && !CanRequestAds)
            ShowConsentInstructionPanel();
        else
            Complete(onComplete, error);
    });

    public void ShowPrivacyOptionsForm(Action<string?> onComplete) => Run(async () =>
    {
        Log.Info("Showing privacy options form.");
        Complete(onComplete, await ConsentPlatform.ShowPrivacyOptionsForm());
    });

    public void ShowConsentInstructionPanel() => consentRequest.View.Show();

    public void OpenAgeSelectionPanel()
    {
        slider.Value = 0;
        // Called directly, so that the label and the button are right at opening without relying
        // on the slider to report a change.
        SelectAge(0);
        ageSelection.View.Show();
    }

    public void ResetConsentInformation()
    {
        // The platform is reset first, because the button's state is read back from it.
        ConsentPlatform.Reset();
        UpdatePrivacyButton();
    }

    protected override void OnCreate()
    {
        Listen(button_adConsentRequestOk.Clicked, () => Run(async () => Complete(onComplete, await ConsentPlatform.ShowFormIfRequired())));
        Listen(_privacyButton.Clicked, () => AdmobAdsScript.instance.OpenPrivacyOptions());
        Listen(slider.Changed, SelectAge);
        Listen(setAgeSelectedButton.Clicked, () => Log.Info($"SELECTED AGE: {ageSelected}"));
    }

    void SelectAge(float value)
    {
        // The cast drops the fraction, so 3.9 counts as 3 and still cannot be confirmed.
        ageSelected = (int)value;
        ageText.Text = $"{ageSelected}";
        setAgeSelectedButton.Interactable = ageSelected >= YoungestAge;
    }

    void Complete(Action<string?>? completion, string? error)
    {
        UpdatePrivacyButton();
        // The caller is told before the popup opens, so whatever the callback shows is already in
        // place by then.
        completion?.Invoke(error);
        UpdateErrorPopup(error);
    }

    void UpdatePrivacyButton() => _privacyButton.Active = ConsentPlatform.PrivacyOptionsRequired;

    void UpdateErrorPopup(string? message)
    {
        if (string.IsNullOrEmpty(message))
            return;

        errorPopup.View.Says(Phrase.Plain(message)).Show();
        // Complete has just set the button from the platform's answer; after an error it is shown
        // whatever that answer was.
        _privacyButton.Show();
    }
}
