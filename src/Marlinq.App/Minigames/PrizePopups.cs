using Marlinq.App.Events.Rewards;
using Marlinq.App.Shell.Audio;

namespace Marlinq.App.Minigames;

/// <summary>The pop-ups of a coin game's prize: the win, with its advert and its claim, then the prize that the advert multiplied.</summary>
public sealed class PrizePopups
{
    public Dialog popupPanel { get; } = new(Things.Party, "MINIGAME-WIN-TITLE");
    public RewardTile rewardTile { get; } = new();
    public GameButton claimButton { get; } = Buttons.Go("MINIGAME-COLLECT");
    public GameButton advertButton { get; } = Buttons.Reward("MINIGAME-ADVERT", Icons.Play);
    public Dialog popupAfterAdsPanel { get; } = new(Things.Party, "MINIGAME-MULTIPLIED-TITLE");
    public RewardTile afterAdsTile { get; } = new();
    public GameButton closeAfterAdsButton { get; } = Buttons.Go("KIT-OK").OnEnter();
    public Confetti confetiEffect { get; } = new();

    static int RewardMultiplier => RewardsMultiplierManager.instance.GetCurrentRewardMultiplier();

    /// <summary>Puts the pop-ups over the game, hidden, and the confetti over them.</summary>
    public void Mount(Widget floor)
    {
        rewardTile.Margin = afterAdsTile.Margin = new Insets(Bottom: 8);
        popupPanel.Add(rewardTile);
        popupPanel.Add(advertButton);
        popupPanel.Add(claimButton);
        popupAfterAdsPanel.Add(afterAdsTile);
        popupAfterAdsPanel.Add(closeAfterAdsButton);
        floor.Add(popupPanel.Hidden());
        floor.Add(popupAfterAdsPanel.Hidden());
        floor.Add(confetiEffect);
    }

    /// <summary>Shows the prize at the stake, and what the advert would make of it.</summary>
    public void Offer(Art icon, int amount)
    {
        rewardTile.Picture.Art = afterAdsTile.Picture.Art = popupPanel.Hero.Art = popupAfterAdsPanel.Hero.Art = icon;
        rewardTile.Amount.Text = $"{amount}";
        afterAdsTile.Amount.Text = $"{amount * RewardMultiplier}";
        advertButton.Caption.Phrase = Phrase.Of("MINIGAME-ADVERT") + $" x{RewardMultiplier}";
        popupPanel.Show();
    }

    /// <summary>
    /// The multiplier that the end of the advert pays at. Without an advert it is one less than the offer said, and the after-advert
    /// pop-up tells what is paid.
    /// </summary>
    public int Multiplied(int amount, bool isAdMissing)
    {
        var multiplier = RewardMultiplier - (isAdMissing ? 1 : 0);
        afterAdsTile.Amount.Text = $"{amount * multiplier}";
        return multiplier;
    }

    public void Celebrate(Component owner, Art? icon)
    {
        confetiEffect.confetiIcon = icon;
        AudioManager.instance.PlaySfx("minigameWinConfetti");
        confetiEffect.Play(owner);
    }
}
