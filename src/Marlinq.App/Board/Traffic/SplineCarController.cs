/*
 * Computes a car's place on its road from the time since it set out. Initialize must come first:
 * it ties the car to a road and stamps the start, and SetInitialTime may then move that start
 * back. Move is called once a frame until the trip's time is up, then reports through
 * OnReachedEnd. After that it does nothing until Initialize sends the same car out again.
 */
using Marlinq.Engine.Space;

namespace Marlinq.App.Board.Traffic;

/// <summary>Drives one pooled car along its road, once, on the clock of the town.</summary>
public sealed class SplineCarController(Prop car, Func<double> clock, Roadway? roadway = null) : ITraveller
{
    public delegate void ReachedEndHandler(SplineCarController car);

    // It grows out of the road at the start of a trip and sinks into it at the end, rather than popping up.
    const float Emerging = 0.04f;

    float whole = 1;

    public Prop Car => car;
    public SplineManager? splineManager { get; private set; }
    public float tripDuration { get; private set; }
    public SampledCurve easeCurve { get; private set; } = new(0, 1);
    public double startTime { get; private set; }
    public bool isMoving { get; private set; }
    public bool isReturning { get; private set; }
    public Vector3 lastPosition { get; private set; }
    public float easedTime { get; private set; }
    public double initialTimeOffset { get; private set; }

    public event ReachedEndHandler? OnReachedEnd;

    Quaternion ITraveller.Rotation => car.Rotation;
    Vector3 ITraveller.LastPosition => lastPosition;
    /// <summary>
    /// Readable only after Initialize has set the road.
    /// </summary>
    float ITraveller.FacingThreshold => splineManager!.facingDistanceRotationThreshold;
    float ITraveller.ReachedThreshold => splineManager!.reachedFinalPointTreshold;

    public void Initialize(SplineManager road, ReachedEndHandler onReachedEnd)
    {
        (splineManager, tripDuration, easeCurve, whole) = (road, road.tripDuration, road.easeCurve, Travel.Whole(road.easeCurve));
        // Assigned rather than added, so a car sent out many times from the pool reports each
        // arrival once.
        OnReachedEnd = onReachedEnd;
        (car.Position, car.Rotation) = (road.startPoint.Position, road.startPoint.Rotation);
        (startTime, isMoving, isReturning, lastPosition, easedTime, initialTimeOffset) = (clock(), true, false, car.Position, 0, 0);
    }

    /// <summary>Puts the car a share of the way along, as if it had set out that much earlier.</summary>
    public void SetInitialTime(float initialTime)
    {
        var road = splineManager!;
        car.Position = lastPosition = road.CalculateCatmullRomPosition(initialTime);
        // With a share of 0.5 and a trip of 10 seconds the offset is 5, so the next Move finds 5
        // seconds already elapsed and carries on from the middle.
        initialTimeOffset = initialTime * tripDuration;
        startTime = clock() - initialTimeOffset;
    }

    public void Move()
    {
        if (!isMoving || splineManager is not { } road)
            return;

        // Held back, it sets out that much later.
        if (roadway?.Holds(car, Time.Delta, settingOut: easedTime < Emerging) == true)
        {
            // The clock has moved on by the same delta, so the elapsed time stands still. A car
            // held for 2 seconds at second 3 of its trip goes on from second 3 without a jump.
            startTime += Time.Delta;
            return;
        }

        var elapsed = clock() - startTime;
        easedTime = Travel.Eased(easeCurve, (float)(elapsed / tripDuration), whole);
        var position = road.movementType == MovementType.Spline
            ? road.CalculateCatmullRomPosition(easedTime)
            : Vector3.Lerp(road.startPoint.Position, road.endPoint.Position, Math.Clamp(easedTime, 0, 1));
        car.Position = position;
        // At an eased time of 0.01 the scale is 0.25, from 0.04 to 0.96 it is full, and near the
        // end it falls again. The lower bound of 0.01 keeps it above zero.
        car.Scale = new(Math.Clamp(Math.Min(easedTime, 1 - easedTime) / Emerging, 0.01f, 1));
        Turn(road, position);

        // The trip ends by time and not by eased share, so the shape of the curve does not change
        // how long the car is on the road.
        if (elapsed < tripDuration)
            return;

        (isMoving, isReturning) = (false, true);
        // Raised after the state is final. SplineCarMover only notes the car here and takes it out
        // of its active list after the loop that calls Move, as changing the list during that loop
        // would make it throw.
        OnReachedEnd?.Invoke(this);
    }

    void Turn(SplineManager road, Vector3 position)
    {
        var degrees = road.facingRotationSpeed * Time.Delta;
        car.Rotation = road.rotationType switch
        {
            RotationType.Facing => Travel.Facing(this, position, road.endPoint, isReturning, degrees),
            RotationType.Interpolate => Travel.Interpolated(car.Rotation, position, road.startPoint, road.endPoint, isReturning, degrees),
            _ => car.Rotation,
        };
        // Updated after the rotation, which can still read the position of the frame before
        // through LastPosition.
        if (road.rotationType != RotationType.None)
            lastPosition = position;
    }
}
