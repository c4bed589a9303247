using Marlinq.Engine.Space;

namespace Marlinq.App.Board.Traffic;

/// <summary>
/// The vehicles that share the town's roads, which keep their distance: one that has another close ahead waits until the way is
/// clear. Where two have each other ahead, as at a crossing, the one of the lower rank gives way.
/// </summary>
public sealed class Roadway
{
    /// <summary>How close, centre to centre, another may be ahead, or near one that is only now setting out.</summary>
    public const float Ahead = 1.9f, Beside = 2.2f;

    // One that crosses its way is seen from further off, as it may turn into the waiting one.
    const float Across = 2.8f;

    // Ahead is within this of the line that a vehicle drives along: narrow for one going the same way or the other, so that the
    // other lane of a road passes freely, and wide for one that crosses its way. Past this long a wait gives up, so that no knot
    // holds for ever.
    const float Lane = 0.45f, Crossing = 0.9f, Patience = 4;

    readonly List<(Prop Vehicle, int Rank)> vehicles = [];
    readonly Dictionary<Prop, float> waited = [];

    // Those held at the start of their road, sunk into it, which nobody else waits for but those that came there after them.
    readonly HashSet<Prop> unseen = [];
    readonly Dictionary<Prop, long> arrived = [];
    long arrivals;

    public IEnumerable<Prop> Vehicles => vehicles.Select(entry => entry.Vehicle);

    /// <param name="rank">Gives way to those of a lower rank.</param>
    public void Join(Prop vehicle, int rank) => vehicles.Add((vehicle, rank));

    /// <summary>Whether the vehicle stands this frame rather than moving on.</summary>
    /// <param name="settingOut">Still at the start of its road, where it waits for anything that is near at all.</param>
    public bool Holds(Prop vehicle, float delta, bool settingOut = false)
    {
        if (!settingOut)
            arrived.Remove(vehicle);
        else if (!arrived.ContainsKey(vehicle))
            arrived[vehicle] = arrivals++;

        var own = vehicles.FindIndex(entry => entry.Vehicle == vehicle);
        var rank = (vehicles[own].Rank, own);
        var blocked = vehicles.Index().Any(other =>
            other.Index != own && other.Item.Vehicle.Visible && Sees(other.Item.Vehicle) && Blocks(other.Item.Vehicle, (other.Item.Rank, other.Index)));
        var wait = waited.GetValueOrDefault(vehicle);
        waited[vehicle] = blocked ? wait + delta : 0;
        // Nobody waits for one that waits at its start, so it may wait as long as it takes.
        var holds = blocked && (settingOut || wait < Patience);
        if (holds && settingOut)
            unseen.Add(vehicle);
        else
            unseen.Remove(vehicle);

        return holds;

        bool Sees(Prop other) => !unseen.Contains(other) || (settingOut && arrived[other] < arrived[vehicle]);

        bool Blocks(Prop other, (int, int) otherRank)
        {
            var toOther = Flat(other.Position - vehicle.Position);
            var distance = toOther.Length();
            if (settingOut && distance < Beside)
                return true;
            var (width, reach) = MathF.Abs(Vector3.Dot(Heading(vehicle), Heading(other))) > 0.7f ? (Lane, Ahead) : (Crossing, Across);
            if (!IsAhead(vehicle, toOther, width, reach))
                return false;

            // Of two that have each other ahead, the lower rank goes first, and of equals the one that joined first.
            return !IsAhead(other, -toOther, width, reach) || otherRank.CompareTo(rank) < 0;
        }
    }

    static bool IsAhead(Prop vehicle, Vector3 toOther, float width, float reach)
    {
        var heading = Heading(vehicle);
        var along = Vector3.Dot(heading, toOther);
        return along > 0 && along < reach && Vector3.Cross(heading, toOther).Length() < width;
    }

    static Vector3 Heading(Prop vehicle) => Flat(Vector3.Transform(Vector3.UnitZ, vehicle.Rotation)) is var heading && heading != Vector3.Zero
        ? Vector3.Normalize(heading)
        : Vector3.UnitZ;

    static Vector3 Flat(Vector3 vector) => vector with { Y = 0 };
}
