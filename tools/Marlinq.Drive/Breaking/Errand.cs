using Marlinq.App.Events.Golden;
using Marlinq.App.Events.LuckSpin;

namespace Marlinq.Drive.Breaking;

/// <summary>
/// A purpose, as the controls that lead to it from the main screen. <c>a|b</c> is either of two, <c>a#2.b</c> and a text key are a script's targets, and
/// <c>field=text</c> types, and <c>!step</c> is a step of a script, such as the sum that the next throw shows. It is followed loosely: a stop that never shows is left out, and what is in the way is closed.
/// </summary>
sealed class Errand(params string[] stops)
{
    const int LongestDetour = 8, Hesitation = 3;

    /// <summary>Ends at the last stop, or when there is no way on. It looks at the screen afresh before each move.</summary>
    public IEnumerable<string> Moves(Hands hands)
    {
        for (int next = 0, idle = 0, detour = 0; next < stops.Length && detour < LongestDetour;)
        {
            if (stops[next].StartsWith('!'))
            {
                yield return stops[next++][1..];
                continue;
            }

            var controls = hands.Controls();
            if (Approach(hands, controls, next) is var (move, reached))
            {
                (detour, next, idle) = (reached == next ? detour + 1 : 0, reached, 0);
                yield return move;
            }
            else if (controls.Find(control => control.Name is "closePanelButton" or "finishAdvertButton") is { } interruption)
            {
                detour++;
                yield return hands.Tap(interruption);
            }
            else if (controls.Exists(control => control.Name == "closeAdvertButton"))
            {
                yield return Hands.Wait(1);
            }
            else if (WheelTurns(hands.Player))
            {
                yield return Hands.Wait(4);
            }
            else if (idle++ < Hesitation)
            {
                yield return Hands.Wait(Hands.Beat);
            }
            else if (WayHome.IsHome(controls))
            {
                yield break;
            }
            else
            {
                (detour, idle) = (detour + 1, Hesitation - 1);
                yield return controls.FindLast(WayHome.LeadsOut) is { } exit ? hands.Tap(exit) : Hands.Wait(1);
            }
        }
    }

    // A wheel on show stops by itself, and what comes after it is worth the wait.
    static bool WheelTurns(Player player) => player.Get<UI_LuckSpin>().Turning || player.Get<SpinWheelManager>().Turning;

    /// <summary>The move towards the first of the remaining stops that is on the screen, and the stop that is due after it.</summary>
    (string Move, int Next)? Approach(Hands hands, List<Control> controls, int first)
    {
        for (var index = first; index < stops.Length; index++)
        {
            var stop = stops[index].Split('=', 2);
            var names = stop[0].Split('|');
            var meant = hands.Meant(names);
            if (controls.FindAll(control => names.Contains(control.Name) || meant.Contains(control.Widget)) is [_, ..] found)
                return (stop is [_, var text] ? hands.Fill(hands.Any(found), text) : hands.Tap(hands.Any(found)), index + 1);
            if (hands.ScrollTo(names, meant) is { } turn)
                return (turn, index);
        }

        return null;
    }
}
