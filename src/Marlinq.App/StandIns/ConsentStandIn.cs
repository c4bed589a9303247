using Marlinq.Platform.Devices;
using Marlinq.Platform.Providers;

namespace Marlinq.App.StandIns;

/// <summary>Plays the ad network's consent form. The answer is remembered on the device.</summary>
public sealed class ConsentStandIn : IConsentPlatform
{
    /// <summary>The preference that holds the answer: 1 for consent, 0 for a refusal.</summary>
    public const string AnswerKey = "advertConsent";

    public bool CanRequestAds => Preferences.Current.HasKey(AnswerKey);

    public bool PrivacyOptionsRequired => true;

    public Task<string?> UpdateInformation() => Scene.Current.Outside.Answer<string?>(null);

    public Task<string?> ShowFormIfRequired() => CanRequestAds ? UpdateInformation() : ShowPrivacyOptionsForm();

    public async Task<string?> ShowPrivacyOptionsForm()
    {
        var answer = await new StandInDialog(Art.Emoji("🛡️"), "STAND-IN-CONSENT-TITLE", "STAND-IN-CONSENT-TEXT")
            .Ask((Buttons.Info("STAND-IN-CONSENT-YES"), 1), (Buttons.Info("STAND-IN-CONSENT-NO"), 0));
        Preferences.Current.SetInt(AnswerKey, answer);
        return null;
    }

    public void Reset() => Preferences.Current.DeleteKey(AnswerKey);
}
