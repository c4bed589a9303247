namespace Marlinq.App.Social.Referrals;

/// <summary>One prize that stars buy: its icon, how much of what, and its price, which is also its button.</summary>
public sealed class UI_RedeemReferralRewardElement : Card
{
    const float IconSide = 64;

    // Three to a row across the screen, also in a row that is not full.
    const float TileWidth = 162;

    readonly Label rewardKindText = Labels.Small().CenteredText().With(label => label.MaxLines = 1);
    readonly Label rewardAmountText = Labels.Number(26);
    readonly Picture icon = new(Things.Gift, IconSide - 12);
    readonly Widget background;
    readonly Pill offerInfoHolder;
    readonly Label offerInfo = Labels.Tiny();
    readonly IReadOnlyList<RedeemRewardIcon> iconsList;

    /// <param name="iconsList">The icon and colour of each prize key.</param>
    /// <param name="buys">False for the prize shown in a confirmation, which is not a button.</param>
    public UI_RedeemReferralRewardElement(IReadOnlyList<RedeemRewardIcon> iconsList, bool buys = true)
    {
        this.iconsList = iconsList;
        (Gap, Padding, TextAlign, Width) = (6, (8, 12), Align.Center, TileWidth);
        background = new Widget(icon.At(Anchor.Center)) { Width = IconSide, Height = IconSide, AlignSelf = Align.Center };
        background.Background = new Skin(Theme.Inset.Fill, Skin.Round);
        offerInfoHolder = new Pill(Tone.Reward).With(pill => pill.Add(offerInfo)).Hidden();
        Add(background);
        Add(rewardAmountText);
        Add(rewardKindText);
        Add(offerInfoHolder);
        redeemRewardButton = Add(Buttons.Reward(Phrase.Plain(""), Things.Star).Small());
        if (buys)
            redeemRewardButton.Does(RedeemReward);
        else
            redeemRewardButton.IgnoresInput = true;
    }

    public GameButton redeemRewardButton { get; }
    public Label costText => redeemRewardButton.Caption;
    public string currentRewardKey { get; private set; } = "";
    public string currentRewardId { get; private set; } = "";
    public int currentRewardAmount { get; private set; }
    public int currentRewardCost { get; private set; }

    /// <summary>Shows the prize. Its offer remark and whether the player can afford it are not shown.</summary>
    public UI_RedeemReferralRewardElement Initialize(string rewardKey, int rewardAmount, string rewardId, int rewardCost, string offerInfo, bool active)
    {
        (currentRewardKey, currentRewardId, currentRewardAmount, currentRewardCost) = (rewardKey, rewardId, rewardAmount, rewardCost);
        costText.Text = $"{rewardCost}";
        rewardKindText.Phrase = rewardKey;
        rewardAmountText.Text = $"{rewardAmount}";
        foreach (var row in iconsList.Where(row => row.rewardKey == rewardKey))
            (icon.Art, background.Background) = (row.rewardImage, new Skin(row.rewardColor, Skin.Round));

        return this;
    }

    public void RedeemReward()
    {
        var referrals = ReferralManager.instance;
        if (referrals.GetIfCanRedeem(currentRewardCost))
            referrals.RedeemReward(currentRewardId);
        else
            referrals.ShowCostError();
    }
}
