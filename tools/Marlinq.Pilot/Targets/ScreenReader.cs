namespace Marlinq.Pilot.Targets;

/// <summary>Puts a screen into words: a line for each text, and one in brackets for each thing that can be pressed.</summary>
static class ScreenReader
{
    public static string Read(Stage stage)
    {
        var names = Holders.Names(stage.Scene!);
        var widgets = stage.ActiveWidgets().Where(widget => Sight.IsControl(widget) || Sight.TextOf(widget) is { Length: > 0 }).ToList();
        var seen = widgets.Where(Sight.IsSeen).ToList();
        var byControl = seen.ToLookup(widget => Sight.Outwards(widget).FirstOrDefault(Sight.IsControl));

        var lines = seen.Where(widget => Sight.IsControl(widget) || byControl[null].Contains(widget)).Select(Line).ToList();
        if (widgets.Except(seen).Count(Sight.IsWithinReach) is var more and > 0)
            lines.Add($"({more} more, scrolled out of view)");

        return string.Join('\n', lines.DefaultIfEmpty("(nothing)").Select(line => "  " + line));

        string Line(Widget widget)
        {
            if (!Sight.IsControl(widget))
                return $"{Quote(widget)} {names.GetValueOrDefault(widget)}".TrimEnd();

            var texts = byControl[widget].Where(inner => Sight.TextOf(inner) is not null).Select(Quote);
            return string.Join(' ', [$"[{NameOf(widget, names) ?? widget.GetType().Name}{State(widget)}]", .. texts]);
        }
    }

    /// <summary>A control without a name of its own answers to that of a frame which holds no other.</summary>
    public static string? NameOf(Widget control, Dictionary<Widget, string> names) => Sight.Outwards(control)
        .TakeWhile(outer => Sight.ControlFor(outer) == control).Select(names.GetValueOrDefault).OfType<string>().FirstOrDefault();

    static string State(Widget control) =>
        (control is Toggle toggle ? toggle.IsOn ? ", on" : ", off" : "") + (control.Usable ? "" : ", disabled");

    static string Quote(Widget widget) => $"\"{Sight.TextOf(widget)}\""
        + (widget is Label { Phrase.Key: { } key } ? " " + key : "")
        + (widget is Label { Truncated: true } ? " (cut off)" : "");
}
