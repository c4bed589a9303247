using Marlinq.Engine.Space;

namespace Marlinq.App.Board.Traffic;

/// <summary>The vehicles of one round, and the closed chain of points that they drive, in driving order.</summary>
public sealed record VeheiclesGroup(IReadOnlyList<Prop> vehiclesList, IReadOnlyList<Vector3> waypointsList);

/// <summary>Tells the vehicles that drive rounds of the town where to head next.</summary>
public sealed class SceneVehiclesManager(IReadOnlyList<VeheiclesGroup> vehiclesGroups) : Singleton<SceneVehiclesManager>
{
    public IReadOnlyList<VeheiclesGroup> vehiclesGroups { get; } = vehiclesGroups;

    /// <summary>The point of the vehicle's round nearest to it; the first of equally near ones.</summary>
    public int? GetNearestWaypoint(Prop vehicle)
    {
        if (GroupOf(vehicle) is not { waypointsList: [_, ..] points })
            return null;

        var nearest = 0;
        for (var i = 1; i < points.Count; i++)
        {
            if (Vector3.Distance(vehicle.Position, points[i]) < Vector3.Distance(vehicle.Position, points[nearest]))
                nearest = i;
        }

        return nearest;
    }

    /// <summary>The point after <paramref name="currentWaypoint"/>, and after the last the first.</summary>
    public int GetNextWaypoint(Prop vehicle, int currentWaypoint) => (currentWaypoint + 1) % GroupOf(vehicle)!.waypointsList.Count;

    public Vector3 PointOf(Prop vehicle, int waypoint) => GroupOf(vehicle)!.waypointsList[waypoint];

    VeheiclesGroup? GroupOf(Prop vehicle) => vehiclesGroups.FirstOrDefault(group => group.vehiclesList.Contains(vehicle));
}
