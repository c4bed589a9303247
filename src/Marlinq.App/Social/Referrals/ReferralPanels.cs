/*
 * Builds the referral page and its dialogs once, in the constructor: each dialog gets its buttons
 * first and is then mounted on the dialog layer. No click is handled here; the widgets are public
 * so that the code holding this object can attach handlers, fill in texts, and show or hide each
 * panel. The error, received and redeemed dialogs start with an empty plain text, so their message
 * has to be set before they are shown.
 */
namespace Marlinq.App.Social.Referrals;

/// <summary>The referral screen and its dialogs. Made when first shown.</summary>
sealed class ReferralPanels
{
    public readonly GameButton closeReferralPanelButton = Buttons.Back();
    public readonly ReferralTab tab;
    public readonly Page referralPanel;

    /// <summary>
    /// A dialog with one button lets both Enter and Escape press it. The confirmation splits the
    /// two keys, so that Escape cancels and only Enter redeems.
    /// </summary>
    public readonly GameButton closeReferralErrorButton = Buttons.Go("KIT-OK").OnEnter().OnEscape();
    public readonly Dialog errorPanel = new(Things.Oops, "REFERRAL-ERROR-TITLE", Phrase.Plain(""));
    public readonly GameButton closeReferralDoneButton = Buttons.Go("KIT-OK").OnEnter().OnEscape();
    public readonly Dialog donePanel = new(Things.Party, "REFERRAL-DONE-TITLE", "REFERRAL-DONE-TEXT");
    public readonly GameButton closeReceivedPanelButton = Buttons.Go("KIT-OK").OnEnter().OnEscape();
    public readonly Dialog receivedPanel = new(Things.Star, "REFERRAL-RECEIVED-TITLE", Phrase.Plain(""));

    public readonly UI_RedeemReferralRewardElement confirmElement;
    public readonly GameButton confirmRedeemButton = Buttons.Go("REFERRAL-CONFIRM").OnEnter();
    public readonly GameButton cancelRedeemButton = Buttons.Soft("KIT-CANCEL").OnEscape();
    public readonly Dialog confirmPanel = new(Things.Gift, "REFERRAL-CONFIRM-TITLE", "REFERRAL-CONFIRM-TEXT");
    public readonly GameButton closeRedeemedButton = Buttons.Go("KIT-OK").OnEnter().OnEscape();
    public readonly Dialog redeemedPanel = new(Things.Gift, "REFERRAL-REDEEMED-TITLE", Phrase.Plain(""));
    public readonly GameButton closeRedeemErrorButton = Buttons.Go("KIT-OK").OnEnter().OnEscape();
    public readonly Dialog redeemErrorPanel = new(Things.Star, "REFERRAL-REDEEM-ERROR-TITLE", "REFERRAL-REDEEM-ERROR-TEXT");
    public readonly GameButton closeRedeemGenericErrorButton = Buttons.Go("KIT-OK").OnEnter().OnEscape();
    public readonly Dialog redeemGenericErrorPanel = new(Things.Oops, "REFERRAL-REDEEM-ERROR-TITLE", "REFERRAL-REDEEM-GENERIC-TEXT");

    public ReferralPanels(Widget openShop, IReadOnlyList<RedeemRewardIcon> iconsList)
    {
        tab = new(openShop);
        referralPanel = Layer.Panels.Mount(new Page("REFERRAL-TITLE", closeReferralPanelButton) { new ScrollList(tab).Grown() });

        errorPanel.Add(closeReferralErrorButton);
        donePanel.Add(closeReferralDoneButton);
        receivedPanel.Add(closeReceivedPanelButton);
        // With buys false the price button ignores input, which leaves confirmRedeemButton as the
        // one way to agree. Call Initialize with the chosen prize before showing the dialog, or it
        // has no amount or price to show.
        confirmElement = new UI_RedeemReferralRewardElement(iconsList, buys: false) { AlignSelf = Align.Center };
        confirmPanel.Add(confirmElement);
        confirmPanel.Add(new Row(cancelRedeemButton.Grown(), confirmRedeemButton.Grown()) { Gap = 10 });
        redeemedPanel.Add(closeRedeemedButton);
        redeemErrorPanel.Add(closeRedeemErrorButton);
        redeemGenericErrorPanel.Add(closeRedeemGenericErrorButton);
        // A dialog is mounted only if it is in this array, so a new dialog field must be added
        // here as well.
        foreach (var dialog in new[] { errorPanel, donePanel, receivedPanel, confirmPanel, redeemedPanel, redeemErrorPanel, redeemGenericErrorPanel })
            Layer.Dialogs.Mount(dialog);
    }
}
