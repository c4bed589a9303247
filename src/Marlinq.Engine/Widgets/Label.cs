using Marlinq.Engine.Text;

namespace Marlinq.Engine.Widgets;

/// <summary>A text that wraps, shrinks to fit and then ends in an ellipsis.</summary>
public class Label : Widget
{
    const float SmallestSize = 12;

    (string Text, Cluster[] Clusters)? parsed;
    (float Width, TextBlock Block)? laidOut;
    string? markup = "";
    Phrase? phrase;

    public Label(Phrase? phrase = null) => Phrase = phrase;

    /// <summary>What it says in the current language: a text key, with its values and colour tags.</summary>
    public Phrase? Phrase
    {
        get => phrase;
        set
        {
            phrase = value;
            if (value is null)
                SetMarkup("");
            else
                Retranslate();
        }
    }

    /// <summary>What it says, without tags. What is set here is shown as it stands: never as a key, never as markup.</summary>
    [System.Diagnostics.CodeAnalysis.AllowNull]
    public string Text
    {
        get => Parsed.Text;
        set
        {
            phrase = null;
            SetMarkup(Markup.Escape(value));
        }
    }

    public Font Font { get; set => Reshape(ref field, value); } = Font.Body;
    public float FontSize { get; set => Reshape(ref field, value); } = 17;

    /// <summary>The size down to which it shrinks before it is cut or splits a word; by default two thirds of its own.</summary>
    public float? MinFontSize { get; set => Reshape(ref field, value); }

    /// <summary>0 for as many as it needs.</summary>
    public int MaxLines { get; set => Reshape(ref field, value); }

    public bool UpperCase { get; set => Reshape(ref field, value); }

    /// <summary>Breaks its lines evenly, as suits a centred text.</summary>
    public bool Balanced { get; set => Reshape(ref field, value); }

    /// <summary>Shows the text's line breaks as spaces.</summary>
    public bool Unbroken { get; set => Reshape(ref field, value); }

    /// <summary>Takes the quiet ink of what it is in.</summary>
    public bool Quiet { get; set => Repaint(ref field, value); }

    /// <summary>A hard shadow under the letters; its blur is not used.</summary>
    public Shadow? TextShadow { get; set => Repaint(ref field, value); }

    /// <summary>The text as it is shown, a line each, with the hyphen or ellipsis that a line takes.</summary>
    public IReadOnlyList<string> Lines => BlockFor(Padding.Shrink(Box).Width).Shown(Parsed.Text);

    /// <summary>The size that the text is shown at, once it has shrunk to fit.</summary>
    public float ShownFontSize => BlockFor(Padding.Shrink(Box).Width).FontSize;

    /// <summary>Whether a word was broken over two lines at the last layout, as one too long for its room at the smallest size is.</summary>
    public bool SplitsWord => BlockFor(Padding.Shrink(Box).Width).SplitsWord;

    /// <summary>Whether some of the text did not fit at the last layout.</summary>
    public bool Truncated => BlockFor(Padding.Shrink(Box).Width).Truncated;

    /// <summary>Where its letters lie on the canvas: no wider than the longest line, placed as the text is aligned.</summary>
    public SKRect TextBounds
    {
        get
        {
            var inner = Padding.Shrink(Box);
            var size = BlockFor(inner.Width).Size;
            var left = inner.Left + (inner.Width - Math.Min(size.X, inner.Width)) * InheritedTextAlign().Share();
            var box = SKRect.Create(left, inner.MidY - size.Y / 2, Math.Min(size.X, inner.Width), size.Y);
            return SKRect.Intersect(CanvasMatrix.MapRect(box), VisibleBounds);
        }
    }

    (string Text, Cluster[] Clusters) Parsed => parsed ??= Parse();

    internal void Retranslate() => SetMarkup(phrase is null ? markup : Scene is null ? null : Resolve());

    protected override Vector2 MeasureContent(float width) =>
        Parsed.Text == "" ? new(0, FontSize * TextBlock.LineSpacing) : BlockFor(width).Size;

    protected override void Paint(Painter painter)
    {
        base.Paint(painter);
        var inner = Padding.Shrink(Box);
        var block = BlockFor(inner.Width);
        var (origin, align) = (new Vector2(inner.Left, inner.MidY - block.Size.Y / 2), InheritedTextAlign().Share());
        if (TextShadow is { } shadow)
            block.Draw(painter, origin + new Vector2(0, shadow.Drop), inner.Width, align, shadow.Color, asShadow: true);

        block.Draw(painter, origin, inner.Width, align, InheritedInk(Quiet));
    }

    // What is not on show holds no native text, nor the graphics device its copy of it.
    protected override void OnActiveChanged()
    {
        if (!ActiveInHierarchy)
            laidOut?.Block.Dispose();
    }

    string Resolve()
    {
        using var _ = Scene?.Enter();
        return phrase?.ToMarkup() ?? "";
    }

    void SetMarkup(string? value) => Reshape(ref markup, value);

    void Reshape<T>(ref T field, T value)
    {
        if (Relayout(ref field, value))
        {
            laidOut?.Block.Dispose();
            (parsed, laidOut) = (null, null);
        }
    }

    (string, Cluster[]) Parse()
    {
        var (text, colors) = Markup.Parse(markup ??= Resolve());
        text = UpperCase ? text.ToUpperInvariant() : text;
        return (text, Cluster.Split(Unbroken ? text.Replace('\n', ' ') : text, Font, colors));
    }

    bool Unsqueezed(TextBlock block) => block.FontSize == FontSize && !block.Truncated;

    TextBlock BlockFor(float width)
    {
        // A block that was not squeezed serves for every width between its own and the one it was laid out in.
        if (laidOut is var (room, kept) && (room == width || (width <= room && Unsqueezed(kept) && width >= kept.Size.X - 0.01f)))
            return kept;

        var smallest = Math.Min(FontSize, MinFontSize ?? Math.Max(SmallestSize, MathF.Round(FontSize * 2 / 3)));
        var block = TextBlock.Fit(Parsed.Clusters, Parsed.Text.Length, FontSize, smallest, width, MaxLines);
        laidOut?.Block.Dispose();
        laidOut = (width, Balanced ? block.Balanced() : block);
        return laidOut.Value.Block;
    }
}
