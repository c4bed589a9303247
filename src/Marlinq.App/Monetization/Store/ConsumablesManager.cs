using System.Text.Json.Nodes;
using Marlinq.App.Events.Rewards;
using Marlinq.App.Monetization.Marketplace;
using Marlinq.App.Remote;
using Marlinq.App.Shell.Audio;
using Marlinq.Records.Backend;

namespace Marlinq.App.Monetization.Store;

/// <summary>The steps of a pack's purchase that the back end logs.</summary>
public enum ConsumablePurchaseAction { TRY_BUY = 0, BUY_SUCCESS = 1, BUY_FAIL = 2, SUCCES_SHOWN = 4, COIN_ADD_SUCCESS = 5, COIN_ADD_FAIL = 6 }

/// <summary>
/// The packs of coins, dice and gems: their contents, which the back end may change, the grant after a purchase, and the report of
/// each step of a purchase, which the back end keeps as its log.
/// </summary>
public sealed class ConsumablesManager(IReadOnlyList<ConsumablePurchaseTier> consumablesList) : Singleton<ConsumablesManager>
{
    const string None = "_";

    readonly List<(Widget prizeHolder, Picture prizeIcon, Label prizeAmountText)> prizesHolderList = [];
    readonly GameButton closeSuccessPanelButton = Buttons.Go("PACK-COLLECT").OnEnter().OnEscape();
    readonly List<Action> waitingForPacks = [];
    Action<bool>? coinsAnswered;
    bool packsKnown;

    // What a pack held, made when the first pack is bought.
    Screen<Dialog> success = null!;

    public IReadOnlyList<ConsumablePurchaseTier> consumablesList { get; } = consumablesList;
    public ConsumablePurchaseTierList? dbTierList { get; private set; }
    public OperationList? lostOperations { get; private set; }
    public string currentProductId { get; private set; } = "";
    public string currentOperation_id { get; private set; } = "";
    public string currentInvoice { get; set; } = None;
    public string currentReceipt { get; set; } = None;
    public int currentDesiredCoins { get; private set; }

    static FirebaseDatabaseCalls Database => FirebaseDatabaseCalls.instance;

    Dialog? successPanel => success.IfBuilt;

    public void StartNewOperation() => currentOperation_id = Guid.NewGuid().ToString("D");

    /// <summary>Makes current the operation of a purchase that the store hands over again, begun before the app was closed.</summary>
    public void ContinueOperation(string operationId) => currentOperation_id = operationId;

    public void SetCurrentProductId(string id)
    {
        currentProductId = id;
        currentDesiredCoins = GetPurchasedPrizes(id)?.LastOrDefault(prize => prize.prizeKey == PrizeKeys.Coin)?.prizeAmount ?? 0;
    }

    public IReadOnlyList<ConsumablePurchasedPrize>? GetPurchasedPrizes(string productId) =>
        consumablesList.FirstOrDefault(tier => tier.productId == productId)?.prizesList;

    /// <summary>Reports the step of the current purchase; <paramref name="then"/> hears whether the back end took it.</summary>
    public void SendPurchaseAction(ConsumablePurchaseAction step, Action<bool>? then = null)
    {
        var report = new ConsumablePurchaseActionRequest
        {
            userID = Database.currentUser.userID,
            productID = currentProductId,
            invoice_number = currentInvoice,
            operation_id = currentOperation_id,
            platform = Database.currentUser.platform,
            receipt = currentReceipt,
            currentCoins = StickerMarketplaceManager.instance.GetCurrentCoins(),
            addingCoins = currentDesiredCoins,
            action = (int)step,
        };
        var json = WireJson.Write(report);

        // The receipt proves the purchase to anybody who holds it, and the invoice is a part of it, so the log keeps the rest only.
        var logged = JsonNode.Parse(json)!.AsObject();
        logged.Remove(nameof(report.receipt));
        logged.Remove(nameof(report.invoice_number));
        Log.Info("PURCHASE ACTION: " + logged.ToJsonString());
        ApiWebCallsManager.instance.SetPurchaseAction(json, (success, body) =>
        {
            Log.Info($"PURCHASE ACTION {step} SENT: {success}. {body}");
            then?.Invoke(success);
        });
    }

