using Marlinq.App.Events.Rewards;
using Marlinq.App.Monetization.Adverts;
using Marlinq.App.Monetization.Store;
using Marlinq.App.Remote;
using Marlinq.App.Shell.Panels;
using Marlinq.App.Shell.Profile;
using Marlinq.Platform;
using Marlinq.Records.Settings;

namespace Marlinq.App.Board;

/// <summary>The player's dice: the stock, its timed refill and the multiplier of a throw.</summary>
public sealed partial class DicesManager(IReadOnlyList<MultiplierData> multiplierData) : Singleton<DicesManager>
{
    const int BuiltInMaxDices = 50, RefillAdvert = 3;
    const string RefillPlacement = "no_more_dices_reward";

    public readonly Signal<int> dicesMultiplierChange = new();

    DicesSettings? settings;
    int dicesCount, lastAddedAmount;

    // The last change of the stock, which a read issued before it cannot have seen.
    AsOf changed = AsOf.Never;

    public int availablesDices { get; private set; }

    /// <summary>The multiplier that is selected now.</summary>
    public int dicesMultiplier { get; private set; } = 1;

    /// <summary>The multiplier that the last <see cref="CanRoll"/> fixed, at which the throw under way pays.</summary>
    public int lastMultiplier { get; private set; } = 1;

    static FirebaseDatabaseCalls Database => FirebaseDatabaseCalls.instance;

    /// <summary>The cap of the timed refill, and a new player's stock. Sign-in does not wait for the settings.</summary>
    public int GetMaxDices() => settings?.maxDicesCount ?? BuiltInMaxDices;

    public int GetDicesAmount() => availablesDices;

    public int GetMultiplier() => lastMultiplier;

    public int GetCurrentMultiplier() => dicesMultiplier;

    /// <summary>
    /// Shows the stock of the stored document that a read issued at <paramref name="asOf"/> brought, unless the stock has changed
    /// since that read was issued: then the read holds none of it, and the write of the change is on its way.
    /// </summary>
    void Mirror(User stored, AsOf asOf)
    {
        if (stored.userID == stockOwner && asOf < changed)
            return;

        stockOwner = stored.userID;
        availablesDices = stored.dicesAmount;
        ShowStock();
    }

    void AddDices(int amount, bool fromBoard, bool multiply, bool showParticles)
    {
        Payout.Receives(PrizeKeys.Dice);
        lastAddedAmount = multiply ? amount * dicesMultiplier : amount;
        Change(availablesDices + lastAddedAmount);
        UI_RewardParticlesManager.instance.DicesAdded(lastAddedAmount);
        if (!BelowCap)
            ShowCountdown(null);

        CheckMaxMultiplierText();
        StoreSoon(fromBoard, showParticles, restartRefill: false);
    }

    public void RemoveDices(int amount)
    {
        if (++dicesCount == settings?.dicesForAds)
        {
            dicesCount = 0;
            OfferInterstitial();
        }

        Change(Math.Max(0, availablesDices - amount * dicesMultiplier));
        StoreSoon(fromBoard: false, showParticles: false, restartRefill: !canAutoAdd && BelowCap);
        SetMaxMultiplier();
    }

    public bool CanRoll()
    {
        if (availablesDices < dicesMultiplier)
        {
            UI_PanelsManager.instance.ShowMoreDicesPanel(true);
            SetMaxMultiplier();
        }

        lastMultiplier = dicesMultiplier;
        return availablesDices >= dicesMultiplier;
    }

    /// <summary>Lowers the selected multiplier to what the stock allows.</summary>
    public void SetMaxMultiplier()
    {
        if (multiplierData.HighestOpen(availablesDices) is not { } highest)
            Select(1, isMax: false);
        else if (lastMultiplier >= highest.multiplier)
            Select(highest.multiplier, isMax: availablesDices <= highest.threshold);
    }

