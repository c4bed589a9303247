/*
 * Runs one round of the coin drop after another. StartMoveCoin draws the prizes and calls
 * ResetGame, which puts a fresh coin on the board and starts Slide. DropCoin charges the stake,
 * ends the slide and lets the coin go; the coin reports its slot to RewardResults, which offers
 * the prize through Claim. PayPrize and ResetGame are handed to Claim as callbacks, and payment
 * has to come before the reset, which forgets the won slot. The state shared between these steps
 * is isDrop, coinObject and collectedRewardIndex.
 */
using Marlinq.App.Board;
using Marlinq.App.Events.Rewards;
using Marlinq.App.Shell.Audio;
using Marlinq.Engine.Physics2D;

namespace Marlinq.App.Minigames.DropGame;

/// <summary>
/// The coin drop: a coin slides along the top of the board until the player drops it, and the slot it falls into pays. Nothing is
/// drawn: where the coin is let go and how it bounces decide.
/// </summary>
/// <param name="RewardSlots">The prizes of the five slots, from the left.</param>
public sealed partial class GameController(IReadOnlyList<MultiDimensionalArray> RewardSlots, IReadOnlyList<MultiplierData> multiplierData)
    : Component
{
    public const int minXLimit = -200, maxXLimit = 200;
    /// <summary>
    /// Ten points every 0.03 seconds: crossing from -200 to 200 takes 40 steps, at least 1.2
    /// seconds.
    /// </summary>
    const float coinSpeedTime = 0.03f, SlideStep = 10;

    Routine? sliding;

    public CoinDrop_MinigameInitializer initializer { get; set; } = null!;
    public StakeControls Stake { get; private set; } = null!;
    public PrizeClaim Claim { get; private set; } = null!;
    public DropBoard Board { get; private set; } = null!;
    public IReadOnlyList<MultiDimensionalArray> rewardSlots => RewardSlots;

    public int dropCost { get => Stake.stake; set => Stake.stake = value; }
    public int gameMultiplier => Stake.gameMultiplier;
    public int totalCoins => Stake.currentCoin;
    public MinigameKind minigameKind => Stake.minigameKind;
    public int rewardMultiplier => Claim.rewardMultiplier;
    /// <summary>
    /// Set when the coin lands and put back to -1 by ResetGame; -1 means that no slot is won.
    /// </summary>
    public int collectedRewardIndex { get; private set; } = -1;
    /// <summary>
    /// True from a paid drop until ResetGame; it ends Slide's loop and blocks a second drop.
    /// </summary>
    public bool isDrop { get; private set; }

    /// <summary>Which way the coin slides; "Left" moves it to greater x.</summary>
    public string moveDirection { get; private set; } = "Left";

    public CoinObject? coinObject { get; private set; }

    /// <summary>A prize that the coin won and that has not been claimed.</summary>
    public bool ClaimPending => Claim.Pending;

    /// <summary>
    /// Throws while collectedRewardIndex is -1, so use it only between RewardResults and ResetGame.
    /// </summary>
    MultiDimensionalArray Won => RewardSlots[collectedRewardIndex];

    public void SetCoins(int coins, MinigameKind kind) => Stake.SetCoins(coins, kind);

    public void InitializeMultiplier() => Stake.InitializeMultiplier();

    public void SetMaxMultiplier() => Stake.SetMaxMultiplier();

    public void OnMultiplierButtonClicked() => Stake.OnMultiplierButtonClicked();

    public void StartMoveCoin()
    {
        SpawnRewards();
        ResetGame();
    }

    public void DropCoin()
    {
        // One coin gives one paid drop: a falling coin, an unclaimed prize or a missing coin ends
        // the call before anything is charged.
        if (isDrop || ClaimPending || coinObject is null)
            return;

        AudioManager.instance.PlaySfx("coinDropButton");
        if (!Stake.CanPay)
        {
            // A refused drop charges nothing and leaves isDrop false, so the coin slides on and
            // the player can try again.
            EnableButtons(true);
            Stake.Refuse();
            return;
        }

        // The controls lock before the charge, so the multiplier buttons cannot change the stake
        // while the coin falls.
        EnableButtons(false);
        isDrop = true;
        sliding?.Stop();
        initializer.RemoveCoins(Stake.Charge());
        coinObject.SetStartPos();
    }

    void PayPrize()
    {
        FlyReward(false);
        Prizes.Celebrate(this, Won.icon);
        // Table amount 10 at game multiplier 3 and reward multiplier 2 pays 60. The game
        // multiplier is read now, not at the drop, so it must not change before this point.
        var amount = gameMultiplier * rewardMultiplier * Won.rewardAmount;
        Grant(Won.rewardType, amount, rewardMultiplier == 1 ? PaidFrom.Minigame : MinigamesManager.MinigamePlacement);
    }

    public void ResetGame()
    {
        Claim.Reset();
        // Must be cleared before Slide starts, or its loop would end on the first test.
        isDrop = false;
        coinObject?.Node.Destroy();
        var body = Board.NewCoin(0);
        // The new coin carries RewardResults as its callback, which is how the landing slot gets
        // back here.
        coinObject = body.Node.Attach(new CoinObject(body, RewardResults));
        collectedRewardIndex = -1;
        sliding = RunWhileShown(Slide);
        EnableButtons(true);
        SetMaxMultiplier();
    }

    protected override void OnCreate()
    {
        // Stake and Claim come before Build, which reads both. The claim gets a function instead
        // of the initializer itself, because that property is assigned from outside.
        Stake = new StakeControls(this, multiplierData) { PrizesChanged = SpawnRewards };
        Claim = new PrizeClaim(() => initializer);
        Build();
    }

    async Task Slide()
    {
        while (!isDrop && coinObject is { } coin)
        {
            // Rounding hides small float errors at the limits: 199.9999 counts as 200 and turns
            // the coin instead of taking one more step.
            var x = MathF.Round(coin.Node.Position.X, MidpointRounding.ToEven);
            var step = moveDirection == "Left" ? (x < maxXLimit ? SlideStep : 0) : (x > minXLimit ? -SlideStep : 0);
            // At a limit this pass only flips the direction and the coin rests for one wait. Going
            // "Left" from 190 it reaches 200, flips to "Right" on the next pass, and is back at
            // 190 on the one after.
            if (step == 0)
                moveDirection = moveDirection == "Left" ? "Right" : "Left";
            else
                coin.Node.Position += new Vector2(step, 0);

            await Wait(coinSpeedTime);
        }
    }

    void RewardResults(int slot)
    {
        // The index has to be set first, since FlyReward and Won both look the prize up by it.
        collectedRewardIndex = slot;
        FlyReward(true);
        Claim.Offer(Won.icon, Won.rewardAmount * gameMultiplier);
        AudioManager.instance.PlaySfx("slotWin");
    }

    void Grant(RewardEnum type, int amount, string source)
    {
        // None, Energy and Gem4 have no case here, so they become GamePrize.None: Pay returns
        // false, nothing is paid and the warning is logged.
        var prize = type switch
        {
            RewardEnum.Tickets => GamePrize.Tickets,
            RewardEnum.Clover => GamePrize.Clover,
            RewardEnum.Dices => GamePrize.Dice,
            RewardEnum.MinigameCoins1 => GamePrize.Coins1,
            RewardEnum.MinigameCoins2 => GamePrize.Coins2,
            _ => GamePrize.None,
        };
        if (!GamePrizes.Pay(prize, amount, source, initializer, Stake, PaidAs.FlyIn))
            Log.Warning("Reward can not be given unless Reward Categorgy selected for this slot... Here reward index: " + collectedRewardIndex);
    }

    void EnableButtons(bool usable)
    {
        Stake.Enable(usable);
        // Closing is locked together with the drop, so the page's own back button does not work
        // between the charge and the reset.
        closeButtom.Interactable = dropButton.Interactable = usable;
    }

    internal Body2D? CoinBody => coinObject?.body;
}
