namespace Marlinq.App.Shell.Utilities;

/// <summary>Lifts a widget's bottom edge clear of an on-screen keyboard, whose height is taken as fixed.</summary>
/// <param name="offsetY">Added to that height. The default halves it, since it is measured on a canvas twice as high as ours.</param>
public sealed class KeyboardVisibility_UIHandler(Widget uiElementToResizeBasedOnKeyboardHeight, float offsetY = -445) : Component
{
    const float staticKeyboardHeight = 890;

    protected override void OnStart()
    {
        var (widget, original) = (uiElementToResizeBasedOnKeyboardHeight, uiElementToResizeBasedOnKeyboardHeight.Margin);
        Listen(Stage.Current.Input.ScreenKeyboardChanged, shown =>
            widget.Margin = shown ? original with { Bottom = offsetY + staticKeyboardHeight } : original);
    }
}
