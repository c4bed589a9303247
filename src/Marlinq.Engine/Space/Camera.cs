namespace Marlinq.Engine.Space;

/// <summary>A perspective view down onto <paramref name="Target"/>, with +X to the right, +Y up and +Z towards the viewer.</summary>
/// <param name="Pitch">Degrees below the horizon.</param>
/// <param name="FocalLength">The size on the canvas of a thing that is as large as it is far away.</param>
public readonly record struct Camera(Vector3 Target, float Distance, float Pitch, float FocalLength)
{
    /// <summary>Where the target is seen, as a share of the view's size.</summary>
    public Vector2 Centre { get; init; } = new(0.5f);

    /// <summary>A displacement across the line of sight, for shakes.</summary>
    public Vector2 Offset { get; init; }

    /// <summary>Turns a thing that lies in its XY plane towards the viewer.</summary>
    public Matrix4x4 Facing => Matrix4x4.CreateRotationX(-float.DegreesToRadians(Pitch));

    /// <summary>The matrix that takes a point of the world to (x, y) times its depth, with the depth in z.</summary>
    public Matrix4x4 Projection(Vector2 viewSize)
    {
        var centre = viewSize * Centre;
        var lens = new Matrix4x4(FocalLength, 0, 0, 0, 0, -FocalLength, 0, 0, -centre.X, -centre.Y, -1, 0, 0, 0, 0, 1);
        return Matrix4x4.CreateTranslation(-Target) * Matrix4x4.Transpose(Facing)
            * Matrix4x4.CreateTranslation(-Offset.X, -Offset.Y, -Distance) * lens;
    }

    public Vector2 Project(Vector3 point, Vector2 viewSize) => Flatten(Vector3.Transform(point, Projection(viewSize)));

    internal static Vector2 Flatten(Vector3 projected) => new Vector2(projected.X, projected.Y) / projected.Z;
}
