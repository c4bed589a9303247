using System.Numerics;
using System.Runtime.CompilerServices;
using System.Text.Json;
using static System.FormattableString;

namespace Marlinq.Drive.Breaking;

/// <summary>Something that can be pressed: by the name of its field, or else by the key of its caption.</summary>
sealed record Control(Widget Widget, string Name, Vector2 Point);

/// <summary>Looks at a player's screen, and words as script steps what could be done to it.</summary>
sealed class Hands(Player player, Random chance, Tally tally)
{
    /// <summary>Long enough for a panel to slide in.</summary>
    public const float Beat = .4f;

    readonly ConditionalWeakTable<Widget, string> names = [];

    public Player Player => player;
    public Random Chance => chance;

    /// <summary>What a press would reach now, back to front.</summary>
    public List<Control> Controls() =>
    [
        .. AllControls().Select(widget => (widget, point: Sight.PointToPress(widget, widget)))
            .Where(aim => aim.point is not null).Select(aim => new Control(aim.widget, NameOf(aim.widget), aim.point!.Value)),
    ];

    /// <summary>
    /// The controls that those of the names which a script would read as a target point at: a path such as <c>rows#2.openButton</c>,
    /// or a text key, which finds the control whose caption it is even when the control has a name of its own.
    /// </summary>
    public HashSet<Widget> Meant(IEnumerable<string> wanted) =>
        [.. wanted.Where(IsScripted).SelectMany(name => player.FindAll(name)).Select(widget => Sight.ControlFor(widget) ?? widget)];

    /// <summary>The turn of the wheel that shows one of these controls, if a list on the screen holds one.</summary>
    public string? ScrollTo(string[] wanted, HashSet<Widget> meant) => AllControls()
        .Where(widget => widget.Usable && (wanted.Contains(NameOf(widget)) || meant.Contains(widget)) && !Sight.IsSeen(widget))
        .Select(Sight.TurnTowards).FirstOrDefault(turn => turn is not null) is var (point, distance) ? Wheel(point, distance) : null;

    public string Tap(Control control, float thenWait = Beat)
    {
        tally.Controls.Add(control.Name);
        return $"# {control.Name}\n{Click(control.Point, thenWait)}";
    }

    /// <summary>Braces are escaped too, or a script would read them as one of its IDs.</summary>
    public string Fill(Control field, string text) =>
        $"{Tap(field, 0)}\nwrite {JsonSerializer.Serialize(text).Replace("{", "\\u007B")}";

    public T Any<T>(IReadOnlyList<T> items) => items[chance.Next(items.Count)];

    public T Any<T>(IReadOnlyList<T> items, Func<T, double> weight)
    {
        var weights = items.Select(weight).ToList();
        var left = chance.NextDouble() * weights.Sum();
        return items[Math.Max(0, weights.FindIndex(share => (left -= share) < 0))];
    }

    public static string Wait(float seconds) => Invariant($"wait {seconds}");

    public static string Click(Vector2 point, float thenWait) => Invariant($"click {point.X:0.#} {point.Y:0.#}\n{Wait(thenWait)}");

    public static string Wheel(Vector2 point, float distance) => Invariant($"wheel {point.X:0.#} {point.Y:0.#} {distance:0}\n{Wait(Beat)}");

    public static string Drag(Vector2 from, int dx, int dy) => Invariant($"touch {from.X:0.#} {from.Y:0.#}\nmove {dx} {dy}\nrelease");

    static bool IsScripted(string name) => name.Contains('.') || name.Contains('#') || Target.NamesIn(name) is [];

    IEnumerable<Widget> AllControls() => player.Stage.ActiveWidgets().Where(Sight.IsControl);

    string NameOf(Widget control)
    {
        // Finding one name costs as much as finding them all.
        if (!names.TryGetValue(control, out _))
        {
            var held = player.Do(() => Holders.Names(player.Scene));
            foreach (var widget in AllControls().Where(widget => !names.TryGetValue(widget, out _)))
                names.Add(widget, ScreenReader.NameOf(widget, held) ?? CaptionOf(widget) ?? widget.GetType().Name);
        }

        return names.GetValue(control, widget => widget.GetType().Name);

        static string? CaptionOf(Widget widget) => Sight.Inwards(widget).OfType<Label>().FirstOrDefault()?.Phrase?.Key;
    }
}
