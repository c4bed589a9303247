/*
 * Turns typed text, keys and presses into changes of the text and of the caret and anchor, which
 * are the two ends of the selection in either order. Typing, pasting, cutting and erasing all go
 * through OnText, which replaces whatever is selected. Select moves both ends and keeps them
 * within the text, and Reshape drops the laid-out block, which is built again when next needed.
 */
using System.Globalization;

namespace Marlinq.Engine.Widgets;

public partial class TextInput
{
    int SelectionStart => Math.Min(caret, anchor);
    int SelectionEnd => Math.Max(caret, anchor);

    internal void OnText(string typed)
    {
        if (ReadOnly || !Usable)
            return;

        typed = string.Concat(typed.ReplaceLineEndings(MultiLine ? "\n" : " ").Where(letter => letter == '\n' || !char.IsControl(letter)));
        // The selection is about to be replaced, so it counts as room: at most 10, with 9 there
        // and 3 selected, 4 fit.
        var room = Math.Max(0, MaxLength - text.Length + SelectionEnd - SelectionStart);
        // A cut between the halves of a surrogate pair moves back by one, dropping the whole
        // character.
        if (typed.Length > room)
            typed = typed[..(char.IsLowSurrogate(typed[room]) ? Math.Max(0, room - 1) : room)];

        // The end is worked out before Select moves the caret and anchor that it depends on.
        var (before, end) = (text, SelectionStart + typed.Length);
        (text, composition) = (text[..SelectionStart] + typed + text[SelectionEnd..], "");
        Select(end, end);
        Reshape();
        if (text != before)
            Changed.Raise(text);
    }

    internal void OnComposition(string unfinished)
    {
        if (ReadOnly)
            return;
        // The selection goes first, since the composition is shown at the caret; OnText clears the
        // composition, so it is set afterwards.
        if (unfinished != "" && caret != anchor)
            OnText("");

        composition = unfinished;
        Reshape();
    }

    /// <summary>False for a key that the field leaves to others.</summary>
    internal bool OnKey(Key key, Modifiers modifiers)
    {
        var (shift, control) = (modifiers.HasFlag(Modifiers.Shift), modifiers.HasFlag(Modifiers.Control));
        var input = Stage.Of(Scene!).Input;
        switch (key)
        {
            case Key.Enter when MultiLine && (shift || !Submitted.HasHandlers):
                OnText("\n");
                break;
            case Key.Enter when Submitted.HasHandlers:
                if (!MultiLine)
                    Blur();

                Submitted.Raise(text);
                break;
            case Key.Enter:
                return false;
            case Key.Backspace or Key.Delete when !ReadOnly:
                // With nothing selected, the anchor moves over what is to be erased, and OnText
                // removes it as a selection.
                if (caret == anchor)
                    anchor = Step(forwards: key == Key.Delete, byWord: control);

                OnText("");
                break;
            case Key.A when control:
                SelectAll();
                break;
            // Masked text is not copied. In a read-only field a cut only copies, as OnText then
            // does nothing.
            case Key.C or Key.X when control && !Masked && caret != anchor:
                input.Clipboard = text[SelectionStart..SelectionEnd];
                if (key == Key.X)
                    OnText("");

                break;
            case Key.V when control:
                OnText(input.Clipboard);
                break;
            case Key.Left or Key.Right or Key.Up or Key.Down or Key.Home or Key.End:
                var target = Destination(key, control, collapses: !shift && caret != anchor);
                Select(shift ? anchor : target, target);
                break;
        }

        return true;
    }

    protected internal override void OnPress(Vector2 point, int clicks)
    {
        // The index is taken first and selected last, because gaining focus puts the caret at the
        // end.
        var index = IndexAt(point);
        Focus();
        Select(index, index);
        if (clicks == 2)
            Select(WordEdge(caret, forwards: false), WordEdge(caret, forwards: true));
        else if (clicks > 2)
            SelectAll();
    }

    protected internal override bool OnDragStart(Drag drag) => HasFocus;

    protected internal override void OnDrag(Drag drag) => Select(anchor, IndexAt(drag.Point));

    int IndexAt(Vector2 point) => Block.IndexAt(FromCanvas(point) - Origin);

    void Select(int from, int to)
    {
        (anchor, caret) = (Math.Min(from, text.Length), Math.Min(to, text.Length));
        (idleSeconds, caretLit, blinker.Enabled) = (0, true, HasFocus);
        Invalidate();
    }

    int Destination(Key key, bool control, bool collapses)
    {
        // Half a line down is the middle of the caret's line, so a whole line height up or down
        // lands inside the next one.
        var at = Block.CaretAt(caret) + new Vector2(0, Block.LineHeight / 2);
        return key switch
        {
            Key.Left => collapses ? SelectionStart : Step(forwards: false, control),
            Key.Right => collapses ? SelectionEnd : Step(forwards: true, control),
            Key.Up => Block.IndexAt(at with { Y = at.Y - Block.LineHeight }),
            Key.Down => Block.IndexAt(at with { Y = at.Y + Block.LineHeight }),
            Key.Home => control ? 0 : Block.IndexAt(at with { X = 0 }),
            _ => control ? text.Length : Block.IndexAt(at with { X = float.MaxValue }),
        };
    }

    // An emoji or an accented letter is stepped over, and erased, whole.
    int Step(bool forwards, bool byWord)
    {
        var starts = StringInfo.ParseCombiningCharacters(text);
        var next = forwards ? starts.FirstOrDefault(start => start > caret, text.Length) : starts.LastOrDefault(start => start < caret);
        // Stepping once first gets past a space: in "ab cd", from 2 forwards, the step gives 3 and
        // the word edge 5.
        return byWord ? WordEdge(next, forwards) : next;
    }

    int WordEdge(int index, bool forwards)
    {
        while (forwards ? index < text.Length && !char.IsWhiteSpace(text[index]) : index > 0 && !char.IsWhiteSpace(text[index - 1]))
            index += forwards ? 1 : -1;

        return index;
    }
}
