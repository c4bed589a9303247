namespace Marlinq.Engine.Widgets;

/// <summary>Puts its children into columns of equal width, row by row. A row is as high as its highest cell.</summary>
public class Grid(int columns, params ReadOnlySpan<Widget> children) : Widget(children)
{
    public float Gap { get; set => Relayout(ref field, value); } = 12;

    /// <summary>Between rows, where that differs from <see cref="Gap"/>.</summary>
    public float? RowGap { get; set => Relayout(ref field, value); }

    /// <summary>Of a cell that is lower than its row.</summary>
    public Align Align { get; set => Relayout(ref field, value); } = Align.Stretch;

    protected override Vector2 MeasureContent(float width)
    {
        var height = Flow.Chunk(columns).Sum(row => HeightOf(row, width) + (RowGap ?? Gap));
        return new(width, Math.Max(0, height - (RowGap ?? Gap)));
    }

    protected override void Arrange(SKRect inner)
    {
        var (cell, y) = (CellWidth(inner.Width), inner.Top);
        foreach (var row in Flow.Chunk(columns))
        {
            var height = HeightOf(row, inner.Width);
            for (var i = 0; i < row.Length; i++)
                row[i].Place(SKRect.Create(inner.Left + i * (cell + Gap), y, cell, height), y: row[i].AlignSelf ?? Align);

            y += height + (RowGap ?? Gap);
        }
    }

    float CellWidth(float width) => Math.Max(0, (width - Gap * (columns - 1)) / columns);

    float HeightOf(Widget[] row, float width) => row.Max(child => child.Measure(CellWidth(width)).Y);
}
