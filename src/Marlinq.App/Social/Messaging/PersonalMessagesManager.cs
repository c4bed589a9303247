/*
 * Logs a check request as JSON at each user load and turns a reply text into the gift dialog.
 * OnCheckResponse shows the dialog with the amount when the reply can be read and says that coins
 * were added, and hides it otherwise. OnCreate must come first, since the other methods use the
 * dialog that it mounts.
 */
using Marlinq.App.Monetization.Marketplace;
using Marlinq.App.Remote;
using Marlinq.Records.Backend;

namespace Marlinq.App.Social.Messaging;

/// <summary>
/// Prepares the check for a personal gift of coins at each user load, without sending it, and shows the gift that a reply would
/// announce. Nothing in the app uses it.
/// </summary>
public sealed class PersonalMessagesManager : Singleton<PersonalMessagesManager>
{
    readonly Label rewardAmount = Labels.Number(40);
    readonly GameButton closeRewardPanelButton = Buttons.Go("KIT-OK").OnEnter().OnEscape();
    /// <summary>
    /// Null until OnCreate has run.
    /// </summary>
    Dialog rewardPanel = null!;

    public Dialog RewardPanel => rewardPanel;

    public void OnUserDataReceived(User user) =>
        Log.Info(WireJson.Write(new CheckPersonalMessagesRequest { userID = user.userID }));

    public void OnCheckResponse(string text)
    {
        Log.Info("response: " + text);
        // A text that cannot be read and a reply without coins end the same way, with the dialog
        // hidden.
        if (WireJson.TryRead<CheckPersonalMessagesResponse>(text, out var reply) && reply.coinAdded)
        {
            // The invariant culture keeps the format the same on devices of any language: 1500 is
            // written "1500".
            rewardAmount.Text = reply.coinsAmount.ToString(System.Globalization.CultureInfo.InvariantCulture);
            rewardPanel.Show();
            StickerMarketplaceManager.instance.CheckForMarketplaceUpdate();
        }
        else
        {
            rewardPanel.Hide();
        }
    }

    public void CloseRewardPanel() => rewardPanel.Hide();

    /// <summary>
    /// The tile's own amount is hidden and rewardAmount put in its place, so that a reply only has
    /// to set that label.
    /// </summary>
    protected override void OnCreate() => rewardPanel = Layer.Dialogs.Mount(new Dialog(Things.Coin, "PERSONAL-GIFT-TITLE", "PERSONAL-GIFT-TEXT")
    {
        new RewardTile(Things.Coin).With(tile => tile.Amount.Hide()).With(tile => tile.Add(rewardAmount)),
        closeRewardPanelButton,
    });

    protected override void OnStart()
    {
        // Keeps the dialog out of sight until a reply brings a gift.
        rewardPanel.Hide();
        Listen(FirebaseDatabaseCalls.instance.onUseraDataUpdatedDone, OnUserDataReceived);
        Listen(closeRewardPanelButton.Clicked, CloseRewardPanel);
    }
}
