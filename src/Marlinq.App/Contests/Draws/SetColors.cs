using Marlinq.Records.Draws;

namespace Marlinq.App.Contests.Draws;

/// <summary>
/// The colour of each set, as the album's settings give it: one table a scene, so that a sticker is in its set's colour wherever
/// it is shown, in the app and in the staff console alike.
/// </summary>
public sealed class SetColors
{
    List<SetColor> rows = [];

    public static SetColors Current => Scene.Current.Shared<SetColors>();

    /// <summary>A text that does not parse leaves the colours as they were.</summary>
    public void Read(string json)
    {
        if (WireJson.TryRead<SetColorsList>(json, out var table))
            rows = table.setColors;
    }

    /// <summary>Grey for a set that the table does not hold.</summary>
    public Color Of(int setNumber) =>
        rows.Find(row => row.setNumber == setNumber)?.setColor is { } color ? Color.FromUnits(color.r, color.g, color.b, color.a) : Theme.Grey;
}
