/*
 * Takes a visit through the phases Closed, Opening, Playing, Rewarding, Closing and back to
 * Closed, and a call that comes in the wrong phase does nothing. CurtainedRoom drives both ends:
 * its callbacks set Playing once the room has settled and Closed once it is gone. ShowRewards puts
 * an amount on offer, then Claim, or ClaimWithAds followed by ClaimRewarded, logs it and ends in
 * Close.
 */
using Marlinq.App.Events.Rewards;
using Marlinq.App.Monetization.Adverts;

namespace Marlinq.App.Minigames.TicketTap;

/// <summary>
/// The gift-cards panel: it opens behind the same curtain and to the same music as the tap game, and offers the same two claims,
/// but it has no game of its own and grants nothing; a claim is only written to the log.
/// </summary>
public sealed class GiftCardsManager : Singleton<GiftCardsManager>
{
    /// <summary>
    /// Ties the advert asked for in ClaimWithAds to the handler registered in OnStart, so both must
    /// use the same number.
    /// </summary>
    public const int GiftAdvert = 16;
    public const string GiftPlacement = "gift_cards";

    CurtainedRoom room = null!;

    public int currentAmount { get; private set; }
    public TapPhase Phase { get; private set; }

    public Page minigamePanel { get; private set; } = null!;
    public PrizePopups Prizes { get; private set; } = new();
    /// <summary>
    /// Read through Prizes at each call, since Furnish replaces the whole set and a kept reference
    /// would point at the old one.
    /// </summary>
    public Dialog minigameRewardPanel => Prizes.popupPanel;
    public GameButton claimRewardsButton => Prizes.claimButton;
    public GameButton claimRewardsWithAdsButton => Prizes.advertButton;
    public Label rewardText => Prizes.rewardTile.Amount;

    static int RewardMultiplier => RewardsMultiplierManager.instance.GetCurrentRewardMultiplier();

    public void OpenMinigamePanel()
    {
        if (Phase != TapPhase.Closed || room.Moving)
            return;

        Phase = TapPhase.Opening;
        room.Open(() => Phase = TapPhase.Playing);
    }

    public void ShowRewards(int amount)
    {
        if (Phase != TapPhase.Playing || !room.IsOpen)
            return;

        Phase = TapPhase.Rewarding;
        currentAmount = amount;
        Prizes.Offer(Things.Gift, amount);
    }

    public void Claim()
    {
        if (Phase != TapPhase.Rewarding)
            return;

        Log.Info($"Gift cards claimed: {currentAmount}");
        Close();
    }

    public void ClaimWithAds()
    {
        if (Phase == TapPhase.Rewarding)
            AdmobAdsScript.instance.ShowRewardedAd(GiftAdvert, RewardMultiplier);
    }

    public void ClaimRewarded()
    {
        // Leaving Rewarding in Close is what keeps one offer from being claimed twice, by button
        // and by advert.
        if (Phase != TapPhase.Rewarding)
            return;

        // Logged before Close, which sets the amount to zero; 50 cards at a multiplier of 3 are
        // written as 150.
        Log.Info($"Gift cards claimed after an advert: {currentAmount * RewardMultiplier}");
        Close();
    }

    protected override void OnCreate() => room = new CurtainedRoom(this, Furnish);

    protected override void OnStart()
    {
        AdvertReward.Register(this, GiftAdvert, new(GiftPlacement, (_, _) => ClaimRewarded()));
        AtEnd(room.Drop);
    }

    void Close()
    {
        Phase = TapPhase.Closing;
        currentAmount = 0;
        Prizes.popupPanel.Hide();
        room.Close(() => Phase = TapPhase.Closed);
    }

    void Furnish(Widget floor)
    {
        // The negative gap overlaps the cards like a hand: three of 150 less two overlaps of 18
        // take 414 points across, before their tilt.
        var cards = new Row(
            [.. new[] { (Tone.Danger, -12f), (Tone.Reward, 0f), (Tone.Info, 12f) }.Select(look => GiftCard(look.Item1, look.Item2))])
        {
            Justify = Justify.Center,
            Gap = -18,
        };
        minigamePanel = floor.Add(new Page("GIFT-TITLE")
        {
            new Spacer(),
            cards,
            Labels.Explanation("GIFT-TEXT").With(label => label.TextAlign = Align.Center),
            new Spacer(),
        });
        Prizes = new PrizePopups();
        Prizes.Mount(floor);
        claimRewardsButton.Clicked.Add(Claim);
        claimRewardsWithAdsButton.Clicked.Add(ClaimWithAds);
    }

    static Widget GiftCard(Tone tone, float turn) => new Widget(new Picture(Things.Gift, 84) { Anchor = Anchor.Center })
    {
        Width = 150,
        Height = 200,
        Rotation = turn,
        Background = tone.Face(22) with { Border = Color.White, BorderWidth = 5, Shadow = Theme.SoftShadow },
    };
}
