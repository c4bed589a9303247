/*
 * Places a platform by the share of its trip that has passed, not by adding up small steps.
 * OnStart puts it at the start point, TryPlatformMovement stamps the start of a leg, and OnUpdate
 * turns the time since then into an eased share and a position. When a leg is over, Stop flips the
 * direction and, for a platform that goes to and fro, sets out again. The time is the sum of the
 * frame deltas that OnUpdate has seen.
 */
using Marlinq.Engine.Space;

namespace Marlinq.App.Board.Traffic;

/// <summary>Carries a platform from one point to another and, when it goes to and fro, back again, for ever.</summary>
public sealed class PlatformMover(Prop movingPlatform, Marker startPoint, Marker endPoint) : Component, ITraveller
{
    float whole = 1;
    double now;

    public Prop movingPlatform { get; } = movingPlatform;
    public Marker startPoint { get; } = startPoint;
    public Marker endPoint { get; } = endPoint;

    /// <summary>The points of a curved path, ends included.</summary>
    public IReadOnlyList<Vector3> splinePoints { get; init; } = [];

    public bool autoStart { get; init; }
    public float tripDuration { get; init; } = 10;
    public bool pingPongMovement { get; init; }
    public bool isLocked { get; set; }
    public MovementType movementType { get; init; } = MovementType.Straight;
    public RotationType rotationType { get; init; } = RotationType.None;
    public SampledCurve easeCurve { get; init; } = new(0, 1);
    public float facingRotationSpeed { get; init; } = 360;
    public float facingDistanceRotationThreshold { get; init; } = 0.0001f;
    public float reachedFinalPointTreshold { get; init; } = 0.1f;

    public double startTime { get; private set; }
    public Vector3 lastPosition { get; private set; }
    /// <summary>
    /// Counts up on the way out and down on the way back, so with a trip of 10 the legs end at 10
    /// and at 0. It decides when a leg is over, while startTime drives the position.
    /// </summary>
    public float journeyTime { get; private set; }
    public float easedTime { get; private set; }
    public bool isMoving { get; private set; }
    public bool isReturning { get; private set; }

    Quaternion ITraveller.Rotation => movingPlatform.Rotation;
    Vector3 ITraveller.LastPosition => lastPosition;
    float ITraveller.FacingThreshold => facingDistanceRotationThreshold;
    float ITraveller.ReachedThreshold => reachedFinalPointTreshold;

    /// <summary>Sets out from the end it stands at, unless it is locked or on its way already.</summary>
    public void TryPlatformMovement()
    {
        if (isLocked || isMoving)
            return;

        (startTime, easedTime, isMoving) = (now, 0, true);
    }

    protected override void OnStart()
    {
        whole = Travel.Whole(easeCurve);
        (movingPlatform.Position, movingPlatform.Rotation) = (startPoint.Position, startPoint.Rotation);
        (lastPosition, startTime) = (startPoint.Position, now);
        if (autoStart)
            TryPlatformMovement();
    }

    protected override void OnUpdate()
    {
        // Runs on while the platform stands; TryPlatformMovement takes a new startTime, so the
        // time spent standing is not part of the next leg.
        now += Time.Delta;
        if (!isMoving)
            return;

        easedTime = Travel.Eased(easeCurve, (float)((now - startTime) / tripDuration), whole);
        // The way back runs the same path from its far end: an eased time of 0.25 gives a share of
        // 0.75.
        var share = isReturning ? 1 - easedTime : easedTime;
        // A spline without points falls back to the straight line between the two ends.
        var position = movementType == MovementType.Spline && splinePoints.Count > 0
            ? Travel.CatmullRom(splinePoints, share)
            : Vector3.Lerp(startPoint.Position, endPoint.Position, Math.Clamp(share, 0, 1));
        movingPlatform.Position = position;
        Turn(position);

        journeyTime += isReturning ? -Time.Delta : Time.Delta;
        // The frame that ends a leg usually overshoots, so Stop sets journeyTime to exactly the
        // end value and no error builds up over the legs.
        if (!isReturning && journeyTime >= tripDuration)
            Stop(tripDuration, returning: true, "Stop trip start to end");
        else if (isReturning && journeyTime <= 0)
            Stop(0, returning: false, "Stop trip end to start");
    }

    void Stop(float at, bool returning, string line)
    {
        (journeyTime, isMoving, isReturning) = (at, false, returning);
        Log.Info(line);
        // isMoving is already false here, or TryPlatformMovement would turn the call down. A lock
        // set during a leg lets it finish, and the platform then stays at the end it reached.
        if (pingPongMovement && !isLocked)
            TryPlatformMovement();
    }

    void Turn(Vector3 position)
    {
        var degrees = facingRotationSpeed * Time.Delta;
        var destination = isReturning ? startPoint : endPoint;
        movingPlatform.Rotation = rotationType switch
        {
            RotationType.Facing => Travel.Facing(this, position, destination, isReturning, degrees),
            RotationType.Interpolate => Travel.Interpolated(movingPlatform.Rotation, position, startPoint, endPoint, isReturning, degrees),
            _ => movingPlatform.Rotation,
        };
        // Stored after the turn, so that during the turn LastPosition still gives the position of
        // the frame before.
        if (rotationType != RotationType.None)
            lastPosition = position;
    }
}