    public void CheckMaxMultiplierText() => maxMultiplierText.Active = multiplierData.IsMax(dicesMultiplier, availablesDices);

    public void CallDicesMultiplayerChange() => dicesMultiplierChange.Raise(dicesMultiplier);

    public void ManageDicesUI(bool fromBoard, bool showParticles, bool setCanAutoAdd)
    {
        canAutoAdd |= setCanAutoAdd && BelowCap;
        if (showParticles)
            UI_RewardParticlesManager.instance.RewardDices(fromBoard, lastAddedAmount);

        ShowStock();
    }

    protected override void OnStart()
    {
        Payout.Register(this, PrizeKeys.Dice, Receive);
        AdvertReward.Register(this, RefillAdvert, new(RefillPlacement, (_, missing) => Refill(missing ? 5 : 10)));
        Listen(Database.onUseraDataUpdatedDone, OnUserDataSetup);
        Listen(Database.onOwnDocumentRead, Mirror);
        Listen(Database.onDatabaseInitialized, FetchSettings);
        Listen(multiplierButton.Clicked, OnMultiplierButtonClicked);
    }

    long Receive(Payment payment)
    {
        if (payment.Is(PaidAs.Stored))
            return TakeStored((int)payment.Amount);
        if (payment.Is(PaidAs.Refill))
            return FillTo(payment.Amount);

        AddDices((int)payment.Amount, payment.Is(PaidAs.FromBoard), payment.Is(PaidAs.Multiplied), payment.Is(PaidAs.FlyIn));
        return lastAddedAmount;
    }

    // After a change of account the stock is still the last user's until the new one is loaded, which brings the dice along.
    int TakeStored(int amount)
    {
        Payout.Receives(PrizeKeys.Dice);
        if (amount <= 0 || stockOwner != Database.currentUser.userID)
            return 0;

        Change(availablesDices + amount);
        CheckMaxMultiplierText();
        ShowStock();
        StoreSoon(fromBoard: false, showParticles: false, restartRefill: false);
        return amount;
    }

    static void Refill(int amount)
    {
        Payout.Pay(new(PrizeKeys.Dice, amount, RefillPlacement, PaidAs.FlyIn));
        UI_PanelsManager.instance.ShowMoreDicesPanel(false);
    }

    static void OfferInterstitial()
    {
        if (!AdmobAdsScript.instance.GetIfCanShowInterstital() || !SubscriptionManager.instance.ShowInterstital())
            return;

        Analytics.LogEvent("interstitial_ad_visualized", "type", "dices_roll");
        AdmobAdsScript.instance.ShowInterstitialAd("dicesThrow", true);
    }

    void FetchSettings() => Database.FetchDicesSettings((_, received) =>
    {
        settings = received;
        ShowStock();
        CatchUp();
    });

    void OnUserDataSetup(User user)
    {
        Mirror(user, Database.currentUserAsOf);
        CatchUp();
    }

    void Change(int stock) => (availablesDices, changed) = (stock, AsOf.Now);

    void OnMultiplierButtonClicked()
    {
        UI_PanelsManager.instance.AnimateMultiplierButton();
        var (multiplier, isMax) = multiplierData.StepUp(dicesMultiplier, availablesDices) ?? (dicesMultiplier, maxMultiplierText.Active);
        Select(multiplier, isMax);
    }

    void Select(int multiplier, bool isMax)
    {
        (dicesMultiplier, maxMultiplierText.Active, dicesMultiplierText.Text) = (multiplier, isMax, $"x{multiplier}");
        CallDicesMultiplayerChange();
    }

    void StoreSoon(bool fromBoard, bool showParticles, bool restartRefill) => Run(async () =>
    {
        await NextFrame();

        // A read issued while the write waited for this frame does not see it either.
        changed = AsOf.Now;
        Database.UpdateDicesOnDatabase(availablesDices, ManageDicesUI, fromBoard, showParticles, restartRefill);
    });
}
