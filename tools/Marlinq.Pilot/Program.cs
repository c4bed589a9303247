using System.Globalization;
using System.Text.Json;
using Marlinq.Pilot.Bench;
using Marlinq.Pilot.Breaking;

// What the benchmark starts as an app that nothing else has touched: it measures a group of figures from inside and prints them.
// The kill and handover trials start it as a scribe, which plays on in the window until it is killed or its input ends.
if (args is ["scribe", var profile, .. var rest] && rest is [] or ["buys"])
    return Scribe.Open(profile, buys: rest is ["buys"]);

if (args is not [var group, var emptyMegabytes] || !double.TryParse(emptyMegabytes, CultureInfo.InvariantCulture, out var empty))
{
    Console.Error.WriteLine("Usage: Marlinq.Pilot frame|hitch|memory EMPTY-WINDOW-MB, or Marlinq.Pilot scribe PROFILE [buys]");
    return 2;
}

using var pilot = new Pilot();
Figure[] figures = group switch
{
    "frame" => Scenes.Measure(pilot),
    "hitch" => [Rounds.Hitch(pilot)],
    _ => Rounds.Memory(pilot, empty),
};
Console.WriteLine(JsonSerializer.Serialize(figures, Figures.Default.FigureArray));
return 0;
