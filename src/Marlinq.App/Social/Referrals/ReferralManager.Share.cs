using Marlinq.App.Remote;
using Marlinq.App.Shell.Guidance;
using Marlinq.App.Shell.Localization;
using Marlinq.Platform;
using Marlinq.Platform.Devices;
using Marlinq.Records.Backend;

namespace Marlinq.App.Social.Referrals;

// The player's own code, and the message that hands it on.
public sealed partial class ReferralManager
{
    /// <summary>Hands the code on through the system's share sheet. Until a read has told the code, there is nothing to share.</summary>
    public void ShareCode()
    {
        if (referralData is not { } data)
            return;

        var report = new ReferralShareButtonClickRequest { user_id = UserID };
        ApiWebCallsManager.instance.AddShareButtonClicked(WireJson.Write(report), (_, _) => { });

        var localization = UI_LocalizationManager.instance;
        var text = $"{localization.GetLocalizedString("SHARE-MESSAGE")} {data.referral_code}. \n"
            + $"https://{OutsideSettings.Current.WebDomain}/mq-referral?code={Uri.EscapeDataString(data.referral_code)}";
        Log.Info("SHARE TEXT: " + text);
        _ = Scene.Current.Get<IShareSheet>().Share(text, localization.GetLocalizedString("SHARE-DIALOG-TEXT"));
    }

    void StartSharing() => Listen(SuggestionPanelsManager.instance.shareButton.Clicked, ShareCode);

    void WireSharing(ReferralPanels view)
    {
        view.tab.shareCodeButton.Clicked.Add(ShareCode);
        ShowCode();
    }

    void ShowCode()
    {
        if (panels.IfBuilt is not { } view)
            return;

        view.tab.shareCodeButton.Interactable = referralData is not null && !serverError;
        view.tab.referralCodeText.Phrase = Phrase.Plain(referralData?.referral_code ?? "…");
    }
}
