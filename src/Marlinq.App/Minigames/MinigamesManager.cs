using Marlinq.App.Events.Rewards;
using Marlinq.App.Remote;
using Marlinq.App.Shell.Panels;
using Marlinq.App.Shell.Profile;

namespace Marlinq.App.Minigames;

/// <summary>
/// The minigame hub: the balances of the two minigame coins, mirrored into the user's document, and the two games on offer, one
/// for each coin, which it opens and closes behind a curtain.
/// </summary>
/// <param name="minigamesDatas">The games that the settings may choose.</param>
public sealed partial class MinigamesManager : Singleton<MinigamesManager>
{
    public readonly Pill minigameCoin1 = Pill.SmallCounter(Things.BlueGem, Phrase.Plain("0"));
    public readonly Pill minigameCoin2 = Pill.SmallCounter(Things.PurpleGem, Phrase.Plain("0"));

    // Beside the counters over the board, where they cover nothing else.
    PlusLabel addMinigameCoin1 = null!, addMinigameCoin2 = null!;

    public MinigamesManager(IReadOnlyList<MinigamesData> minigamesDatas) => this.minigamesDatas = minigamesDatas;

    public IReadOnlyList<MinigamesData> minigamesDatas { get; }

    public int currentMinigameCoin1 { get; private set; }
    public int currentMinigameCoin2 { get; private set; }

    // The last change of either balance, which a read issued before it cannot have seen.
    AsOf changed = AsOf.Never;

    static FirebaseDatabaseCalls Database => FirebaseDatabaseCalls.instance;

    public int GetCoins(MinigameKind kind) => kind switch
    {
        MinigameKind.ONE => currentMinigameCoin1,
        MinigameKind.TWO => currentMinigameCoin2,
        _ => 0,
    };

    void AddCoins(int amount, MinigameKind kind)
    {
        Payout.Receives(PrizeOf(kind));
        if (kind is MinigameKind.ONE or MinigameKind.TWO)
            (kind == MinigameKind.ONE ? addMinigameCoin1 : addMinigameCoin2).Play(amount, delay: 0, hold: 0.5f);

        Change(amount, kind);
    }

    /// <summary>Pays coins of a slot down the payment road, which adds them here.</summary>
    public void PayCoins(int amount, MinigameKind kind, string source)
    {
        if (kind is MinigameKind.ONE or MinigameKind.TWO)
            Payout.Pay(new(PrizeOf(kind), amount, source));
    }

    public void RemoveCoins(int amount, MinigameKind kind) => Change(-amount, kind);

    /// <summary>
    /// Shows the balances of the stored document that a read issued at <paramref name="asOf"/> brought, unless they have changed since
    /// that read was issued: then the read holds neither change, and their write is on its way.
    /// </summary>
    void Mirror(User stored, AsOf asOf)
    {
        if (asOf < changed)
            return;

        (currentMinigameCoin1, currentMinigameCoin2) = (stored.currentMinigameCoins1Amount, stored.currentMinigameCoins2Amount);
        ShowBalances();
    }

    protected override void OnCreate()
    {
        UI_PanelsManager.instance.Plug(Place.MinigameCoins, minigameCoin1);
        UI_PanelsManager.instance.Plug(Place.MinigameCoins, minigameCoin2);
        BuildHub();
    }

    protected override void OnStart()
    {
        addMinigameCoin1 = Layer.Effects.Add(new PlusLabel(() => minigameCoin1));
        addMinigameCoin2 = Layer.Effects.Add(new PlusLabel(() => minigameCoin2));
        Listen(Database.onUseraDataUpdatedDone, user => Mirror(user, Database.currentUserAsOf));
        Listen(Database.onDatabaseInitialized, GetMinigamesData);
        foreach (var kind in (MinigameKind[])[MinigameKind.ONE, MinigameKind.TWO])
            Payout.Register(this, PrizeOf(kind), payment =>
            {
                if (payment.Is(PaidAs.Stored))
                    return TakeStored((int)payment.Amount, kind);

                AddCoins((int)payment.Amount, kind);
                return payment.Amount;
            });

        RegisterAdverts();
    }

    int TakeStored(int amount, MinigameKind kind)
    {
        Payout.Receives(PrizeOf(kind));
        if (amount <= 0)
            return 0;

        Change(amount, kind);
        return amount;
    }

    static string PrizeOf(MinigameKind kind) => kind == MinigameKind.ONE ? PrizeKeys.BlueGem : PrizeKeys.PurpleGem;

    void Change(int amount, MinigameKind kind)
    {
        currentMinigameCoin1 += kind == MinigameKind.ONE ? amount : 0;
        currentMinigameCoin2 += kind == MinigameKind.TWO ? amount : 0;
        changed = AsOf.Now;
        Database.UpdateCoinsOnDatabase(currentMinigameCoin1, currentMinigameCoin2, stored =>
        {
            if (stored)
                ShowBalances();
        });
    }

    void ShowBalances() => (minigameCoin1.Text, minigameCoin2.Text) = ($"{currentMinigameCoin1}", $"{currentMinigameCoin2}");
}
