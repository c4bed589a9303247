using Marlinq.Engine.Space;

namespace Marlinq.App.Board.Traffic;

/// <summary>One road of the town, which the pooled cars drive from its start to its end.</summary>
public sealed class SplineManager(Marker startPoint, Marker endPoint, IReadOnlyList<Vector3> controlPoints)
{
    public Marker startPoint { get; } = startPoint;
    public Marker endPoint { get; } = endPoint;

    /// <summary>The road's points in order, ends included.</summary>
    public IReadOnlyList<Vector3> controlPoints { get; } = controlPoints;

    public float tripDuration { get; init; } = 10;

    /// <summary>The speed along the trip. The straight line from 0 to 1 starts slowly; a flat one drives at one pace.</summary>
    public SampledCurve easeCurve { get; init; } = new(0, 1);

    public MovementType movementType { get; init; } = MovementType.Spline;
    public RotationType rotationType { get; init; } = RotationType.Facing;
    public float facingRotationSpeed { get; init; } = 360;
    public float facingDistanceRotationThreshold { get; init; } = 0.0001f;
    public float reachedFinalPointTreshold { get; init; } = 0.1f;

    public Vector3 CalculateCatmullRomPosition(float t) => Travel.CatmullRom(controlPoints, t);
}
