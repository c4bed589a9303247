namespace Marlinq.Engine.Text;

/// <summary>A text broken into lines at one size and width, ready to be measured, drawn and pointed at.</summary>
/// <remarks>What it draws with is native: dispose a block that is replaced. It can still be drawn after that.</remarks>
sealed class TextBlock : IDisposable
{
    public const float LineSpacing = 1.28f;

    // A text laid out again in exactly the width it measured must break the same way.
    const float Tolerance = 0.05f;
    const float CapHeight = 0.7f, EmojiSide = 1.15f;
    const int CarriedLetters = 3;

    readonly Cluster[] clusters;
    readonly int textLength;
    readonly List<Line> lines = [];
    Drawing? drawing;

    TextBlock(Cluster[] clusters, int textLength, float size, float width, int maxLines)
    {
        (this.clusters, this.textLength, FontSize) = (clusters, textLength, size);
        var start = 0;
        do
        {
            lines.Add(BreakLine(start, width + Tolerance, isLast: lines.Count + 1 == maxLines));
            start = lines[^1].Next;
        }
        while (!Truncated && (start < clusters.Length || EndsInBreak(lines[^1])));

        Size = new(lines.Max(line => line.Width), lines.Count * LineHeight);
    }

    public float FontSize { get; }
    public Vector2 Size { get; }
    public float LineHeight => FontSize * LineSpacing;
    public bool Truncated { get; private set; }

    public bool SplitsWord { get; private set; }

    /// <summary>The native runs of glyphs that it was last drawn with.</summary>
    internal IEnumerable<SKTextBlob> Blobs => drawing?.Runs.Select(run => run.Item1) ?? [];

    /// <summary>Lays the text out at the largest size, down to <paramref name="smallest"/>, at which nothing is cut or split.</summary>
    public static TextBlock Fit(Cluster[] clusters, int textLength, float size, float smallest, float width, int maxLines)
    {
        while (true)
        {
            var block = new TextBlock(clusters, textLength, size, width, maxLines);
            if (size <= smallest || !(block.Truncated || block.SplitsWord))
                return block;

            size = Math.Max(smallest, size - 1);
        }
    }

    /// <summary>The same number of lines, made as even as they can be, so that no word is left alone on the last.</summary>
    public TextBlock Balanced()
    {
        var best = this;
        while (lines.Count > 1 && !Truncated && !SplitsWord)
        {
            var narrower = new TextBlock(clusters, textLength, FontSize, best.Size.X - 1, lines.Count);
            if (narrower.Truncated || narrower.SplitsWord || narrower.Size.X >= best.Size.X)
                break;

            best = narrower;
        }

        return best;
    }

    /// <summary>Each line as it is shown of <paramref name="text"/>, the text that the block was made of, with its hyphen or ellipsis.</summary>
    public List<string> Shown(string text) => [.. lines.Select((line, row) => text[IndexOf(line.Start)..IndexOf(line.End)]
        + (Truncated && row == lines.Count - 1 ? "…" : line.Hyphen ? "-" : ""))];

    /// <summary>The top of the caret before the character at <paramref name="index"/>, in a left-aligned block.</summary>
    public Vector2 CaretAt(int index)
    {
        var row = Math.Max(0, lines.FindLastIndex(line => IndexOf(line.Start) <= index));
        var x = 0f;
        for (var i = lines[row].Start; i < lines[row].Next && clusters[i].Start < index; i++)
            x += clusters[i].Advance * FontSize;

        return new(x, row * LineHeight);
    }

    /// <summary>The caret position nearest to a point of a left-aligned block.</summary>
    public int IndexAt(Vector2 point)
    {
        var row = Math.Clamp((int)MathF.Floor(point.Y / LineHeight), 0, lines.Count - 1);
        var (i, end) = (lines[row].Start, row == lines.Count - 1 ? lines[row].Next : lines[row].End);
        for (var x = 0f; i < end && x + clusters[i].Advance * FontSize / 2 < point.X; i++)
            x += clusters[i].Advance * FontSize;

        return IndexOf(i);
    }

    /// <param name="align">0 for the left of <paramref name="width"/>, 0.5 for its middle, 1 for its right.</param>
    /// <param name="asShadow">Draws every glyph in the one colour, and no emoji.</param>
    public void Draw(Painter painter, Vector2 origin, float width, float align, Color color, bool asShadow = false)
    {
        if (drawing?.Width != width || drawing.Align != align)
        {
            Dispose();
            drawing = Prepare(painter.Font, width, align);
        }

        foreach (var (blob, own) in drawing.Runs)
            painter.Canvas.DrawText(blob, origin.X, origin.Y, painter.Fill(asShadow ? color : own ?? color));

        if (asShadow)
            return;

        foreach (var (emoji, at) in drawing.Emoji)
            emoji.Draw(painter, SKRect.Create(origin.X + at.X, origin.Y + at.Y, FontSize * EmojiSide, FontSize * EmojiSide), Color.White);
    }

    /// <summary>Lets go of the native text that drawing made, which the next drawing makes again.</summary>
    public void Dispose()
    {
        foreach (var blob in Blobs)
            blob.Dispose();

        drawing = null;
    }

