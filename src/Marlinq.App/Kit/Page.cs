namespace Marlinq.App.Kit;

/// <summary>A whole screen on the backdrop: a header, and under it a column of whatever is added.</summary>
public class Page : Widget
{
    /// <summary>A page without a header.</summary>
    public Page()
    {
        (Background, Opaque, BlocksInput) = (Theme.Backdrop, true, true);
        (Ink, QuietInk, TextAlign) = (Color.White, Theme.Mist, Align.Start);
        Content = Body = Adopt(new Column { Gap = Theme.Edge, Padding = Theme.Edge });
    }

    /// <param name="back">On the left of the header; see <see cref="Buttons.Back"/>.</param>
    /// <param name="action">On the right of the header.</param>
    public Page(Phrase? title, Button? back = null, Widget? action = null, Phrase? subtitle = null) : this()
    {
        Title.Phrase = title;
        (Subtitle.Phrase, Subtitle.Active) = (subtitle, subtitle is not null);
        var header = new Row(Side(back), new Column(Title, Subtitle) { Gap = 0, Grow = true, TextAlign = Align.Center }, Side(action));
        Adopt(new Column(header.Spaced(new Insets(Theme.Edge, 12, Theme.Edge)).With(row => row.MinHeight = 56), Body.Grown()) { Gap = 0 });
        Body.Padding = Body.Padding with { Top = 12 };
    }

    public Label Title { get; } = Labels.Title().With(label => label.MaxLines = 1);

    /// <summary>Hidden unless the page was given one.</summary>
    public Label Subtitle { get; } = Labels.Small().With(label => label.MaxLines = 1);

    public Column Body { get; }

    /// <summary>Lays a widget over the whole page, such as a <see cref="BusyLayer"/> or a dialog of its own.</summary>
    public T Overlay<T>(T widget) where T : Widget => Adopt(widget);

    // Both sides are equally wide, also while a control is hidden, so that the title is in the middle.
    static Widget Side(Widget? control) => new Widget(control is null ? [] : [control]) { MinWidth = 48 };
}
