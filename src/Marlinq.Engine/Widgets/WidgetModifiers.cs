namespace Marlinq.Engine.Widgets;

/// <summary>Sets a widget up in the middle of a layout, where an object initialiser cannot stand.</summary>
public static class WidgetModifiers
{
    extension<T>(T widget) where T : Widget
    {
        public T With(Action<T> setUp)
        {
            setUp(widget);
            return widget;
        }

        public T Grown() => widget.With(w => w.Grow = true);

        public T Hidden() => widget.With(w => w.Active = false);

        public T Sized(float? width = null, float? height = null) =>
            widget.With(w => (w.Width, w.Height) = (width ?? w.Width, height ?? w.Height));

        public T Aligned(Align align) => widget.With(w => w.AlignSelf = align);

        public T CenteredText() => widget.With(w => w.TextAlign = Align.Center);

        public T Inked(Color ink) => widget.With(w => w.Ink = ink);

        public T Padded(Insets padding) => widget.With(w => w.Padding = padding);

        public T Spaced(Insets margin) => widget.With(w => w.Margin = margin);

        /// <summary>Puts it at an anchor of the stack that it is in.</summary>
        public T At(Anchor anchor) => widget.With(w => w.Anchor = anchor);

        /// <summary>Floats it over its parent at an anchor, moved by an offset.</summary>
        public T Over(Anchor anchor, float x = 0, float y = 0) =>
            widget.With(w => (w.Floating, w.Anchor, w.Position) = (true, anchor, new(x, y)));
    }
}
