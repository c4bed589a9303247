using System.Text.RegularExpressions;

namespace Marlinq.Pilot.Targets;

/// <summary>
/// What a step points at: a field or property that holds a widget, a class of widgets, a text key or a "visible text". <c>#2</c>
/// picks the second on the screen, and a dot looks within: <c>UI_PanelsManager.retryButton</c>, <c>rows#2."Accept"</c>.
/// </summary>
public sealed partial class Target
{
    readonly (string Name, int? Place)[] path = [];
    readonly Widget? given;
    readonly string description;

    Target(Widget widget) => (given, description) = (widget, "the " + widget.GetType().Name);

    Target(string text)
    {
        description = text;
        if (Grammar.Match(text) is not { Success: true } match)
            throw new DriveException($"{text} is not a target. A visible text goes in double quotes.");

        path = [.. match.Groups["name"].Captures.Zip(match.Groups["place"].Captures,
            (name, place) => (name.Value, place.Length > 0 ? int.Parse(place.Value.Trim().TrimStart('#')) : (int?)null))];
    }

    /// <summary>Whether it is named by what it says, rather than by what it is.</summary>
    internal bool IsText => path is [.., var (name, _)] && (name[0] == '"' || !name.Any(char.IsLower));

    public static implicit operator Target(string text) => new(text);

    public static implicit operator Target(Widget widget) => new(widget);

    /// <summary>A visible text, without the need to write its quotes.</summary>
    public static Target Text(string text) => new($"\"{text}\"");

    public override string ToString() => description;

    /// <summary>The names in a target that must be those of a field, a property or a class; nothing when it is no target at all.</summary>
    public static string[]? NamesIn(string text) => Grammar.Match(text) is { Success: true } match
        ? [.. match.Groups["name"].Captures.Select(name => name.Value).Where(name => name[0] != '"' && name.Any(char.IsLower))]
        : null;

    /// <summary>The widgets meant that a person could find by looking and scrolling, the best match first.</summary>
    internal List<Widget> Find(Stage stage) => Match(stage, Sight.IsWithinReach);

    /// <summary>Why nothing was found.</summary>
    internal string Absence(Stage stage)
    {
        if (Match(stage, _ => true) is [var widget, ..])
            return !widget.Visible ? "is hidden" : $"is covered by {Holders.Describe(Sight.CoverOf(widget) ?? stage)}";

        return IsText || Holders.IsKnown(stage.Scene!, path[^1].Name) ? "is not on the screen" : "names nothing in the scene";
    }

    List<Widget> Match(Stage stage, Func<Widget, bool> counts)
    {
        if (given is not null)
            return counts(given) ? [given] : [];

        IEnumerable<object> found = [stage.Scene!.Root];
        foreach (var (name, place) in path)
        {
            found = found.SelectMany(scope => Within(scope, name)).Distinct().Where(thing => thing is not Widget widget || counts(widget));
            if (place is { } number)
                found = found.Where(thing => Holders.WidgetOf(thing) is not { } widget || counts(widget)).Skip(number - 1).Take(1);
        }

        return [.. found.Select(Holders.WidgetOf).OfType<Widget>().Distinct().Where(counts)];
    }

    static IEnumerable<object> Within(object scope, string name)
    {
        if (name is not ['"', .. var text, '"'])
            return Holders.Under(scope).SelectMany(holder => Named(holder, name));

        // Whole texts come before those that only contain it, so that "Trade" is not taken for "Trade sent".
        return Holders.Under(scope).OfType<Widget>()
            .Where(widget => Sight.TextOf(widget)?.Contains(text, StringComparison.OrdinalIgnoreCase) == true)
            .OrderBy(widget => Sight.TextOf(widget)!.Length != text.Length);
    }

    static IEnumerable<object> Named(object holder, string name) =>
        (holder as Label)?.Phrase?.Key == name || Holders.IsOfClass(holder, name) ? [holder] : Holders.Read(holder, name);

    [GeneratedRegex("""^((?<name>"[^"]+"|[\w-]+)(?<place>(\s*#[1-9]\d{0,5})?)(\.(?!$)|$))+$""")]
    static partial Regex Grammar { get; }
}
