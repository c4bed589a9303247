/*
 * A click and a change made by the app both end in OnSwitched, which moves the knob and fades the
 * coloured fill over the grey track. The pressed flag, set only while a click is handled, tells it
 * which timing to use.
 */
namespace Marlinq.App.Kit;

/// <summary>An on/off switch. Pressed, its knob slides and the colour follows; set by the app, both change quickly and together.</summary>
public sealed class Switch : Toggle
{
    /// <summary>
    /// Travel is the track's 62 less the knob's 28 and a margin of 4 at each side.
    /// </summary>
    const float Travel = 26, PressedSeconds = 0.2f, QuickSeconds = 0.1f, FillDelay = 0.1f;

    readonly Widget fill = new() { Background = Tone.Go.Face(Skin.Round) };
    readonly Widget knob = new() { Width = 28, Height = 28, Background = new Skin(Color.White, Skin.Round) };
    bool pressed;

    public Switch(bool on = false)
    {
        (Width, Height, HoverRadius) = (64, 44, 22);
        Add(new Widget(fill, knob.At(Anchor.Left).Spaced(4)) { Width = 62, Height = 36, Background = Tone.Off.Face(Skin.Round) });
        SetSilently(on);
        OnSwitched();
    }

    protected override void OnClick()
    {
        pressed = true;
        base.OnClick();
        pressed = false;
    }

    protected override void OnSwitched()
    {
        var (rest, opacity) = (new Vector2(IsOn ? Travel : 0, 0), IsOn ? 1f : 0);
        // Stops tweens still running from an earlier switch, which would pull towards the old
        // state.
        knob.KillTweens();
        fill.KillTweens();
        if (!ActiveInHierarchy)
        {
            (knob.Position, fill.Opacity) = (rest, opacity);
            return;
        }

        var (seconds, delay) = pressed ? (PressedSeconds, FillDelay) : (QuickSeconds, 0);
        knob.MoveTo(rest, seconds).InRealTime();
        fill.FadeTo(opacity, seconds).Delayed(delay).InRealTime();
    }
}
