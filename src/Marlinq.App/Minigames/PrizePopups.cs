using Marlinq.App.Events.Rewards;
using Marlinq.App.Shell.Audio;
using Stack = Marlinq.Engine.Widgets.Column;

namespace Marlinq.App.Minigames;

/// <summary>
/// The pop-ups of a coin game's prize: the win, with its advert and its claim, then the prize that the advert multiplied. A prize of
/// one kind shows on a tile; a game that wins several kinds at once lists a row for each.
/// </summary>
public sealed class PrizePopups
{
    readonly List<int> offered = [];
    readonly List<Label> multipliedAmounts = [];

    public Dialog popupPanel { get; } = new(Things.Party, "MINIGAME-WIN-TITLE");
    public RewardTile rewardTile { get; } = new();
    public GameButton claimButton { get; } = Buttons.Go("MINIGAME-COLLECT");
    public GameButton advertButton { get; } = Buttons.Reward("MINIGAME-ADVERT", Icons.Play);
    public Dialog popupAfterAdsPanel { get; } = new(Things.Party, "MINIGAME-MULTIPLIED-TITLE");
    public RewardTile afterAdsTile { get; } = new();
    public GameButton closeAfterAdsButton { get; } = Buttons.Go("KIT-OK").OnEnter();
    public Confetti confetiEffect { get; } = new();
    public Stack popupParent { get; } = new Stack { Gap = 8 }.Hidden();
    public Stack popupAfterAdsParent { get; } = new Stack { Gap = 8 }.Hidden();
    public Label emptyText { get; } = Labels.Explanation("MINIGAME-NOTHING").Hidden();

    static int RewardMultiplier => RewardsMultiplierManager.instance.GetCurrentRewardMultiplier();

    /// <summary>Puts the pop-ups over the game, hidden, and the confetti over them.</summary>
    public void Mount(Widget floor)
    {
        rewardTile.Margin = afterAdsTile.Margin = popupParent.Margin = popupAfterAdsParent.Margin = emptyText.Margin = new Insets(Bottom: 8);
        popupPanel.Add(rewardTile);
        popupPanel.Add(popupParent);
        popupPanel.Add(emptyText);
        popupPanel.Add(advertButton);
        popupPanel.Add(claimButton);
        popupAfterAdsPanel.Add(afterAdsTile);
        popupAfterAdsPanel.Add(popupAfterAdsParent);
        popupAfterAdsPanel.Add(closeAfterAdsButton);
        floor.Add(popupPanel.Hidden());
        floor.Add(popupAfterAdsPanel.Hidden());
        floor.Add(confetiEffect);
    }

    /// <summary>Shows the prize at the stake, and what the advert would make of it.</summary>
    public void Offer(Art icon, int amount)
    {
        Listed(false);
        popupPanel.Title.Phrase = "MINIGAME-WIN-TITLE";
        rewardTile.Picture.Art = afterAdsTile.Picture.Art = popupPanel.Hero.Art = popupAfterAdsPanel.Hero.Art = icon;
        rewardTile.Amount.Text = $"{amount}";
        Offered([(amount, afterAdsTile.Amount)]);
    }

    /// <summary>The same for prizes of several kinds, a row each, or for none: a win pop-up that says so.</summary>
    public void Offer(IReadOnlyList<(Art Icon, int Amount)> rows)
    {
        Listed(true);
        popupParent.Clear();
        popupAfterAdsParent.Clear();
        var won = rows.Count > 0;
        popupPanel.Title.Phrase = won ? "MINIGAME-WIN-TITLE" : "MINIGAME-NOTHING-TITLE";
        popupPanel.Hero.Art = popupAfterAdsPanel.Hero.Art = won ? rows[0].Icon : Things.Oops;
        (popupParent.Active, emptyText.Active, advertButton.Active) = (won, !won, won);

        // Nothing won is nothing to collect: the button only closes.
        claimButton.Caption.Phrase = won ? "MINIGAME-COLLECT" : "KIT-OK";
        foreach (var (icon, amount) in rows)
            popupParent.Add(new PopupRewardItem(icon, amount));

        var multiplied = rows.Select(row => popupAfterAdsParent.Add(new PopupRewardItem(row.Icon, 0)).rewardAmount).ToList();
        Offered([.. rows.Select((row, i) => (row.Amount, multiplied[i]))]);
    }

    /// <summary>
    /// The multiplier that the end of the advert pays at. Without an advert it is one less than the offer said, and the after-advert
    /// pop-up tells what is paid.
    /// </summary>
    public int Multiplied(bool isAdMissing)
    {
        var multiplier = RewardMultiplier - (isAdMissing ? 1 : 0);
        for (var i = 0; i < offered.Count; i++)
            multipliedAmounts[i].Text = $"{offered[i] * multiplier}";

        return multiplier;
    }

    void Offered(IReadOnlyList<(int Amount, Label Multiplied)> prizes)
    {
        offered.Clear();
        multipliedAmounts.Clear();
        foreach (var (amount, label) in prizes)
        {
            offered.Add(amount);
            multipliedAmounts.Add(label);
        }

        Multiplied(isAdMissing: false);
        advertButton.Caption.Phrase = Phrase.Of("MINIGAME-ADVERT") + $" x{RewardMultiplier}";
        popupPanel.Show();
    }

    void Listed(bool listed)
    {
        (rewardTile.Active, afterAdsTile.Active, popupAfterAdsParent.Active) = (!listed, !listed, listed);
        if (!listed)
            (popupParent.Active, emptyText.Active, advertButton.Active, claimButton.Caption.Phrase) = (false, false, true, "MINIGAME-COLLECT");
    }

    public void Celebrate(Component owner, Art? icon)
    {
        confetiEffect.confetiIcon = icon;
        AudioManager.instance.PlaySfx("minigameWinConfetti");
        confetiEffect.Play(owner);
    }
}
