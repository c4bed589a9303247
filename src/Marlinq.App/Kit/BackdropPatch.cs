namespace Marlinq.App.Kit;

/// <summary>A piece of its page's backdrop, which hides what scrolls under it.</summary>
public sealed class BackdropPatch : Widget
{
    /// <summary>The colour of the backdrop at a height within a widget; clear for a widget that is on no page.</summary>
    public static Color ColorAt(Widget widget, float y)
    {
        for (var outer = widget.ParentWidget; outer is not null; outer = outer.ParentWidget)
        {
            if (outer is Page { Background: { Bottom: { } bottom } backdrop })
                return backdrop.Fill.Mix(bottom, outer.FromCanvas(widget.ToCanvas(new(0, y))).Y / outer.Size.Y);
        }

        return Color.Clear;
    }

    protected override void Paint(Painter painter) => painter.Box(Box, new Skin(ColorAt(this, 0)) { Bottom = ColorAt(this, Size.Y) });
}
