using Marlinq.App.Board;
using Marlinq.App.Events.Rewards;
using Marlinq.App.Shell.Audio;

namespace Marlinq.App.Minigames.ClawMachine;

/// <summary>
/// The claw machine. Items are thrown in at random and pile up under physics; nothing else is drawn. A pull wins every item that
/// lies between the claw's arms once it is back at the top.
/// </summary>
/// <param name="Rewards">The kinds of item, one row a kind, and how many of each a play throws in.</param>
public sealed partial class GameController(IReadOnlyList<MultiDimensionalArray> Rewards, IReadOnlyList<MultiplierData> multiplierData)
    : Component
{
    public const int TicketsPerItem = 10;
    const float jumpForce = 110, waitTime = 0.08f, ResultDelay = 1;

    readonly int[] counts = new int[Rewards.Count];
    readonly List<Reward> items = [];
    Routine? spawning;
    bool playing;

    public ClawMachine_MinigameInitializer initializer { get; set; } = null!;
    public StakeControls Stake { get; private set; } = null!;
    public PrizeClaim Claim { get; private set; } = null!;
    public ClawCabinet Cabinet { get; private set; } = null!;
    public ClawController clawController { get; private set; } = null!;
    public IReadOnlyList<MultiDimensionalArray> rewards => Rewards;

    /// <summary>How many items of each row the current play has won so far.</summary>
    public IReadOnlyList<int> rewardAmount => counts;

    public IReadOnlyList<Reward> Items => items;

    public int pullCost { get => Stake.stake; set => Stake.stake = value; }
    public int gameMultiplier => Stake.gameMultiplier;
    public int totalCoins => Stake.currentCoin;
    public MinigameKind minigameKind => Stake.minigameKind;
    public int rewardMultiplier => Claim.rewardMultiplier;
    public bool ClaimPending => Claim.Pending;

    /// <summary>Items may be counted: set the first time the claw is back at the top.</summary>
    public bool rewardsCollected { get; set; }

    /// <summary>The push that threw the last item in, in units of <c>jumpForce</c>.</summary>
    public Vector2 jump { get; private set; }

    public void SetCoins(int coins, MinigameKind kind) => Stake.SetCoins(coins, kind);

    public void InitializeMultiplier() => Stake.InitializeMultiplier();

    public void SetMaxMultiplier() => Stake.SetMaxMultiplier();

    public void OnMultiplierButtonClicked() => Stake.OnMultiplierButtonClicked();

    /// <summary>Empties the machine and throws a new set of items in; at every opening.</summary>
    public void InitializeRewards()
    {
        Claim.Reset();
        popupAfterAdsPanel.Hide();
        Empty();
        playing = false;
        SpawnRewards();
    }

    public void PullReward()
    {
        if (playing || clawController.Busy)
            return;

        AudioManager.instance.PlaySfx("clawButton");
        if (!Stake.CanPay)
        {
            EnableButtons(true);
            Stake.Refuse();
            return;
        }

        playing = true;
        initializer.RemoveCoins(Stake.Charge());
        clawController.PullingReward();
        EnableButtons(false);
    }

    /// <summary>Every item that lies between the arms, row by row; a pull that holds nothing says so.</summary>
    public void RewardResults()
    {
        Claim.Offer([.. Won().Select(row => (Rewards[row.Index].icon, Shown(row.Index, row.Count)))]);
        AudioManager.instance.PlaySfx("slotWin");
    }

    void PayPrize()
    {
        var source = rewardMultiplier == 1 ? PaidFrom.Minigame : MinigamesManager.MinigamePlacement;
        foreach (var (index, count) in Won())
            Grant(index, count * rewardMultiplier * gameMultiplier, source);

        Prizes.Celebrate(this, Won().Select(row => Rewards[row.Index].icon).FirstOrDefault() ?? Things.Gift);
    }

    public void ResetGame()
    {
        Claim.Reset();
        Empty();
        EnableButtons(true);
        clawController.ClawPositionReset();
        playing = false;
        SpawnRewards();
    }

    protected override void OnCreate()
    {
        Stake = new StakeControls(this, multiplierData);
        Claim = new PrizeClaim(() => initializer);
        Build();
    }

    void Empty()
    {
        spawning?.Stop();
        Array.Clear(counts);
        items.ForEach(item => item.Node.Destroy());
        items.Clear();
    }

    void SpawnRewards() => spawning = RunWhileShown(async () =>
    {
        for (var row = 0; row < Rewards.Count; row++)
        {
            var kind = Rewards[row];
            for (var n = Chance.Range(kind.minCount, kind.maxCount); n > 0; n--)
            {
                var at = Chance.Range(0, 2) == 1 ? Cabinet.spawnPositionL : Cabinet.spawnPositionR;
                jump = new(Chance.Range(-2f, 2f), Chance.Range(-1f, -3f));
                var body = Cabinet.NewItem(kind, at);

                // Thrown down into the machine: the y of a push is measured upwards.
                body.Velocity = new Vector2(jump.X, -jump.Y) * jumpForce;
                items.Add(body.Node.Attach(new Reward(body, kind.rewardType, () => rewardsCollected, Count)));
                await Wait(waitTime);
            }
        }
    });

    // An item counts for every row of its kind; the table keeps one row a kind.
    void Count(Reward item)
    {
        for (var row = 0; row < Rewards.Count; row++)
        {
            if (Rewards[row].rewardType == item.rewardType)
                counts[row]++;
        }
    }

    void AtTop()
    {
        rewardsCollected = true;
        After(ResultDelay, RewardResults);
    }

    IEnumerable<(int Index, int Count)> Won() => counts.Select((count, index) => (index, count)).Where(row => row.count > 0);

    int Shown(int row, int count) =>
        count * gameMultiplier * (Rewards[row].rewardType == RewardEnum.Tickets ? TicketsPerItem : 1);

    void Grant(int row, int amount, string source)
    {
        var (prize, each) = Rewards[row].rewardType switch
        {
            RewardEnum.Tickets => (GamePrize.Tickets, TicketsPerItem),
            RewardEnum.Clover => (GamePrize.Clover, 1),
            RewardEnum.Dices => (GamePrize.Dice, 1),
            RewardEnum.MinigameCoin1 => (GamePrize.Coins1, 1),
            RewardEnum.MinigameCoin2 => (GamePrize.Coins2, 1),
            _ => (GamePrize.None, 0),
        };
        if (!GamePrizes.Pay(prize, amount * each, source, initializer, Stake, PaidAs.FlyIn))
            Log.Warning("Reward can not be given unless Reward Categorgy selected for this slot... Here reward index: " + row);
    }

    void EnableButtons(bool usable)
    {
        Stake.Enable(usable);
        closeButton.Interactable = usable;
    }
}
