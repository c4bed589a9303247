using Marlinq.Engine.Space;
namespace Marlinq.App.Board.Traffic;

/// <summary>A vehicle that drives its round of the town for ever, from point to point.</summary>
public sealed class SceneVehicleMovement(Prop vehicle) : Component
{
    const float Arrived = 1, Turning = 0.1f;

    public Prop Vehicle => vehicle;
    public float speed { get; init; } = 1;
    public int? targetWaypoint { get; private set; }

    protected override void OnStart()
    {
        var manager = SceneVehiclesManager.instance;
        targetWaypoint = manager.GetNearestWaypoint(vehicle);
        if (targetWaypoint is { } target)
            TurnToward(manager.PointOf(vehicle, target));
    }

    protected override void OnUpdate()
    {
        if (targetWaypoint is not { } target)
            return;

        var manager = SceneVehiclesManager.instance;
        var there = manager.PointOf(vehicle, target);
        if (Vector3.Distance(vehicle.Position, there) < Arrived)
        {
            targetWaypoint = manager.GetNextWaypoint(vehicle, target);
            TurnToward(manager.PointOf(vehicle, targetWaypoint.Value));
            return;
        }

        var here = vehicle.Position;
        vehicle.Position = here + Vector3.Normalize(there - here) * Math.Min(speed * Time.Delta, Vector3.Distance(here, there));
        TurnToward(there, from: here);
    }

    void TurnToward(Vector3 point) => TurnToward(point, vehicle.Position);

    void TurnToward(Vector3 point, Vector3 from)
    {
        if (((point - from) with { Y = 0 }).LengthSquared() > 1e-8f)
            vehicle.Rotation = Quaternion.Slerp(vehicle.Rotation, Prop.Heading(point - from), Turning);
    }
}
