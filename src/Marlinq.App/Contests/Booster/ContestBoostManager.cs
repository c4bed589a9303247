using Marlinq.App.Contests.Draws;
using Marlinq.App.Events.Rewards;
using Marlinq.App.Remote;
using Marlinq.App.Shell.Accounts;
using Marlinq.App.Shell.Audio;
using Marlinq.App.Shell.Profile;
using Marlinq.Records.Draws;

namespace Marlinq.App.Contests.Booster;

/// <summary>
/// The rank booster: points earned by watching adverts fill a slider, and each full booster lifts the player up one contest's
/// leaderboard, by the booster wheel's spin or, for a leader, by a share of the total.
/// </summary>
public sealed partial class ContestBoostManager : Singleton<ContestBoostManager>
{
    /// <summary>No booster is used while this many minutes or fewer are left in the draw.</summary>
    public const int boostSafeMinutes = 5;

    const float SliderInDelay = 0.5f, SliderFillDelay = 0.8f, SliderStay = 1.5f, SliderStepSeconds = 0.05f;

    int points;
    int slidersShowing;

    /// <summary>Points of a full slider, of a full booster reward, and spent by each use.</summary>
    public int sliderMaxValue { get; init; } = 4;

    public float onForstPlaceBoostPercentage { get; init; } = 0.1f;

    /// <summary>Ranks to climb for each slice of the wheel: the largest on the two rarest slices.</summary>
    public int[] positionsResults { get; init; } = [2, 10, 3, 5, 1, 12, 4, 2];

    public BoostData currentBoostData => new() { boostCount = points };

    /// <summary>Boosters available.</summary>
    public int currentBoostCount { get; private set; }

    /// <summary>The rank at which an addition is placing the player, while it is applied; -1 otherwise.</summary>
    public int currentRankAfterBoost { get; set; } = -1;

    public CardKind currentCardKind { get; private set; }

    /// <summary>Ranks climbed at the last spin.</summary>
    public int currentIncreaseAmount { get; private set; }

    /// <summary>What the last climb added to the contest's total.</summary>
    public long currentCurrencyIncreaseAmount { get; private set; }

    /// <summary>Set when the player's data arrive, so that the next lock update leaves the time of the draw aside.</summary>
    public bool isStartSetup { get; private set; }

    /// <summary>Whether the contests of the main panel can be chosen.</summary>
    public bool contestsOpen { get; private set; }

    /// <summary>Whether a booster can be used now, as the lock on the button shows.</summary>
    public bool unlocked { get; private set; }

    static FirebaseDatabaseCalls Database => FirebaseDatabaseCalls.instance;
    static TicketsManager Totals => TicketsManager.instance;
    static TimeSpan TimeLeft => WinningCardsManager.instance.GetCurrentcontestTimeLeft();

    public int GetMyCurrentRankAfterBoost() => currentRankAfterBoost;

    public int GetIncreaseAmount() => currentIncreaseAmount;

    public long GetCurrencyIncreaseAmount() => currentCurrencyIncreaseAmount;

    public void SetCurrentIncreaseAmount(long amount) => currentCurrencyIncreaseAmount = amount;

    public int GetBoostInactiveTime() => boostSafeMinutes;

    public void ResetCurrenttRankAfterBoost() => currentRankAfterBoost = -1;

    /// <summary>Earns points: the slider slides in, fills, and slides out. Only the payment road calls it.</summary>
    public void AddBooster(int value)
    {
        Payout.Receives(Payment.BoosterPoints);

        // The points are kept at once, so that none is lost to a restart while the slider plays.
        points = BoostRules.Earn(points, value);
        currentBoostCount = BoostRules.Boosters(points);
        SaveBoostData();
        Run(() => ShowEarning(value));
    }

    /// <summary>A whole booster, which the marketplace's coin rewards give.</summary>
    public void AddFullBoost() => Payout.Pay(new(Payment.BoosterPoints, sliderMaxValue, PaidFrom.FullBoost));

    /// <summary>A new draw takes every point away.</summary>
    public void ResetBooster()
    {
        points = currentBoostCount = 0;
        SaveBoostData();
        SetLockState(false);
    }

    public void OnUserDataReceived(User user)
    {
        points = BoostRules.Read(user.boostData);
        currentBoostCount = BoostRules.Boosters(points);
        isStartSetup = true;
        SetLockState(currentBoostCount > 0);
    }

    /// <summary>Each load of the running draw's cards looks again at the time that is left.</summary>
    public void OnNextExtractionTimeReceived(List<WinningCard> cards) =>
        SetLockState(BoostRules.InTime(TimeLeft, boostSafeMinutes) && currentBoostCount > 0);

    protected override void OnCreate() => BuildButton();

    protected override void OnStart()
    {
        Payout.Register(this, Payment.BoosterPoints, payment =>
        {
            var before = points;
            AddBooster((int)payment.Amount);
            return points - before;
        });
        Listen(Database.onUseraDataUpdatedDone, OnUserDataReceived);
        Listen(WinningCardsManager.instance.onNextWinningCardsReceived, OnNextExtractionTimeReceived);
        Listen(AuthenticationManager.Instance.onLogoutDone, OnLogout);
        SetLockState(false);
    }

    async Task ShowEarning(int value)
    {
        UI_EventParticlesManager.instance.RewardBooster(value);
        slidersShowing++;
        try
        {
            await Wait(SliderInDelay);
            SlideSliderIn();
            await Wait(SliderFillDelay);
            await FillSlider(BoostRules.SliderValue(points, sliderMaxValue));

            // After every earning, and not only one that fills the slider: a full booster may land on a part-filled one.
            var full = BoostRules.SliderValue(points, sliderMaxValue) == 0 && currentBoostCount > 0;
            SetLockState(currentBoostCount > 0);
            if (full)
                Sfx("areaRewardCoin1");

            await Wait(SliderStay);
        }
        finally
        {
            slidersShowing--;
        }

        await Wait(SliderStay);
        if (slidersShowing == 0)
            SlideSliderOut();
    }

    async Task FillSlider(int value)
    {
        for (var shown = SliderShown; shown < value; shown++)
        {
            ShowSlider(shown + 1);
            AudioManager.Existing?.PlaySfx("eventTokenPlusOne");
            await Wait(SliderStepSeconds);
        }
    }

    void SpendBooster()
    {
        points = BoostRules.Spend(points, sliderMaxValue);
        currentBoostCount = BoostRules.Boosters(points);
        SaveBoostData();
        SetLockState(currentBoostCount > 0);
    }

    void SaveBoostData()
    {
        if (!Database.SignedIn)
            return;

        var json = WireJson.Write(currentBoostData);
        Database.currentUser.boostData = json;
        Database.UpdateBoostDataOnDatabase(json, success => Log.Info("BoostData updated: " + success));
    }

    /// <summary>The lock, the counters and the slider, and whether the main panel's contests can be chosen.</summary>
    void SetLockState(bool unlocked)
    {
        this.unlocked = unlocked;
        contestsOpen = unlocked && (isStartSetup || BoostRules.InTime(TimeLeft, boostSafeMinutes));
        isStartSetup = false;
        ShowSlider(BoostRules.SliderValue(points, sliderMaxValue));
        ShowLock();
        if (panels.IfBuilt is { } view)
            ShowContests(view);
    }

    void OnLogout()
    {
        points = currentBoostCount = 0;
        currentRankAfterBoost = -1;
        SetLockState(false);
        CloseAllPanels();
    }

    static void Sfx(string key)
    {
        if (AudioManager.Existing is { playSfx: true } audio)
            audio.PlaySfx(key);
    }
}
