namespace Marlinq.App.Kit;

/// <summary>
/// The dark layer behind sliding panels. It starts off, and absorbs touches from the start of a fade-in to the end of a fade-out.
/// </summary>
public sealed class FadeLayer : Widget
{
    Tween? fadingOut;

    public FadeLayer() => (Background, BlocksInput, Opacity, Active) = (Theme.Scrim, true, 0, false);

    public Tween FadeIn(float seconds = Motion.SlideSeconds)
    {
        fadingOut?.Kill();
        Show();
        return this.FadeTo(1, seconds);
    }

    public Tween FadeOut(float seconds = Motion.SlideSeconds)
    {
        fadingOut?.Kill();
        return fadingOut = this.FadeTo(0, seconds).OnComplete(Hide);
    }

    /// <summary>At once, ending any fade.</summary>
    public void SwitchOff()
    {
        this.KillTweens();
        (Opacity, Active) = (0, false);
    }
}
