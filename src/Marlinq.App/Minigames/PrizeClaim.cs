using Marlinq.App.Shell.Guidance;

namespace Marlinq.App.Minigames;

/// <summary>
/// A coin game's prize from the win to the payment: its pop-ups, the advert that may multiply it, and the guard that pays it once
/// however many presses and adverts end at the same time. The game says how it pays, and what follows.
/// </summary>
/// <param name="game">The adapter that the advert tells when it ends.</param>
public sealed class PrizeClaim(Func<MinigameInitializer> game)
{
    Action pay = () => { };
    Action goOn = () => { };
    bool waitsForAfterAds = true;

    public PrizePopups Popups { get; } = new();

    /// <summary>A prize that was won and not yet paid.</summary>
    public bool Pending { get; private set; }

    /// <summary>What the advert multiplies the prize by; 1 without one.</summary>
    public int rewardMultiplier { get; private set; } = 1;

    /// <summary>Answers the win pop-up's buttons and the after-advert pop-up's button, and says how the game pays and goes on.</summary>
    /// <param name="pay">Pays the prize at <see cref="rewardMultiplier"/>.</param>
    /// <param name="goOn">Readies the next round: after a claim at x1, or once the after-advert pop-up has been closed.</param>
    /// <param name="waitsForAfterAds">False for a game that goes on at once, while the after-advert pop-up is still open.</param>
    public void Wire(Action pay, Action goOn, bool waitsForAfterAds = true)
    {
        (this.pay, this.goOn, this.waitsForAfterAds) = (pay, goOn, waitsForAfterAds);
        Popups.claimButton.Clicked.Add(Claim);
        Popups.advertButton.Clicked.Add(CallRewardedAd);
        Popups.closeAfterAdsButton.Clicked.Add(CloseAfterAds);
    }

    /// <summary>Pays the prize that waits, once, and goes on as the game said.</summary>
    public void Claim()
    {
        if (!Take())
            return;

        pay();
        var atOnce = Paid();
        if (!waitsForAfterAds)
            Reset();
        if (atOnce || !waitsForAfterAds)
            goOn();
    }

    public void CloseAfterAds()
    {
        Popups.popupAfterAdsPanel.Hide();
        if (waitsForAfterAds)
            goOn();
    }

    public void Offer(Art icon, int amount)
    {
        Pending = true;
        Popups.Offer(icon, amount);
    }

    public void Offer(IReadOnlyList<(Art Icon, int Amount)> rows)
    {
        Pending = true;
        Popups.Offer(rows);
    }

    /// <summary>Whether a prize waits to be paid. It is taken, so that the next press finds none.</summary>
    public bool Take()
    {
        if (!Pending)
            return false;

        Pending = false;
        return true;
    }

    /// <summary>
    /// After the payment the win pop-up goes. At x1 a visit to the coin shop's offer is counted and the game may go on at once;
    /// otherwise the after-advert pop-up tells what was paid, and the game waits for it to be closed.
    /// </summary>
    public bool Paid()
    {
        Popups.popupPanel.Hide();
        if (rewardMultiplier == 1)
        {
            SuggestionPanelsManager.instance.AddCoinShopInteraction();
            return true;
        }

        Popups.popupAfterAdsPanel.Show();
        return false;
    }

    public void CallRewardedAd()
    {
        if (Pending)
            MinigamesManager.instance.ShowMinigameAdvert(game());
    }

    /// <summary>The advert ended, or none could be shown: the prize is paid at the reward multiplier, or one less.</summary>
    public void DoubleReward(bool isAdMissing)
    {
        if (!Pending)
            return;

        rewardMultiplier = Popups.Multiplied(isAdMissing);
        Claim();
    }

    /// <summary>Back to x1, with no prize waiting and the win pop-up gone.</summary>
    public void Reset()
    {
        (rewardMultiplier, Pending) = (1, false);
        Popups.popupPanel.Hide();
    }
}