    int IndexOf(int cluster) => cluster < clusters.Length ? clusters[cluster].Start : textLength;

    bool EndsInBreak(Line line) => line.Next > line.Start && clusters[line.Next - 1].IsLineBreak;

    // French sets its marks off by a space, at which the line must not break.
    bool MayBreakAfter(int at) => clusters[at].First == '-' || (clusters[at].IsBlank
        && !(at > 0 && clusters[at - 1].First == '«')
        && !(at + 1 < clusters.Length && clusters[at + 1].First is '!' or '?' or ':' or '»'));

    Line BreakLine(int start, float width, bool isLast)
    {
        var (end, wordStart) = (start, start);
        for (var x = 0f; end < clusters.Length && !clusters[end].IsLineBreak; end++)
        {
            x += clusters[end].Advance * FontSize;
            if (x > width && end > start && !clusters[end].IsBlank)
                break;
            if (MayBreakAfter(end))
                wordStart = end + 1;
        }

        if (end == clusters.Length)
            return Trimmed(start, end, end);
        if (isLast)
            return Cut(start, end, width);
        if (clusters[end].IsLineBreak)
            return Trimmed(start, end, end + 1);

        if (wordStart > start)
            return Trimmed(start, wordStart, wordStart);

        SplitsWord = true;
        return Hyphenated(start, end, width);
    }

    /// <summary>A word too long for the line even at the smallest size goes on in the next, and says so with a hyphen.</summary>
    Line Hyphenated(int start, int end, float width)
    {
        var hyphen = Hyphen.Advance * FontSize;
        var wordEnd = end;
        while (wordEnd < clusters.Length && !clusters[wordEnd].IsBlank && !clusters[wordEnd].IsLineBreak)
            wordEnd++;

        // Nor are fewer than three letters carried over, where the line keeps three of its own.
        var line = Trimmed(start, end, end);
        while (line.End > start + 1 && (line.Width + hyphen > width || (wordEnd - line.End < CarriedLetters && line.End - start > CarriedLetters)))
            line = Trimmed(start, line.End - 1, line.End - 1);

        return clusters[line.End - 1].First == '-' ? line : line with { Width = line.Width + hyphen, Hyphen = true };
    }

    Line Cut(int start, int end, float width)
    {
        Truncated = true;
        var ellipsis = Ellipsis.Advance * FontSize;
        var line = Trimmed(start, end, end);
        while (line.End > start && line.Width + ellipsis > width)
            line = Trimmed(start, line.End - 1, end);

        return line with { Width = line.Width + ellipsis };
    }

    Glyph Ellipsis => clusters[0].Glyph.Font.GlyphOf('…');

    Glyph Hyphen => clusters[0].Glyph.Font.GlyphOf('-');

    Line Trimmed(int start, int end, int next)
    {
        while (end > start && clusters[end - 1].IsBlank)
            end--;

        var width = 0f;
        for (var i = start; i < end; i++)
            width += clusters[i].Advance * FontSize;

        return new Line(start, end, next, width);
    }

    Drawing Prepare(SKFont font, float width, float align)
    {
        var glyphs = new List<(Glyph Glyph, Color? Color, SKPoint At)>();
        var result = new Drawing(width, align, [], []);
        for (var row = 0; row < lines.Count; row++)
        {
            var (x, middle) = ((width - lines[row].Width) * align, (row + 0.5f) * LineHeight);
            var baseline = middle + FontSize * CapHeight / 2;
            foreach (var cluster in clusters.AsSpan(lines[row].Start..lines[row].End))
            {
                if (cluster.Emoji is { } emoji)
                    result.Emoji.Add((emoji, new(x + (cluster.Advance - EmojiSide) * FontSize / 2, middle - FontSize * EmojiSide / 2)));
                else if (!cluster.IsBlank)
                    glyphs.Add((cluster.Glyph, cluster.Color, new(x, baseline)));

                x += cluster.Advance * FontSize;
            }

            if (Truncated && row == lines.Count - 1)
                glyphs.Add((Ellipsis, null, new(x, baseline)));
            else if (lines[row].Hyphen)
                glyphs.Add((Hyphen, clusters[lines[row].End - 1].Color, new(x, baseline)));
        }

        using var builder = new SKTextBlobBuilder();
        foreach (var run in glyphs.GroupBy(glyph => (glyph.Glyph.Font, glyph.Color)))
        {
            (font.Typeface, font.Size) = (run.Key.Font.Typeface, FontSize);
            builder.AddPositionedRun([.. run.Select(glyph => glyph.Glyph.Id)], font, [.. run.Select(glyph => glyph.At)]);
            result.Runs.Add((builder.Build()!, run.Key.Color));
        }

        return result;
    }

    /// <summary>Clusters from Start to End are shown; the blanks between End and Next are not.</summary>
    readonly record struct Line(int Start, int End, int Next, float Width, bool Hyphen = false);

    sealed record Drawing(float Width, float Align, List<(SKTextBlob, Color?)> Runs, List<(EmojiArt, Vector2)> Emoji);
}
