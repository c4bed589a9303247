namespace Marlinq.Engine.Widgets;

/// <summary>Makes whatever is in it pressable. It lightens under the pointer and dips while it is held.</summary>
public class Button : Widget
{
    public Button(params ReadOnlySpan<Widget> children) : base(children) => BlocksInput = true;

    /// <summary>Raised for every button of the scene, before the button's own handlers: the place for a click sound.</summary>
    public static Signal<Button> AnyClicked => Scene.Current.Shared<Signal<Button>>();

    public Signal Clicked { get; } = new();

    /// <summary>Escape presses it, if it is the topmost such button that can be reached.</summary>
    public bool Cancels { get; set; }

    /// <summary>The same for Enter.</summary>
    public bool Submits { get; set; }

    /// <summary>The corner radius of the light that shows under the pointer, where there is no background to tell it.</summary>
    public float HoverRadius { get; set; } = 16;

    public override Cursor Cursor => Cursor.Hand;

    protected internal override void OnClick()
    {
        AnyClicked.Raise(this);
        Clicked.Raise();
    }

    protected override void Paint(Painter painter)
    {
        if (Pressed)
            painter.Canvas.Scale(0.97f, 0.97f, Size.X / 2, Size.Y / 2);

        base.Paint(painter);
    }

    protected override void PaintChildren(Painter painter)
    {
        base.PaintChildren(painter);
        if (Hovered && HoverRadius >= 0)
            painter.Box(Box, new Skin(Color.White.Faded(0.12f), Background?.Radius ?? HoverRadius));
    }
}

/// <summary>Settings of a button that can be chained inside a layout.</summary>
public static class ButtonModifiers
{
    extension<T>(T button) where T : Button
    {
        /// <summary>Adds a handler that lasts as long as the button.</summary>
        public T Does(Action action) => button.With(b => b.Clicked.Add(action));

        public T OnEscape() => button.With(b => b.Cancels = true);

        public T OnEnter() => button.With(b => b.Submits = true);
    }
}
