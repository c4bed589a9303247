using System.Diagnostics.CodeAnalysis;
using Marlinq.Engine.Text;

namespace Marlinq.Engine.Widgets;

/// <summary>An editable text with a caret and a selection. What is typed is never read as markup.</summary>
public partial class TextInput : Widget
{
    const float BlinkSeconds = 0.5f, BlinksBeforeRest = 12;

    readonly Label placeholder;
    readonly Ticker blinker;
    (float Width, TextBlock Block)? laidOut;
    string text = "", composition = "";
    int caret, anchor;
    Vector2 scroll;
    float idleSeconds;
    bool caretLit;

    public TextInput(Phrase? placeholder = null)
    {
        BlocksInput = true;
        this.placeholder = Adopt(new Label(placeholder) { Quiet = true, MaxLines = 1, Anchor = Anchor.Left, TextAlign = Align.Start });
        blinker = Attach(new Ticker(Blink) { Enabled = false });
    }

    public Signal<string> Selected { get; } = new();
    public Signal<string> Deselected { get; } = new();
    public Signal<string> Changed { get; } = new();

    /// <summary>Raised when the field loses the keyboard, by Enter, Tab or a press elsewhere.</summary>
    public Signal<string> EditEnded { get; } = new();

    /// <summary>Raised by Enter. Without a handler, Enter goes on to the topmost button that submits.</summary>
    public Signal<string> Submitted { get; } = new();

    [AllowNull]
    public string Text
    {
        get => text;
        set
        {
            var before = text;
            SetSilently(value);
            if (text != before)
                Changed.Raise(text);
        }
    }

    public Phrase? Placeholder
    {
        get => placeholder.Phrase;
        set => placeholder.Phrase = value;
    }

    public float FontSize { get; set { placeholder.FontSize = field = value; Reshape(); } } = 17;
    public Color CaretColor { get; set; } = Color.Black;
    public bool Masked { get; set { field = value; Reshape(); } }
    public bool ReadOnly { get; set => Repaint(ref field, value); }

    /// <summary>
    /// Wraps and grows, up to its <see cref="Widget.MaxHeight"/>. Enter adds a line, unless something hears <see cref="Submitted"/>; then
    /// Shift+Enter does.
    /// </summary>
    public bool MultiLine { get; set { field = value; placeholder.MaxLines = value ? 0 : 1; Reshape(); } }

    /// <summary>The most that can be typed or pasted.</summary>
    public int MaxLength { get; set; } = 10_000;

    public bool HasFocus { get; private set => Repaint(ref field, value); }

    public override Cursor Cursor => Cursor.Text;

    /// <summary>The caret on the canvas, beside which an input method shows its choices.</summary>
    public SKRect CaretBounds =>
        ToCanvas(Origin + Block.CaretAt(caret)) is var top ? SKRect.Create(top.X, top.Y, 2, Block.LineHeight) : default;

    SKRect Inner => Padding.Shrink(Box);

    TextBlock Block => BlockFor(Inner.Width);

    // A text that fills its box starts at the top; one that has a single line's room to spare is centred.
    Vector2 Origin => new Vector2(Inner.Left, Inner.Top + (TopAligned ? 0 : Math.Max(0, Inner.Height - Block.Size.Y) / 2)) - scroll;

    bool TopAligned => MultiLine && Inner.Height > FontSize * TextBlock.LineSpacing * 2;

    /// <summary>Sets the text without raising <see cref="Changed"/>.</summary>
    public void SetSilently(string? value)
    {
        if (text == (value ??= ""))
            return;

        (text, caret, anchor, scroll) = (value, value.Length, value.Length, default);
        Reshape();
    }

    public void Focus()
    {
        if (ActiveInHierarchy)
            Stage.Of(Scene!).Input.Focus(this);
    }

    public void Blur()
    {
        if (HasFocus)
            Stage.Of(Scene!).Input.Focus(null);
    }

    public void SelectAll() => Select(0, text.Length);

    internal void OnFocusChanged(bool focused)
    {
        (HasFocus, composition) = (focused, "");
        Reshape();
        Select(text.Length, text.Length);
        if (focused)
        {
            Selected.Raise(text);
            return;
        }

        scroll = default;
        if (!ReadOnly)
            EditEnded.Raise(text);

        Deselected.Raise(text);
    }

    protected override void OnActiveChanged() => Blur();

    protected override Vector2 MeasureContent(float width) =>
        new(Math.Min(width, 120), Math.Max(BlockFor(width).Size.Y, base.MeasureContent(width).Y));

    protected override void Arrange(SKRect inner)
    {
        foreach (var hint in Flow)
            hint.Place(inner, Align.Start, TopAligned ? Align.Start : Align.Center);
    }

    protected override void Paint(Painter painter)
    {
        base.Paint(painter);
        if (HasFocus)
            KeepCaretInView();

        var (block, origin) = (Block, Origin);
        painter.Canvas.Save();
        painter.Canvas.ClipRect(SKRect.Inflate(Inner, 2, 2));
        if (HasFocus)
            PaintSelection(painter, block, origin);

        block.Draw(painter, origin, Inner.Width, 0, InheritedInk(quiet: ReadOnly || !Usable));
        if (HasFocus && caretLit && !ReadOnly && origin + block.CaretAt(caret + composition.Length) is var top)
            painter.Canvas.DrawRect(top.X - 1, top.Y, 2, block.LineHeight, painter.Fill(CaretColor));

        painter.Canvas.Restore();
    }

    void PaintSelection(Painter painter, TextBlock block, Vector2 origin)
    {
        var (from, to) = (block.CaretAt(SelectionStart), block.CaretAt(SelectionEnd + composition.Length));
        for (var y = from.Y; y <= to.Y + 1; y += block.LineHeight)
        {
            var (left, right) = (y < from.Y + 1 ? from.X : 0, y > to.Y - 1 ? to.X : Inner.Width);
            painter.Canvas.DrawRect(origin.X + left, origin.Y + y, right - left, block.LineHeight, painter.Fill(CaretColor.Faded(0.25f)));
        }
    }

    void KeepCaretInView()
    {
        var at = Block.CaretAt(caret + composition.Length);
        var room = new Vector2(Inner.Width, Inner.Height - Block.LineHeight);
        var furthest = Vector2.Max(Block.CaretAt(int.MaxValue) - room, Vector2.Zero);
        scroll = Vector2.Clamp(Vector2.Min(Vector2.Max(scroll, at - room), at), Vector2.Zero, furthest);
    }

    TextBlock BlockFor(float width)
    {
        width = MultiLine ? width : float.PositiveInfinity;
        if (laidOut?.Width != width)
        {
            laidOut?.Block.Dispose();
            var shown = text.Insert(caret, composition);
            shown = Masked ? new string('•', shown.Length) : MultiLine ? shown : shown.Replace('\n', ' ');
            laidOut = (width, TextBlock.Fit(Cluster.Split(shown, Font.Body), shown.Length, FontSize, FontSize, width, 0));
        }

        return laidOut.Value.Block;
    }

    void Reshape()
    {
        laidOut?.Block.Dispose();
        laidOut = null;
        placeholder.Active = text == "" && composition == "";
        InvalidateLayout();
    }

    // The caret comes to rest, lit, so that a screen left alone draws no frames.
    void Blink()
    {
        var blinks = (int)((idleSeconds += Time.RealDelta) / BlinkSeconds);
        blinker.Enabled = HasFocus && blinks < BlinksBeforeRest;
        Repaint(ref caretLit, blinks % 2 == 0);
    }
}
