using Marlinq.App.Shell.Audio;
using Marlinq.Engine.Audio;

namespace Marlinq.App.Contests.Booster;

/// <summary>
/// The booster's wheel of eight slices in the contest's colours. It spins at full speed for a while, slows down onto a slice drawn
/// by fixed chances, tells the booster, and then plays the climb: the slice's ranks rise, the rank counts down and the total up.
/// </summary>
public sealed partial class BoosterWheel : Column
{
    const float IconRestRadius = 102.46f, IconRisenRadius = 192, RiseSeconds = 0.6f, CountSeconds = 1, SlowDownSeconds = 2;

    // A slow-down that is fast at first and creeps onto its slice at the end.
    static readonly Easing decelerationCurve = Ease.Sampled(0, 0.271f, 0.488f, 0.657f, 0.784f, 0.875f, 0.936f, 0.973f, 0.992f, 0.999f, 1);

    readonly Motor motor;
    Action<int>? onSpinResultAction;
    Action? onEndAnimmationAction;
    AudioSource? spinLoop;

    public float spinSpeed { get; init; } = 1000;

    /// <summary>How long the wheel turns at full speed before its slice is drawn.</summary>
    public float webRequestTimeout { get; init; } = 10;

    public float offsetFromCenterSlice { get; init; } = 0.25f;

    public bool isSpinning { get; private set; }

    /// <summary>The wheel's angle, which only grows: it is turned by this much, clockwise.</summary>
    public float currentRotation { get; private set; }

    public int currentResult { get; private set; }
    public CardKind currentCardKind { get; private set; }
    public int currentRank { get; private set; }
    int previousSliceIndex = -1, lastPosition;

    static TicketsManager Totals => TicketsManager.instance;
    static ContestBoostManager Booster => ContestBoostManager.instance;

    readonly GameButton spinButton;

    /// <param name="spinButton">The button that starts a spin, which a spin takes away until the next set-up.</param>
    public BoosterWheel(GameButton spinButton)
    {
        this.spinButton = spinButton;
        Build();
        motor = Attach(new Motor());
    }

    /// <summary>Themes the wheel for a contest, and sets it up for a spin from where the last one stopped.</summary>
    public void ResetColors(BoosterSpinColors colors, CardKind cardKind)
    {
        rankIncreaseText.Hide();
        currentCardKind = cardKind;
        rankText.Scale = Vector2.One;
        currencyText.Text = Totals.GetMyTickets(cardKind).ToString();
        EnableSpinButton(true);
        titleSprite.Art = colors.titleSprite;
        wheel.Colors = colors;
        for (var slice = 0; slice < WheelOutcome.Slices; slice++)
        {
            (icons[slice].Text, icons[slice].Ink) = ("+" + Booster.positionsResults[slice], Color.White);
            PlaceIcon(slice, IconRestRadius);
        }

        (rankBox.Tone, currency.Tone) = (Tone.Of(colors.baseColor), Tone.Of(colors.darkColor));
        currencyIcon.Art = colors.titleSprite;
        currentRank = Totals.GetMyRank(cardKind);
        rankText.Text = currentRank + "°";
        wheel.Rotation = currentRotation % 360;
    }

    /// <summary>Spins, unless a spin is running: that one then reports to these callbacks instead.</summary>
    public void StartSpinWithCallback(Action<int> onSpinResultAction, Action onEndAnimmationAction)
    {
        (this.onSpinResultAction, this.onEndAnimmationAction) = (onSpinResultAction, onEndAnimmationAction);
        if (isSpinning)
            return;

        EnableSpinButton(false);
        isSpinning = true;
        spinLoop = Sfx("wheelSpin");
        spinLoop?.Loop = true;
        motor.Run(Spin);
    }

    void EnableSpinButton(bool enabled) => (spinButton.Interactable, spinButton.Opacity) = (enabled, enabled ? 1 : 0.5f);

    async Task Spin()
    {
        for (var spun = 0f; spun < webRequestTimeout; spun += Time.Delta)
        {
            await motor.NextFrame();
            Turn(currentRotation + spinSpeed * Time.Delta);
        }

        currentResult = WheelOutcome.Draw(Chance.Source);
        var reach = offsetFromCenterSlice * WheelOutcome.SliceAngle;
        var (start, end) = (currentRotation, WheelOutcome.StopAngle(currentRotation, currentResult, Chance.Range(-reach, reach)));
        for (var time = 0f; time < SlowDownSeconds; time += Time.Delta)
        {
            Turn(start + (end - start) * decelerationCurve(Math.Clamp(time / SlowDownSeconds, 0, 1)));
            await motor.NextFrame();
        }

        Turn(end);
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
            rankText.Text = rank + "°";
            if (rank != lastPosition)
                Sfx("changeTab");
            lastPosition = rank;
        });
        (rankText.Text, currencyText.Text) = (rankTo + "°", currencyTo.ToString());
        if (rankTo < currentRank)
        {
            rankIncreaseText.Text = "+" + (currentRank - rankTo);
            rankIncreaseText.Show();
        }

        Sfx("wheelWin");
        await Booster.Celebrate(rankText);
        onEndAnimmationAction?.Invoke();
    }

    Task RiseIcon(int slice)
    {
        var icon = icons[slice];
        PlaceIcon(slice, IconRestRadius);

        // Above the wheel it stands on the dialog's white, in the contest's own colour.
        icon.Ink = wheel.Colors?.darkColor ?? Theme.Ink;
        var rise = icon.Count(IconRestRadius, IconRisenRadius, RiseSeconds, radius => PlaceIcon(slice, radius));
        icon.ScaleTo(1.6f, RiseSeconds);
        return Await(rise);

        static async Task Await(Tween tween) => await tween;
    }

    void Turn(float rotation)
    {
        currentRotation = rotation;
        wheel.Rotation = rotation % 360;
        var counter = WheelOutcome.ClickCounter(rotation);
        if (counter == previousSliceIndex)
            return;

        previousSliceIndex = counter;
        pointer.Tick();
        Sfx("wheelClick");
    }

    static AudioSource? Sfx(string key) => AudioManager.Existing is { playSfx: true } audio ? audio.PlaySfx(key) : null;

    /// <summary>Runs the wheel's routines, which wait while the wheel is out of sight.</summary>
    sealed class Motor : Component;
}
