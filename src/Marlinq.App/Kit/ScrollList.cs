using SkiaSharp;

namespace Marlinq.App.Kit;

/// <summary>A scrolling column that, while nothing in it is shown, says what to do or that it is loading.</summary>
public sealed class ScrollList : ScrollView
{
    const float FadeHeight = 28;

    readonly EmptyState emptyState;
    readonly Spinner spinner;

    public ScrollList(params ReadOnlySpan<Widget> rows) : base(rows)
    {
        // It reaches into the gutter around it, so that shadows and badges are not cut off.
        (Margin, Padding) = ((-14, -8), new Insets(14, 8, 14, 12));
        emptyState = Adopt(new EmptyState(Things.Empty, null).Over(Anchor.Center).Hidden());
        spinner = Adopt(new Spinner().Over(Anchor.Center).Hidden());
    }

    public Phrase? Empty
    {
        get => emptyState.Text.Phrase;
        set
        {
            emptyState.Text.Phrase = value;
            InvalidateLayout();
        }
    }

    public Art? EmptyPicture
    {
        get => emptyState.Picture.Art;
        set => emptyState.Picture.Art = value;
    }

    public bool Loading { get; set => Relayout(ref field, value); }

    bool HasRows => Rows.Children.Any(row => row.Active);

    protected override Vector2 MeasureContent(float width) =>
        !HasRows && (Loading || Empty is not null) ? emptyState.Measure(width) : base.MeasureContent(width);

    protected override void Arrange(SKRect inner)
    {
        spinner.Active = Loading && !HasRows;
        emptyState.Active = !Loading && !HasRows && Empty is not null;
        base.Arrange(inner);
    }

    // Where there is more to scroll to, the rows melt into the backdrop rather than end in a cut.
    protected override void PaintChildren(Painter painter)
    {
        base.PaintChildren(painter);
        var (above, below) = (MathF.Round(Math.Min(FadeHeight, Offset)), MathF.Round(Math.Min(FadeHeight, Range - Offset)));
        var (top, bottom) = (BackdropPatch.ColorAt(this, 0), BackdropPatch.ColorAt(this, Size.Y));
        painter.Box(SKRect.Create(Size.X, above), new Skin(top) { Bottom = top.Faded(0) });
        painter.Box(SKRect.Create(0, Size.Y - below, Size.X, below), new Skin(bottom.Faded(0)) { Bottom = bottom });
    }
}
