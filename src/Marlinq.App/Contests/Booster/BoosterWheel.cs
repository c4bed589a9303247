using Marlinq.App.Shell.Audio;
using Marlinq.Engine.Audio;

namespace Marlinq.App.Contests.Booster;

/// <summary>
/// The booster's wheel of eight slices in the contest's colours. It spins at full speed for a while, slows down onto a slice drawn
/// by fixed chances, tells the booster, and then plays the climb: the slice's ranks rise, the rank counts down and the total up.
/// </summary>
public sealed partial class BoosterWheel : Column
{
    const float RiseSeconds = 0.6f, CountSeconds = 1;

    readonly Motor motor;
    readonly GameButton spinButton;
    Action<int>? onSpinResultAction;
    Action? onEndAnimmationAction;
    AudioSource? spinLoop;
    int lastPosition;

    /// <param name="spinButton">The button that starts a spin, which a spin takes away until the next set-up.</param>
    public BoosterWheel(GameButton spinButton)
    {
        this.spinButton = spinButton;
        Build();
        motor = Attach(new Motor());
    }

    /// <summary>How long the wheel turns at full speed before its slice is drawn.</summary>
    public float webRequestTimeout { get; init; } = 10;

    public bool isSpinning { get; private set; }

    public int currentResult { get; private set; }
    public CardKind currentCardKind { get; private set; }
    public int currentRank { get; private set; }

    /// <summary>The angle of the wheel on show, which only grows.</summary>
    public float currentRotation => wheel?.currentRotation ?? 0;

    static TicketsManager Totals => TicketsManager.instance;
    static ContestBoostManager Booster => ContestBoostManager.instance;

    /// <summary>Themes the wheel for a contest, and sets it up for a spin from where its last one stopped.</summary>
    public void ResetColors(BoosterSpinColors colors, CardKind cardKind)
    {
        rankIncreaseText.Hide();
        risenIcon.Hide();
        currentCardKind = cardKind;
        rankText.Scale = Vector2.One;
        currencyText.Text = Totals.GetMyTickets(cardKind).ToString();
        EnableSpinButton(true);
        ShowWheel(cardKind, colors);
        (rankBox.Tone, currency.Tone) = (Tone.Of(colors.baseColor), Tone.Of(colors.darkColor));
        (currencyIcon.Art, titleSprite.Art, risenIcon.Ink) = (colors.titleSprite, colors.titleSprite, colors.darkColor);
        currentRank = Totals.GetMyRank(cardKind);
        rankText.Text = BoostRules.RankText(currentRank);
    }

    /// <summary>Spins, unless a spin is running: that one then reports to these callbacks instead.</summary>
    public void StartSpinWithCallback(Action<int> onSpinResultAction, Action onEndAnimmationAction)
    {
        (this.onSpinResultAction, this.onEndAnimmationAction) = (onSpinResultAction, onEndAnimmationAction);
        if (isSpinning || wheel is not { } turning)
            return;

        EnableSpinButton(false);
        isSpinning = true;
        spinLoop = Sfx("wheelSpin");
        spinLoop?.Loop = true;
        motor.Run(() => Spin(turning));
    }

    async Task Spin(PrizeWheel turning)
    {
        await turning.SpinUntil(motor, () => currentResult = WheelOutcome.Draw(Chance.Source), webRequestTimeout, webRequestTimeout);
        isSpinning = false;
        if (spinLoop is { } loop)
        {
            (loop.Loop, spinLoop) = (false, null);
            loop.Stop();
        }

        Sfx("wheelStop");
        await ShowResult(currentResult);
    }

    async Task ShowResult(int slice)
    {
        var before = Totals.GetMyTickets(currentCardKind);
        onSpinResultAction?.Invoke(slice);
        var rankTo = currentRank < 1 ? currentRank : Math.Max(1, currentRank - Booster.currentIncreaseAmount);
        var currencyTo = before + Booster.currentCurrencyIncreaseAmount;

        Sfx("openPanel");
        await RiseIcon(slice);

        lastPosition = currentRank;
        _ = currencyText.Count(before, currencyTo, CountSeconds, shown => currencyText.Text = ((long)MathF.Round(shown)).ToString());
        await rankText.Count(currentRank, rankTo, CountSeconds, shown =>
        {
            var rank = (int)MathF.Round(shown);
            rankText.Text = BoostRules.RankText(rank);
            if (rank != lastPosition)
                Sfx("changeTab");
            lastPosition = rank;
        });
        (rankText.Text, currencyText.Text) = (BoostRules.RankText(rankTo), currencyTo.ToString());
        if (rankTo < currentRank)
        {
            rankIncreaseText.Text = "+" + (currentRank - rankTo);
            rankIncreaseText.Show();
        }

        Sfx("wheelWin");
        await Booster.Celebrate(rankText);
        onEndAnimmationAction?.Invoke();
    }

    static AudioSource? Sfx(string key) => AudioManager.Existing is { playSfx: true } audio ? audio.PlaySfx(key) : null;

    void EnableSpinButton(bool enabled) => (spinButton.Interactable, spinButton.Opacity) = (enabled, enabled ? 1 : 0.5f);

    /// <summary>Runs the wheel's routines, which wait while the wheel is out of sight, and hears its pegs.</summary>
    sealed class Motor : Component;
}
