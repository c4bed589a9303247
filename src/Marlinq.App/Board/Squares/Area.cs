/*
 * Decides what an ordinary square, or the start corner, does for the pawn. MovePlayer calls one of
 * two entry points after each hop: MovingThrough while hops remain, LandingOn after the last.
 * Landing stores the square, pays through Payout or opens a panel or card, and then spawns the
 * visuals. LabelAmount ties these together: it follows the selected multiplier between throws,
 * holds still during one, and is both what the visuals show and what the gem squares pay.
 */
using Marlinq.App.Board.View;
using Marlinq.App.Events.Loop;
using Marlinq.App.Events.Rewards;
using Marlinq.App.Events.Tokens;
using Marlinq.App.Minigames.TicketTap;
using Marlinq.App.Shell.Audio;
using Marlinq.App.Shell.Panels;
using Marlinq.App.Trading.Match;

namespace Marlinq.App.Board.Squares;

/// <summary>What an ordinary square pays or opens when the pawn passes it or lands on it.</summary>
public sealed class Area(BoardView view, Square square, int areaId, AreaKind areaKind, int amount) : Component
{
    public int areaId { get; } = areaId;
    public AreaKind areaKind { get; } = areaKind;
    public int amount { get; } = amount;
    /// <summary>
    /// Used only by the card squares, which hand it to AreaRewards; it is separate from the dice
    /// multiplier.
    /// </summary>
    public int multiplier { get; init; } = 3;
    public Square Square => square;
    public bool IsCard => areaKind is AreaKind.dicesCard or AreaKind.ticketsCard;

    /// <summary>A token of the board's event lies on it.</summary>
    public bool areaHaveTokenOnIt { get; set; }

    /// <summary>Where a token of the board's event stands.</summary>
    public Engine.Space.Prop m_TokenPosition => square.TokenAnchor;

    /// <summary>The number on the label: the amount at the selected multiplier, or at that of the throw under way.</summary>
    public int LabelAmount { get; private set; }

    static bool isRolling => CubesThrower.Instance.AwaitsLanding;

    public void DecideWhatToDoOnArea_MovingThrough()
    {
        PlayStep();
        // A hop ends in either passing or landing, and Pay has its own loop payment, so each visit
        // to the start counts one loop.
        if (areaKind == AreaKind.goArea)
            Payout.Pay(new(Payment.Loops, 1, PaidFrom.Passing));

        if (areaKind == AreaKind.swipes)
        {
            Payout.Pay(new(PrizeKeys.Swipes, 1, PaidFrom.Passing));
            UI_RewardParticlesManager.instance.RewardSwipes(1);
            SpawnSwipeVisualsOnMovingThrough(1);
        }
    }

    public void DecideWhatToDoOnArea_LandingOn()
    {
        PlayStep();
        AreaManager.instance.SaveAreaIdToDatabase(areaId);
        Pay();
        SpawnRewardVisuals();
        CubesThrower.Instance.LandedOnArea();
        StartManager.instance.CheckStartPassageAction();
        if (areaHaveTokenOnIt)
            BoardManager_Events.instance.PlayerLandedOnAreaWithToken(areaId);
    }

    public bool CanSpawnToken() => areaKind == AreaKind.simpleTickets;

    /// <param name="report">Hears what the square is worth.</param>
    public void SpawnRewardVisuals(Action<int, AreaKind>? report = null)
    {
        switch (areaKind)
        {
            case AreaKind.simpleTickets or AreaKind.minigameCoin1 or AreaKind.minigameCoin2 or AreaKind.clover:
                SpawnReward(LabelAmount);
                report?.Invoke(LabelAmount, areaKind);
                break;
            case AreaKind.dicesCard:
                report?.Invoke(LabelAmount, areaKind);
                break;
            // A landing passes no report and skips this case, because Pay has already spawned the
            // visuals for 5 swipes.
            case AreaKind.swipes when report is not null:
                SpawnSwipeVisualsOnMovingThrough(1);
                report(1, areaKind);
                break;
        }
    }

