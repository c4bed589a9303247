using Marlinq.App.Board.Dice;
using Marlinq.App.Board.Pawn;
using Marlinq.App.Events.Rewards;
using Marlinq.App.Shell.Audio;
using Marlinq.App.Shell.Panels;

namespace Marlinq.App.Board;

/// <summary>Runs a throw from the press of the button until the next one is allowed, and auto-roll.</summary>
public sealed class CubesThrower(DiceRoll dice) : Singleton<CubesThrower>
{
    /// <summary>Whether the dice roll, and whether the squares' labels should take notice.</summary>
    public readonly Signal<bool, bool> onTryCubeThrow = new();

    /// <summary>True when the dice leave the hand, false when throwing is allowed again.</summary>
    public readonly Signal<bool> onCubeThrow = new();

    public readonly GameButton rollButton = Buttons.Danger("BOARD-ROLL").Large().Sized(height: 80);
    public readonly GameButton autoRollButton = Buttons.Light("BOARD-AUTO").Small().Sized(84).With(button => button.Face.Padding = 0);

    readonly Badge autoRollOnUI = new Badge("", Tone.Go).With(badge => badge.Add(new Picture(Icons.Check, 14).At(Anchor.Center))).Hidden();
    bool lastAutoRollState;

    /// <summary>No throw is under way: neither dice nor pawn move, and no card waits to be read.</summary>
    public bool canThrow { get; private set; } = true;

    /// <summary>The dice roll and have not been read yet.</summary>
    public bool doesThrow { get; private set; }

    /// <summary>A throw has been paid for and has not landed, so the squares still owe what they showed when it began.</summary>
    public bool AwaitsLanding { get; private set; }

    public bool isThrowingAutomatically { get; private set; }
    public int lastDicesSum { get; private set; }
    public int debug_diceValue { get; set; }
    public DiceRoll Dice => dice;

    public void ThrowDices()
    {
        onTryCubeThrow.Raise(true, true);

        // Asking the stock would fix another multiplier than the throw under way has cost.
        if (!canThrow)
            onTryCubeThrow.Raise(false, true);
        else if (DicesManager.instance.CanRoll())
            Throw();
        else if (isThrowingAutomatically)
            ChangeAutoRollStatus();
    }

    public void TryActivateAutoRoll()
    {
        if (canThrow && !DicesManager.instance.CanRoll())
            return;

        ThrowDices();
        ChangeAutoRollStatus();
    }

    public void CanThrowDicesAgain(float delay)
    {
        (canThrow, AwaitsLanding) = (true, false);
        onCubeThrow.Raise(false);
        if (isThrowingAutomatically && delay > 0)
            After(delay, ThrowDices);
        else if (isThrowingAutomatically)
            ThrowDices();
    }

    public void LandedOnArea()
    {
        AwaitsLanding = false;
        onTryCubeThrow.Raise(false, true);
    }

    public void ChangeAutoRollStatus() => SetAutoRoll(!isThrowingAutomatically);

    public void CheckForAutoRollDisable()
    {
        Log.Info($"CHECK IF AUTO ROLL ENABLED: {isThrowingAutomatically}");
        if (isThrowingAutomatically && DicesManager.instance.availablesDices == 0)
            ChangeAutoRollStatus();
    }

    public int GetLastDiceSum() => lastDicesSum;

    public bool GetAutoRollStatus() => isThrowingAutomatically;

    public void Debug_Move() => MovePlayer.Instance.StartJumpingProcess(debug_diceValue);

    /// <summary>Drops the throw under way and auto-roll, which belong to a player who has left.</summary>
    public void Reset()
    {
        dice.Cancel();
        SetAutoRoll(false);
        (doesThrow, lastAutoRollState) = (false, false);
        if (!canThrow)
            CanThrowDicesAgain(0);
    }

    protected override void OnStart()
    {
        autoRollButton.Add(autoRollOnUI.Sized(28));
        Listen(rollButton.Clicked, ThrowDices);
        Listen(autoRollButton.Clicked, TryActivateAutoRoll);
        Listen(UI_PopupManager.instance.OnFirstPanelOpened, PauseAutoRoll);
        Listen(UI_PopupManager.instance.OnLastPanelClosed, ResumeAutoRoll);
    }

    void Throw()
    {
        AudioManager.instance.PlayRandomDicesRoll();
        GameManager_VibrationManager.instance.PlayDicesVibration();

        // Before paying, which may lower the selected multiplier.
        AwaitsLanding = true;
        DicesManager.instance.RemoveDices(1);

        canThrow = false;
        onCubeThrow.Raise(true);
        doesThrow = true;
        dice.Throw(DicePositioner.Instance.Hand, OnDiceRead);
    }

    internal void OnDiceRead(int sum)
    {
        MovePlayer.Instance.StartJumpingProcess(sum);
        lastDicesSum = sum;
        Payout.Pay(new(Payment.DicesThrown, sum, PaidFrom.Throw));
        onTryCubeThrow.Raise(false, false);
        doesThrow = false;
    }

    void SetAutoRoll(bool on) => (isThrowingAutomatically, autoRollOnUI.Active, autoRollButton.Tone) = (on, on, on ? Tone.Go : Tone.Light);

    void PauseAutoRoll() => (lastAutoRollState, isThrowingAutomatically) = (isThrowingAutomatically, false);

    void ResumeAutoRoll()
    {
        SetAutoRoll(lastAutoRollState && DicesManager.instance.availablesDices > 0);
        if (isThrowingAutomatically)
            ThrowDices();
    }
}
