/*
 * Steers a vehicle towards one point of its round at a time. SceneVehiclesManager picks the
 * nearest point at the start and the following one at each arrival, and targetWaypoint keeps its
 * index. Before each step the roadway, if there is one, may hold the vehicle for that frame.
 */
using Marlinq.Engine.Space;

namespace Marlinq.App.Board.Traffic;

/// <summary>A vehicle that drives its round of the town for ever, from point to point.</summary>
public sealed class SceneVehicleMovement(Prop vehicle, Roadway? roadway = null) : Component
{
    const float Arrived = 1;

    public Prop Vehicle => vehicle;
    public float speed { get; init; } = 1;
    public int? targetWaypoint { get; private set; }

    protected override void OnStart()
    {
        // Must come before the first Holds, which looks the vehicle up among those that joined.
        roadway?.Join(vehicle, rank: 0);
        var manager = SceneVehiclesManager.instance;
        targetWaypoint = manager.GetNearestWaypoint(vehicle);
        if (targetWaypoint is { } target)
            Travel.Face(vehicle, manager.PointOf(vehicle, target) - vehicle.Position);
    }

    protected override void OnUpdate()
    {
        // Null when the vehicle belongs to no group or its round has no points, so PointOf and
        // GetNextWaypoint are called only with a group.
        if (targetWaypoint is not { } target)
            return;

        var manager = SceneVehiclesManager.instance;
        var there = manager.PointOf(vehicle, target);
        if (Vector3.Distance(vehicle.Position, there) < Arrived)
        {
            targetWaypoint = manager.GetNextWaypoint(vehicle, target);
            Travel.Face(vehicle, manager.PointOf(vehicle, targetWaypoint.Value) - vehicle.Position);
            return;
        }

        // Comparing with true lets a vehicle without a roadway drive on freely.
        if (roadway?.Holds(vehicle, Time.Delta) != true)
            Travel.Step(vehicle, there, speed);
    }
}
