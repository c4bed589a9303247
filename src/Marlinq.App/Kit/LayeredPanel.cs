namespace Marlinq.App.Kit;

/// <summary>A dialog that slides in once its dark layer has faded in, and out before that fades again.</summary>
public sealed class LayeredPanel(Dialog dialog, FadeLayer layer)
{
    Tween? fadingIn;

    public Dialog Dialog { get; } = dialog.Undimmed().Hidden();

    /// <param name="onShown">Heard when the dialog starts to slide in.</param>
    /// <param name="delay">Seconds before the layer fades in; it takes every touch from the start.</param>
    /// <param name="seconds">How long the fade takes, and then the slide.</param>
    public void Open(Action? onShown = null, float delay = 0, float seconds = Motion.SlideSeconds)
    {
        fadingIn?.Kill();
        fadingIn = layer.FadeIn(seconds).Delayed(delay).OnComplete(() =>
        {
            Dialog.SlideIn(seconds);
            onShown?.Invoke();
        });
    }

    /// <param name="onClosed">Heard once the layer has faded out, unless the dialog was asked for again meanwhile.</param>
    public void Close(Action? onClosed = null, float seconds = Motion.SlideSeconds)
    {
        fadingIn?.Kill();
        Dialog.SlideOut(seconds).OnComplete(() =>
        {
            // It may have been asked for again on its way out.
            if (fadingIn is not { Playing: true })
                layer.FadeOut(seconds).OnComplete(() => onClosed?.Invoke());
        });
    }

    /// <summary>At once, ending any fade or slide.</summary>
    public void SwitchOff()
    {
        layer.SwitchOff();
        Dialog.KillTweens();
        Dialog.Hide();
    }
}
