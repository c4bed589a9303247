using Marlinq.App.Events.Rewards;
using Marlinq.App.Monetization.Adverts;
using Marlinq.App.Shell.Panels;

namespace Marlinq.App.Events.LuckSpin;

/// <summary>
/// The luck spin that the board offers: one free spin, or a series of spins as long as the reward multiplier after an advert.
/// Each spin's prize is shown on the prize panel, and granted once it is accepted; the popup closes after the last one.
/// </summary>
public sealed partial class UI_LuckSpin : Singleton<UI_LuckSpin>
{
    public const int SeriesAdvert = 4;

    /// <summary>What the luck spin's prizes are paid from.</summary>
    public const string Source = "luck_spin";
    const string SeriesPlacement = "luck_spin_multiple_spins";
    const float PauseBetweenSpins = 3;

    readonly Screen<LuckSpinView> view;
    Routine? nextSpin;

    public UI_LuckSpin() => view = new(() => new LuckSpinView(Node, rewardsList), Wire);

    /// <summary>The prize of each slice, by the number that the wheel reports.</summary>
    public IReadOnlyList<LuckSpinReward> rewardsList { get; init; } = LuckSpinReward.Slices;

    /// <summary>Spins of the series still to come after the one under way.</summary>
    public int spinCount { get; private set; }

    public int maxSpinsCount { get; private set; }

    /// <summary>From the first spin of a series to the popup's closing, when its buttons stay hidden.</summary>
    public bool inSeries { get; private set; }

    /// <summary>The popup that the shell queues.</summary>
    public Widget WheelPanel() => view.View.panel;

    internal LuckSpinView View => view.View;

    /// <summary>Whether the wheel turns on show.</summary>
    internal bool Turning => view.IfBuilt?.fortuneWheel is { isSpinning: true, Wheel.Visible: true };

    FortuneWheel fortuneWheelScript => View.fortuneWheel;

    static UI_LuckSpinReward luckSpinReward => UI_LuckSpinReward.instance;

    /// <summary>Each time the queue presents the popup. Presenting it again in mid-series leaves the series as it is.</summary>
    public void OnPanelInitialization()
    {
        if (inSeries)
            return;

        fortuneWheelScript.ResetColors();
        var spins = RewardsMultiplierManager.instance.GetCurrentRewardMultiplier();
        View.spinWithAd.Caption.Phrase = Phrase.Of("LUCK-SPIN-ADVERT").With("{0}", spins);
        ShowSpinButtons(true);
    }

    public void TrySpin()
    {
        AdmobAdsScript.instance.SendAdNotRequested(SeriesPlacement);
        (spinCount, maxSpinsCount) = (0, 1);
        StartSeries();
    }

    public void TrySpinWithAd() => AdmobAdsScript.instance.ShowRewardedAd(SeriesAdvert, 1);

    public void SpinAfterAds(bool isAdMissing)
    {
        var multiplier = RewardsMultiplierManager.instance.GetCurrentRewardMultiplier();
        maxSpinsCount = isAdMissing ? multiplier - 1 : multiplier;
        spinCount = maxSpinsCount - 1;
        StartSeries();
    }

    public void OnAdsRewardedAcceptSpinReward() => luckSpinReward.OnAdAcceptedReward();

    public void OnFortuneWheelResult(int spinResult, string message)
    {
        if (spinResult < 0 || spinResult >= rewardsList.Count)
        {
            Log.Error($"The luck spin has no prize for slice {spinResult}.");
            GoOn();
        }
        else if (!luckSpinReward.OpenRewardPanel(rewardsList[spinResult], message))
        {
            GoOn();
        }
    }

    public void OnPrizeAccepted(SpinReward currentPrize, int amount)
    {
        if (!inSeries)
            return;

        var prize = currentPrize switch
        {
            SpinReward.DICES => new Payment(PrizeKeys.Dice, amount, Source, PaidAs.FlyIn),
            SpinReward.TICKETS => new Payment(PrizeKeys.Ticket, amount, Source, PaidAs.FlyIn),
            SpinReward.MINIGAME_COIN_1 => new Payment(PrizeKeys.BlueGem, amount, Source),
            SpinReward.MINIGAME_COIN_2 => new Payment(PrizeKeys.PurpleGem, amount, Source),
            SpinReward.CLOVER => new Payment(PrizeKeys.Clover, amount, Source, PaidAs.FlyIn | PaidAs.PlusLabel),
            _ => null,
        };
        if (prize is not null)
            Payout.Pay(prize);

        GoOn();
    }

    protected override void OnStart() =>
        AdvertReward.Register(this, SeriesAdvert, new(SeriesPlacement, (_, missing) => SpinAfterAds(missing), PaysCoin: true));

    void Wire(LuckSpinView built)
    {
        Listen(built.initializer.onPanelInitialization, OnPanelInitialization);
        Listen(built.spin.Clicked, TrySpin);
        Listen(built.spinWithAd.Clicked, TrySpinWithAd);
        Listen(built.closeLuckSpinButton.Clicked, Abandon);
        Listen(built.closeLuckSpinButton.Clicked, UI_PanelsManager.instance.CloseSpinLuckButtonPressed);
        Listen(built.luckSpinButton.Clicked, UI_InfoPanelManager.instance.ShowLuckSpinInfo);
    }

    void StartSeries()
    {
        inSeries = true;
        ShowSpinButtons(false);
        ShowCounter();
        fortuneWheelScript.StartSpinWithWebRequest(OnFortuneWheelResult);
    }

    // The series goes on after each spin, whether or not it paid.
    void GoOn()
    {
        if (!inSeries)
            return;

        if (spinCount <= 0)
        {
            inSeries = false;
            UI_PanelsManager.instance.CloseSpinLuckButtonPressed();
            return;
        }

        spinCount--;
        ShowCounter();
        nextSpin = After(PauseBetweenSpins, () => fortuneWheelScript.StartSpinWithWebRequest(OnFortuneWheelResult));
    }

    // Closing the popup mid-series gives up the rest of it, and the spin under way.
    void Abandon()
    {
        nextSpin?.Stop();
        fortuneWheelScript.Halt();
        luckSpinReward.SwitchOff();
        (inSeries, spinCount) = (false, 0);
    }

    void ShowSpinButtons(bool show)
    {
        View.spin.Active = show;
        View.spinWithAd.Active = show;
        View.remainingSpinsText.Active = !show;
    }

    void ShowCounter() => View.remainingSpinsText.Text = $"{maxSpinsCount - spinCount}/{maxSpinsCount}";
}
