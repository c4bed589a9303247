using System.Numerics;

namespace Marlinq.Pilot.Targets;

/// <summary>What a person in front of the screen can see and point at.</summary>
static class Sight
{
    // The middle first; then places that a badge or a floating button may leave free.
    static readonly Vector2[] Spots = [new(.5f, .5f), new(.25f, .5f), new(.75f, .5f), new(.5f, .2f), new(.5f, .8f), new(.04f, .04f)];

    public static bool IsControl(Widget widget) => widget.Cursor != Cursor.Arrow;

    public static string? TextOf(Widget widget) => widget switch
    {
        Label label => label.Text.ReplaceLineEndings(" "),
        TextInput field => field.Masked ? new string('•', field.Text.Length) : field.Text.ReplaceLineEndings(" "),
        _ => null,
    };

    /// <summary>Drawn, and not under a dialog or another screen.</summary>
    public static bool IsSeen(Widget widget) => PointsOn(widget).Any(point => CoverAt(widget, point) is null);

    /// <summary>Seen, or only a turn of the wheel away.</summary>
    public static bool IsWithinReach(Widget widget) => IsSeen(widget) || ListToScroll(widget) is not null;

    /// <summary>The list on the screen in which the widget lies, if turning it could show the widget.</summary>
    public static ScrollView? ListToScroll(Widget widget) =>
        widget.ActiveInHierarchy && widget.Bounds is { Width: > 0, Height: > 0 } && Opacity(widget) > 0
            ? Outwards(widget).Skip(1).OfType<ScrollView>().FirstOrDefault(list => list.Range > 0 && IsSeen(list))
            : null;

    /// <summary>Where to turn the wheel, and how far, to bring the widget into view; nothing while its list still moves.</summary>
    public static (Vector2 Point, float Distance)? TurnTowards(Widget widget) =>
        ListToScroll(widget) is { Moving: false } list && PointAt(list, hit => hit?.IsWithin(list) == true) is { } point
            ? (point, widget.Center.Y - list.Center.Y)
            : null;

    /// <summary>A point on <paramref name="aimed"/> at which a press gets to the control.</summary>
    public static Vector2? PointToPress(Widget control, Widget aimed) =>
        control.Usable ? PointAt(aimed, hit => Outwards(hit).FirstOrDefault(IsControl) == control) : null;

    /// <summary>Where a press gets to the control that the widget is or is in; a target named by its text must be a control.</summary>
    public static Vector2? Clickable(Widget widget, Target target)
    {
        if (ControlFor(widget) is not { } control)
            return target.IsText ? null : PointAt(widget, _ => true);

        var aimed = control.IsWithin(widget) ? control : widget;
        return PointToPress(control, aimed);
    }

    public static Widget? CoverOf(Widget widget) => PointsOn(widget).Select(point => CoverAt(widget, point)).FirstOrDefault();

    /// <summary>Where the pointer would get to the widget, or to what the widget lies on.</summary>
    public static Vector2? PointAt(Widget widget, Func<Widget?, bool> suitsHit) => PointsOn(widget)
        .Where(point => CoverAt(widget, point) is null && suitsHit(HitAt(widget, point)))
        .Select(point => (Vector2?)point)
        .FirstOrDefault();

    /// <summary>The control that a press on the widget is meant for: itself, the only one in it, or the one that it is part of.</summary>
    public static Widget? ControlFor(Widget widget) =>
        !IsControl(widget) && Inwards(widget).Where(IsControl).Take(2).ToList() is [var only]
            ? only
            : Outwards(widget).FirstOrDefault(IsControl);

    public static float Opacity(Widget widget) => Outwards(widget).Aggregate(1f, (opacity, outer) => opacity * outer.Opacity);

    /// <summary>The widget and all that it is in.</summary>
    public static IEnumerable<Widget> Outwards(Widget? widget)
    {
        for (; widget is not null; widget = widget.ParentWidget)
            yield return widget;
    }

    /// <summary>The widget and all that is active in it.</summary>
    public static IEnumerable<Widget> Inwards(Widget widget) =>
        widget.Descendants().OfType<Widget>().Where(inner => inner.ActiveInHierarchy).Prepend(widget);

    static IEnumerable<Vector2> PointsOn(Widget widget) => widget.Visible && widget.VisibleBounds is var box
        ? Spots.Select(spot => new Vector2(box.Left + box.Width * spot.X, box.Top + box.Height * spot.Y))
        : [];

    static Widget? HitAt(Widget widget, Vector2 point) => Stage.Of(widget.Scene!).HitTest(point);

    // An empty widget without a background stops the pointer, but hides nothing.
    static Widget? CoverAt(Widget widget, Vector2 point) =>
        HitAt(widget, point) is { } hit and not { Background: null, Children.Count: 0 } && IsDrawnOver(hit, widget) ? hit : null;

    static bool IsDrawnOver(Widget one, Widget other) =>
        Outwards(one).Reverse().Zip(Outwards(other).Reverse()).FirstOrDefault(pair => pair.First != pair.Second) is ({ } mine, { } theirs)
        && mine.SiblingIndex > theirs.SiblingIndex;
}