    public void SpawnSwipeVisualsOnMovingThrough(int count) => SpawnReward(count);

    public void IsRolling(bool rolling, bool update)
    {
        // Catches up on a multiplier selected during the throw, which OnMultiplierChange ignored
        // at the time.
        if (update && !rolling)
            OnMultiplierChange(DicesManager.instance.dicesMultiplier);
    }

    public void OnMultiplierChange(int selected)
    {
        // Without this, a press of the multiplier button in mid-throw would change what the gem
        // squares pay for that throw.
        if (isRolling)
            return;

        // An amount of 20 at a selected multiplier of 5 gives 100, shown as "+100". Squares
        // without a label still need the value for their visuals and payments.
        LabelAmount = amount * selected;
        square.amountText?.Text = $"+{LabelAmount}";
    }

    protected override void OnStart()
    {
        // The signal reports only later changes, so the first label has to be set by hand.
        OnMultiplierChange(DicesManager.instance.dicesMultiplier);
        Listen(DicesManager.instance.dicesMultiplierChange, OnMultiplierChange);
        Listen(CubesThrower.Instance.onTryCubeThrow, IsRolling);

        // A throw that is kept in jail, or ends on a bare corner, lands on no square.
        Listen(CubesThrower.Instance.onCubeThrow, rolling => IsRolling(rolling, update: true));
    }

    static void PlayStep()
    {
        AudioManager.instance.PlayRandomPieceMove();
        GameManager_VibrationManager.instance.PlayMovementVibration();
    }

    void Pay()
    {
        switch (areaKind)
        {
            case AreaKind.goArea:
                Payout.Pay(new(Payment.Loops, 1, PaidFrom.Square));
                CompleteLoopManager.instance.ShowPanel();
                break;
            case AreaKind.dicesCard or AreaKind.ticketsCard:
                AreaRewards.instance.PickCard(areaKind, amount, multiplier, this);
                break;
            // The dice multiplier is left to the Multiplied flag, so the amount sent holds only
            // the event's share: 20 with an event multiplier of 3 is sent as 60. Without an event
            // manager the factor is 1.
            case AreaKind.simpleTickets when amount != 0:
                // The board's token event multiplies these tickets while its multiplier is unlocked.
                Payout.Pay(new(PrizeKeys.Ticket, amount * (BoardManager_Events.Existing?.GetCurrentMultiplier() ?? 1), PaidFrom.Square, PaidAs.FromBoard | PaidAs.Multiplied));
                // Called for its effects, and the result is dropped: when the stock is below the
                // selected multiplier it opens the panel for more dice and lowers the selection.
                // Automatic throwing skips this.
                if (!CubesThrower.Instance.isThrowingAutomatically)
                    DicesManager.instance.CanRoll();
                break;
            case AreaKind.minigameCoin1 or AreaKind.minigameCoin2:
                // LabelAmount already contains the dice multiplier, so the payment goes without
                // the Multiplied flag; adding it would ask for a second multiplication.
                Payout.Pay(new(areaKind == AreaKind.minigameCoin1 ? PrizeKeys.BlueGem : PrizeKeys.PurpleGem, LabelAmount, PaidFrom.Square));
                break;
            case AreaKind.clover:
                Payout.Pay(new(PrizeKeys.Clover, amount, PaidFrom.Square, PaidAs.FromBoard | PaidAs.PlusLabel));
                break;
            case AreaKind.tapTicket:
                TicketTapGameManager.instance.OpenMinigamePanel();
                break;
            case AreaKind.wheelArea:
                UI_PanelsManager.instance.ShowWheelPanel(true);
                break;
            // Landing pays nothing at this point, unlike passing, which pays 1 swipe directly: it
            // shows 5 and opens the exchange panel.
            case AreaKind.swipes:
                SpawnSwipeVisualsOnMovingThrough(5);
                UI_ExchangeManager.instance.OpenGetMoreSwipesFromBoardPanel();
                break;
        }
    }

    void SpawnReward(int shown) => view.Add(new AreaReward(view, square.Position)).Initialize(shown, areaKind);
}