    /// <summary>Shows what the pack held, and grants it.</summary>
    public void ShowSuccessPanel(string productId)
    {
        SendPurchaseAction(ConsumablePurchaseAction.SUCCES_SHOWN);
        var panel = success.View;
        foreach (var (holder, _, _) in prizesHolderList)
            holder.Active = false;
        Log.Info($"CONSUMABLE MANAGER | SHOW SUCCESS FOR {productId} PURCHASED.");

        var prizes = GetPurchasedPrizes(productId) ?? [];
        foreach (var (prize, index) in prizes.Select((prize, index) => (prize, index)))
        {
            var amount = prize.prizeAmount + prize.giftedAmount;
            if (index < prizesHolderList.Count)
            {
                var (holder, icon, text) = prizesHolderList[index];
                (icon.Art, text.Text, holder.Active) = (prize.prizeIcon, $"{amount}", true);
            }
            Grant(prize.prizeKey, amount, productId);
        }
        panel.Show();
    }

    /// <summary>
    /// Pays again the coins of a pack granted before the app was closed, when the back end still lists its purchase as waiting for
    /// them: the close came before the grant reached it. The back end pays a purchase's coins once, whoever asks again.
    /// </summary>
    /// <returns>Whether coins were asked for; <paramref name="answered"/> then hears whether the back end paid them.</returns>
    public bool PayCoinsStillOwed(string operationId, string productId, Action<bool> answered)
    {
        var coins = GetPurchasedPrizes(productId)?.Where(prize => prize.prizeKey == PrizeKeys.Coin).ToList() ?? [];
        if (coins.Count == 0 || lostOperations?.operationList.Find(operation => operation.operation_id == operationId) is not { state: 1 })
            return false;
        ContinueOperation(operationId);
        SetCurrentProductId(productId);
        foreach (var prize in coins)
        {
            coinsAnswered = answered;
            Grant(prize.prizeKey, prize.prizeAmount + prize.giftedAmount, productId);
        }
        return true;
    }

    /// <summary>
    /// Has <paramref name="answered"/> hear whether the back end paid the coins of the pack that is granted next, once it has
    /// answered; at once for a pack without coins.
    /// </summary>
    public void WhenCoinsAnswered(string productId, Action<bool> answered)
    {
        if (GetPurchasedPrizes(productId)?.Any(prize => prize.prizeKey == PrizeKeys.Coin) == true)
            coinsAnswered = answered;
        else
            answered(true);
    }

    public void AddCoinResult(bool success) =>
        SendPurchaseAction(success ? ConsumablePurchaseAction.COIN_ADD_SUCCESS : ConsumablePurchaseAction.COIN_ADD_FAIL);

    public void CloseSuccessPanel() => successPanel?.Hide();

    /// <summary>Runs once the back end has said what the packs hold for this user, or failed to, so that a grant gives the gift too.</summary>
    public void WhenPacksKnown(Action action)
    {
        if (packsKnown)
            action();
        else
            waitingForPacks.Add(action);
    }

    public void OnUserDataReceived(User user)
    {
        packsKnown = false;
        ApiWebCallsManager.instance.GetUnresolvedIap(user.userID, (success, body) =>
        {
            if (success && WireJson.TryRead<OperationList>($$"""{"operationList":{{body}}}""", out var lost))
            {
                lostOperations = lost;
                foreach (var operation in lost.operationList)
                    Log.Info($"UNRESOLVED IAP {operation.operation_id}: {operation.product_id}");
            }
            else
            {
                Log.Info("UNRESOLVED IAPS LIST ERROR.");
            }
            ApiWebCallsManager.instance.GetConsumableListData(OnConsumaleDataListReceived);
        });
    }

