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
            Dialog.IgnoresInput = false;
            Dialog.SlideIn();
            onShown?.Invoke();
        });
    }

    /// <summary>It takes no input on the way out, so that a double click cannot confirm twice.</summary>
    public void Close()
    {
        fadingIn?.Kill();
        Dialog.IgnoresInput = true;
        Dialog.SlideOut().OnComplete(() => layer.FadeOut());
    }

    /// <summary>At once, ending any fade or slide.</summary>
    public void SwitchOff()
    {
        layer.SwitchOff();
        Dialog.KillTweens();
        Dialog.Hide();
    }
}
