namespace Marlinq.App.Kit;

/// <summary>A dialog that slides in once its dark layer has faded in, and out before that fades again.</summary>
public sealed class LayeredPanel(Dialog dialog, FadeLayer layer)
{
    Tween? fadingIn;

    public Dialog Dialog { get; } = dialog.Undimmed().Hidden();

    /// <param name="onShown">Heard when the dialog starts to slide in.</param>
    public void Open(Action? onShown = null)
    {
        fadingIn?.Kill();
        fadingIn = layer.FadeIn().OnComplete(() =>
        {
            Dialog.SlideIn();
            onShown?.Invoke();
        });
    }

    public void Close()
    {
        fadingIn?.Kill();
        Dialog.SlideOut().OnComplete(() =>
        {
            // It may have been asked for again on its way out.
            if (fadingIn is not { Playing: true })
                layer.FadeOut();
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
