/*
 * Keeps a state that a click flips. IsOn raises Changed only after SetSilently has stored the new
 * value, so handlers that read IsOn already see it.
 */
namespace Marlinq.Engine.Widgets;

/// <summary>A button that is on or off.</summary>
public class Toggle(params ReadOnlySpan<Widget> children) : Button(children)
{
    bool on;

    public Signal<bool> Changed { get; } = new();

    public bool IsOn
    {
        get => on;
        set
        {
            // Setting the value it already has raises nothing.
            if (on == value)
                return;

            SetSilently(value);
            Changed.Raise(value);
        }
    }

    /// <summary>Sets the state without raising <see cref="Changed"/>.</summary>
    public void SetSilently(bool value)
    {
        if (Repaint(ref on, value))
            OnSwitched();
    }

    protected virtual void OnSwitched() { }

    protected internal override void OnClick()
    {
        base.OnClick();
        IsOn = !IsOn;
    }
}
