using Marlinq.App.Board;
using Marlinq.App.Events.Rewards;
using Marlinq.App.Shell.Audio;
using Marlinq.App.Shell.Panels;
using Marlinq.Engine.Audio;

namespace Marlinq.App.Minigames.SlotMachine;

/// <summary>
/// The slot machine. Whether a play wins, and which symbol, is drawn before the reels move; the reels are then steered onto it.
/// </summary>
/// <param name="SlotTypes">The symbols, in the order of their cumulative chances.</param>
/// <param name="chanceRatio">The percentage of plays drawn as wins.</param>
public sealed partial class GameController(
    IReadOnlyList<MultiDimensionalArray> SlotTypes, int chanceRatio, IReadOnlyList<MultiplierData> multiplierData,
    IReadOnlyList<Column> rows) : Component
{
    const float PopupDelay = 0.5f;

    AudioSource? currentSource;
    bool winning;

    public SlotMachine_MinigameInitializer initializer { get; set; } = null!;

    public StakeControls Stake { get; private set; } = null!;
    public PrizeClaim Claim { get; private set; } = null!;

    public IReadOnlyList<MultiDimensionalArray> slotTypes => SlotTypes;
    public IReadOnlyList<Column> Reels => rows;

    public int pullCost { get => Stake.stake; set => Stake.stake = value; }
    public int gameMultiplier => Stake.gameMultiplier;
    public int currentCoin => Stake.currentCoin;
    public MinigameKind minigameKind => Stake.minigameKind;
    public int rewardMultiplier => Claim.rewardMultiplier;
    public bool nextSlotSelected { get; private set; }
    public int nextSlotIndex { get; private set; }
    public bool rewardSelected { get; private set; }
    public bool gameStarted { get; private set; }

    /// <summary>A won prize that has not been claimed yet, from the moment the reels rest on it.</summary>
    public bool ClaimPending => winning || Claim.Pending;

    MultiDimensionalArray Won => SlotTypes[nextSlotIndex];

    public void SetCoins(int coins, MinigameKind kind) => Stake.SetCoins(coins, kind);

    public void InitializeMultiplier() => Stake.InitializeMultiplier();

    public void SetMaxMultiplier() => Stake.SetMaxMultiplier();

    public void OnMultiplierButtonClicked() => Stake.OnMultiplierButtonClicked();

    /// <summary>
    /// Whether a play is drawn as a win, and then which row: the first whose cumulative chance reaches a second draw. Nothing for a
    /// play not drawn as a win, and -1 for a table whose last chance falls short of the draw.
    /// </summary>
    public static int? Draw(IReadOnlyList<MultiDimensionalArray> table, int chanceRatio, Random random)
    {
        if (random.Next(0, 100) >= chanceRatio)
            return null;

        var draw = random.Next(0, 100);
        for (var i = 0; i < table.Count; i++)
        {
            if (table[i].rewardChance >= draw)
                return i;
        }

        return -1;
    }

    /// <summary>The pull button and the handle.</summary>
    public void CheckResults()
    {
        if (gameStarted || ClaimPending || !rows.All(reel => reel.ColumnStopped))
            return;

        EnableButtons(false);
        var drawn = Draw(SlotTypes, chanceRatio, Chance.Source);
        (nextSlotSelected, rewardSelected) = (drawn is not null, drawn >= 0);
        nextSlotIndex = Math.Max(0, drawn ?? nextSlotIndex);

        SpinSlots();
    }

    void PayPrize()
    {
        Prizes.Celebrate(this, Prize(Won.rewardCategory));
        var amount = gameMultiplier * rewardMultiplier * Won.rewardValue;
        Grant(Won.rewardCategory, amount, rewardMultiplier == 1 ? PaidFrom.Minigame : MinigamesManager.MinigamePlacement);
    }

    // The reels are free again at once, while the after-advert pop-up still tells what was paid.
    void GoOn()
    {
        EnableButtons(true);
        SetMaxMultiplier();
    }

    protected override void OnCreate()
    {
        Stake = new StakeControls(this, multiplierData) { PrizesChanged = RewardTableSettings };
        Claim = new PrizeClaim(() => initializer);
        foreach (var reel in rows)
            reel.Strip.symbols = [.. SlotTypes.Select(row => row.slotIcon)];

        Build();
        RewardTableSettings();
    }

    protected override void OnUpdate()
    {
        if (!gameStarted || !rows.All(reel => reel.ColumnStopped))
            return;

        gameStarted = false;
        currentSource?.Stop();
        if (rows.Select(reel => reel.currentSlot).Distinct().Count() == 1)
        {
            nextSlotIndex = rows[0].currentSlot;
            winning = true;
            AudioManager.instance.PlaySfx("slotWin");
            After(PopupDelay, ShowWin);
            return;
        }

        AudioManager.instance.PlaySfx("slotLose");
        EnableButtons(true);
        SetMaxMultiplier();
    }

    protected override void OnDestroy() => currentSource?.Stop();

    void SpinSlots()
    {
        AudioManager.instance.PlaySfx("slotButton");
        if (!Stake.CanPay)
        {
            EnableButtons(true);
            Stake.Refuse();
            return;
        }

        initializer.RemoveCoins(Stake.Charge());
        gameStarted = true;
        foreach (var reel in rows)
            reel.StartRotating(nextSlotSelected, nextSlotIndex);

        PullHandle();
        currentSource = AudioManager.instance.PlaySfx("slotStart");
    }

    void ShowWin()
    {
        winning = false;
        Claim.Offer(Won.slotIcon, Won.rewardValue * gameMultiplier);
    }

    void Grant(RewardEnum category, int amount, string source) => GamePrizes.Pay(category switch
    {
        RewardEnum.Tickets => GamePrize.Tickets,
        RewardEnum.Dices => GamePrize.Dice,
        RewardEnum.Clovers => GamePrize.Clover,
        RewardEnum.Diamond => GamePrize.Coins1,
        RewardEnum.Gems => GamePrize.Coins2,
        _ => GamePrize.None,
    }, amount, source, initializer, Stake);

    void EnableButtons(bool usable)
    {
        Stake.Enable(usable);
        closeButtom.Interactable = pullButton.Interactable = pullHandle.Interactable = usable;
    }
}
