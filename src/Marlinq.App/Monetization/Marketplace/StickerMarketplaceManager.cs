using Marlinq.App.Contests.Booster;
using Marlinq.App.Contests.Draws;
using Marlinq.App.Events.Rewards;
using Marlinq.App.Monetization.Adverts;
using Marlinq.App.Remote;
using Marlinq.App.Shell.Accounts;
using Marlinq.Records.Backend;
using Marlinq.Records.Settings;

namespace Marlinq.App.Monetization.Marketplace;

/// <summary>The player's marketplace coins. The balance lives on the back end: the app shows the last one reported.</summary>
public sealed partial class StickerMarketplaceManager : Singleton<StickerMarketplaceManager>
{
    const int DefaultCooldownMinutes = 240;
    const string FreeCoinPlacement = "coniShopFree";

    AvailableCardsList availableList = new() { free_coin_cooldown = DefaultCooldownMinutes };
    StickerMarketplaceSettingsData? settings;

    // When the back end last answered a grant with the balance, which a status asked for before then does not hold.
    AsOf coinsChanged = AsOf.Never;

    static FirebaseDatabaseCalls Database => FirebaseDatabaseCalls.instance;
    static string UserID => Database.currentUser.userID;

    public int GetCurrentCoins() => availableList.current_coins;

    public bool CheckForCoins(int stickerCost) => GetCurrentCoins() >= stickerCost;

    /// <summary>Whether a sticker on offer costs more than the player holds, or, with none known, whether the purse is empty.</summary>
    public bool ShortOfCoins() => availableList.available_cards is { Count: > 0 } offers
        ? offers.Exists(offer => offer.available && !CheckForCoins(offer.card_cost))
        : GetCurrentCoins() == 0;

    public bool IsNewActive() => settings?.isNewLableActive == true;

    public bool IsPromoActive() => settings?.isPromoActive == true;

    public void UpdateCoinsData()
    {
        foreach (var counter in currentCoinsText)
            counter.Text = $"{GetCurrentCoins()}";
    }

    public void CheckForMarketplaceUpdate()
    {
        if (!Database.SignedIn)
            return;
        var (request, asOf) = (new MarketplaceStatusRequest { user_id = UserID }, AsOf.Now);
        ApiWebCallsManager.instance.GetMarketplaceStatusData(WireJson.Write(request), (success, body) =>
        {
            // The answer for somebody who has signed out since is nobody's.
            if (request.user_id != UserID)
                return;
            if (!success || !WireJson.TryRead<AvailableCardsList>(body, out var status))
            {
                OnStatusFailed();
                return;
            }
            OnStatus(status, asOf);
            Database.FetchStickerMarketplaceSettings(OnSettings);
        });
    }

    /// <summary>
    /// Every way of earning coins ends here. A refused grant is sent once more, with a new token. The coins have reached the balance
    /// once the back end has granted them, and <paramref name="reached"/> hears that or that none did.
    /// </summary>
    void AddCoinAfterAd(int coinCount, string source, bool showParticle, Action<bool>? onResult, Action<long> reached)
    {
        Payout.Receives(PrizeKeys.Coin);
        var request = new AddCoinRequest { user_id = UserID, coin_count = coinCount, source = source };
        Send(refused: () => Send(refused: () => Fail($"ERROR ADDING {coinCount} COINS AFTER NEW CHALLANGE RECEIVED.")));

        void Send(Action refused) => ChallengeCalculator.instance.GetNewChallange(challenged =>
        {
            if (!challenged)
            {
                Fail($"ERROR ADDING {coinCount} COINS. CAN  NOT GET NEW CHALLENGE.");
                return;
            }
            request.current_token = ChallengeCalculator.instance.GetCurrentToken();
            ApiWebCallsManager.instance.AddNewCoin(WireJson.Write(request), (success, body) =>
            {
                if (success)
                    Granted(body);
                else
                    refused();
            });
        });

        void Granted(string body)
        {
            // The coins may well have been added, so this is not sent again.
            if (!WireJson.TryRead<AddCoinResponse>(body, out var reply))
            {
                Fail($"ERROR ADDING {coinCount} COINS. THE ANSWER COULD NOT BE READ.");
                return;
            }

            // Granted to the account that earned them, whoever is signed in now; only one still here sees them, and its whole booster.
            var here = request.user_id == UserID;
            if (here)
            {
                coinsChanged = AsOf.Now;
                availableList.current_coins = reply.coin_count;
                UpdateCoinsData();
                ChallengeCalculator.instance.SetNewChallange(reply.challenge);
            }
            reached(coinCount);
            if (here && showParticle)
                UI_RewardParticlesManager.instance.RewardCoins(coinCount);
            if (here && AdvertReward.FullBoostPlacements.Contains(source))
                ContestBoostManager.instance.AddFullBoost();
            onResult?.Invoke(true);
        }

        void Fail(string error)
        {
            Log.Error(error);
            reached(0);
            onResult?.Invoke(false);
        }
    }

    protected override void OnStart()
    {
        Payout.Register(this, PrizeKeys.Coin, (payment, reached) =>
            AddCoinAfterAd((int)payment.Amount, payment.Source, payment.Is(PaidAs.FlyIn), payment.Answered, reached));
        AdvertReward.Register(this, AdvertReward.FreeCoin, new(FreeCoinPlacement, PaysCoin: true, PaysWithoutAdvert: false));
        Listen(WinningCardsManager.instance.onNextWinningCardsReceived, _ => CheckForMarketplaceUpdate());
        Listen(AuthenticationManager.Instance.onLogoutDone, OnLogoutDone);
        StartFilters();
        UpdateCoinsData();
    }

    void OnSettings(bool success, string json)
    {
        settings = success && WireJson.TryRead<StickerMarketplaceSettingsData>(json, out var read) ? read : null;
        foreach (var button in openGetMoreCoinsPanel)
            button.Active = settings?.isAddCoinActive == true;
        foreach (var button in openStickerMarketplacePanel)
            button.Active = settings?.isStickerChestActive == true;
        foreach (var label in newLabelList)
            label.Active = settings?.isNewLableActive == true;
    }

    void OnLogoutDone()
    {
        availableList = new() { free_coin_cooldown = DefaultCooldownMinutes };
        UpdateCoinsData();
        CloseGetMoreconisPanel();
        if (chest.IfBuilt is { } view)
        {
            view.myOrdersPanel.Hide();
            view.stickerMarketplacePanel.Hide();
            PopulateStickersList();
            PopulateMyOrders();
        }
    }
}