    public void OnConsumaleDataListReceived(bool success, string json)
    {
        Override(success, json);
        packsKnown = true;
        var waiting = waitingForPacks.ToArray();
        waitingForPacks.Clear();
        foreach (var action in waiting)
            action();
    }

    void Override(bool success, string json)
    {
        if (!success)
        {
            Log.Error("Error retrieving consumable data list.");
            return;
        }
        if (!WireJson.TryRead<ConsumablePurchaseTierList>(json, out var list) || list.prizesList is null)
        {
            Log.Error("dbTierList is null after parsing.");
            return;
        }

        dbTierList = list;
        foreach (var tier in consumablesList)
        {
            if (list.prizesList.FirstOrDefault(received => received?.productId == tier.productId) is not { } data)
            {
                Log.Warning($"no tierData found for productId '{tier.productId}'");
                continue;
            }
            tier.promoBadge.Active = false;
            foreach (var prize in tier.prizesList)
            {
                if (data.prizesList?.FirstOrDefault(received => received?.prizeKey == prize.prizeKey) is not { } received)
                {
                    Log.Warning($"Nessun dato trovato per prizeKey '{prize.prizeKey}' nel tier '{tier.productId}'");
                    continue;
                }
                (prize.prizeAmount, prize.giftedAmount) = (received.prizeAmount, received.giftedAmount);
                prize.prizeAmountText.Text = $"{prize.prizeAmount}";
                prize.giftedAmountText.Text = $"+{prize.giftedAmount}";
                prize.giftedAmountText.Active = prize.giftedAmount != 0;
                if (prize.giftedAmount != 0)
                    tier.promoBadge.Active = true;
            }
        }
    }

    protected override void OnCreate() => success = new(BuildSuccessPanel);

    protected override void OnStart()
    {
        closeSuccessPanelButton.Does(CloseSuccessPanel);
        Listen(Database.onUseraDataUpdatedDone, OnUserDataReceived);
        foreach (var tier in consumablesList)
            tier.promoBadge.Active = false;
    }

    protected override void OnPause(bool paused)
    {
        if (!paused && Database.SignedIn)
            ApiWebCallsManager.instance.GetConsumableListData(OnConsumaleDataListReceived);
    }

    Dialog BuildSuccessPanel()
    {
        var most = consumablesList.Select(tier => tier.prizesList.Count).DefaultIfEmpty(0).Max();
        var slots = new Row { Gap = 10, Justify = Justify.Center };
        for (var i = 0; i < most; i++)
        {
            var (icon, text) = (new Picture(size: 64), Labels.Number(30));
            var holder = slots.Add(new Showcase(Tone.Reward, new Column(icon.Aligned(Align.Center), text) { Gap = 4, Padding = 12 }) { Grow = true });
            prizesHolderList.Add((holder, icon, text));
        }
        return Layer.Dialogs.MountSounded(new Dialog(Things.Party, "PACK-BOUGHT-TITLE") { slots, closeSuccessPanelButton }
            .ClosedBy(closeSuccessPanelButton));
    }

    void Grant(string key, int amount, string productId)
    {
        switch (key)
        {
            case PrizeKeys.Coin:
                var answered = coinsAnswered;
                coinsAnswered = null;
                Payout.Pay(new(key, amount, productId, PaidAs.FlyIn)
                {
                    Answered = paid =>
                    {
                        AddCoinResult(paid);
                        answered?.Invoke(paid);
                    },
                });
                break;
            case PrizeKeys.Dice:
                Payout.Pay(new(key, amount, productId, PaidAs.FlyIn));
                break;
            case PrizeKeys.BlueGem or PrizeKeys.PurpleGem:
                Payout.Pay(new(key, amount, productId));
                break;
            default:
                Log.Info($"PACK PRIZE {key} IS SHOWN AND NOT GRANTED");
                break;
        }
    }
}
