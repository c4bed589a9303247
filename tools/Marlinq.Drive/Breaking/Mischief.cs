using System.Numerics;

namespace Marlinq.Drive.Breaking;

/// <summary>What a player does with no purpose at all.</summary>
sealed class Mischief(Hands hands)
{
    // No pause, or a very short one, lets the next tap come while the last is still under way.
    static readonly float[] Pauses = [0, .02f, .05f, .15f, Hands.Beat, Hands.Beat, Hands.Beat];
    static readonly string[] Keys = ["Escape", "Escape", "Enter", "Enter", "Tab", "Shift+Tab", "Backspace", "Delete", "Left", "Ctrl+V"];
    static readonly string[] Absences = ["1m", "1m", "1m", "5m", "5m", "20m", "20m", "2h", "5h", "13h", "25h"];

    readonly Dictionary<string, int> presses = [];

    Random Chance => hands.Chance;
    Vector2 Anywhere => new(Chance.Next((int)Stage.CanvasWidth), Chance.Next((int)Stage.CanvasHeight));

    /// <summary>One deed. The other player may act between its moves.</summary>
    public string[] Moves() => Chance.Next(1000) switch
    {
        < 690 => [Press()],
        < 730 => [Hands.Click(Anywhere, hands.Any(Pauses))],
        < 790 => [Hands.Drag(Anywhere, Chance.Next(-300, 300), Chance.Next(-300, 300))],
        < 850 => [Hands.Wheel(Anywhere, Chance.Next(-600, 1200))],
        < 900 => ["key " + hands.Any(Keys)],
        < 915 => ["clipboard " + hands.Any(HostileTexts.All).ReplaceLineEndings(" ")],
        < 920 => ["link " + hands.Any(HostileTexts.Links)],
        < 926 => [SwitchOutside()],

        // The hub offers other games from the next start.
        < 929 => [$$"""set sandbox/minigames {"minigame1": {{Chance.Next(1, 6)}}, "minigame2": {{Chance.Next(1, 6)}}}""", "restart"],
        < 965 => [Hands.Wait(Chance.Next(1, 5))],
        < 966 => [Hands.Wait(125)],
        < 986 => ["minimise", Hands.Wait(1), "restore"],
        < 992 => ["minimise", "jump " + hands.Any(Absences), "restore"],

        // The draw ends a minute after the app next loads it, and its results come.
        < 993 => ["""set sandbox/draws {"endsInMinutes": 1}""", "restart", Hands.Wait(75)],
        _ => ["restart"],
    };

    string Press()
    {
        if (hands.Controls() is not [_, ..] controls)
            return Hands.Wait(Hands.Beat);

        // What has seldom been pressed is the more tempting, and fifty rows of a list count as one.
        var kinds = controls.GroupBy(control => control.Name).ToList();
        var kind = hands.Any(kinds, kind => 1 / Math.Sqrt(1 + presses.GetValueOrDefault(kind.Key)));
        var control = hands.Any([.. kind]);
        presses[kind.Key] = presses.GetValueOrDefault(kind.Key) + 1;
        return control.Widget is TextInput ? hands.Fill(control, hands.Any(HostileTexts.All)) + (Chance.Next(2) == 0 ? "\nkey Enter" : "")
            : Chance.Next(8) == 0 ? $"{hands.Tap(control, hands.Any(Pauses[..4]))}\n{Hands.Click(control.Point, Hands.Beat)}"
            : hands.Tap(control, hands.Any(Pauses));
    }

    string SwitchOutside() => Chance.Next(2) == 0
        ? $$"""set sandbox/adverts {"noFill": {{Seldom()}}, "failToShow": {{Seldom()}}}"""
        : $$"""set sandbox/push {"drop": {{Seldom()}}}""";

    string Seldom() => Chance.Next(5) == 0 ? "true" : "false";
}
