namespace Marlinq.Engine.Space;

/// <summary>Projects meshes and sprites into a batch of flat triangles.</summary>
sealed class Projector
{
    const float NearDepth = 0.5f;

    Vector2[] points = [];
    Color[] colors = [];
    int[] slots = [];
    bool[] facing = [];
    Matrix4x4 projection;
    Vector2 viewSize;
    float focalLength;

    public TriangleBatch Batch { get; set; } = new();
    public Matrix4x4 Facing { get; private set; }

    /// <summary>One pixel of the display, in units of the canvas.</summary>
    public float Pixel { get; private set; }

    public void Begin(Camera camera, Vector2 size, float pixel) =>
        (projection, Facing, focalLength, viewSize, Pixel) = (camera.Projection(size), camera.Facing, camera.FocalLength, size, pixel);

    public float Depth(Vector3 point) => Vector3.Transform(point, projection).Z;

    /// <summary>False for a sphere that is out of view, or reaches behind the camera.</summary>
    public bool Sees(Vector3 centre, float radius)
    {
        var projected = Vector3.Transform(centre, projection);
        var nearest = projected.Z - radius;
        var outside = Vector2.Abs(Camera.Flatten(projected) - viewSize / 2) - viewSize / 2;
        return nearest > NearDepth && MathF.Max(outside.X, outside.Y) < 1.2f * radius * focalLength / nearest;
    }

    /// <param name="flat">One unlit colour in place of the mesh's own.</param>
    /// <param name="feather">How far the outline fades out. Triangles are not anti-aliased, so a pixel of it is what smooths them.</param>
    public void Mesh(Mesh mesh, in Matrix4x4 world, float gloss, float feather, Color? flat = null)
    {
        var (vertices, indices) = (mesh.Vertices, mesh.Indices);
        if (points.Length < indices.Length)
            (points, colors, slots, facing) = (new Vector2[indices.Length], new Color[indices.Length], new int[indices.Length], new bool[indices.Length]);

        var toView = world * projection;
        for (var i = 0; i < vertices.Length; i++)
            (points[i], slots[i]) = (Camera.Flatten(Vector3.Transform(vertices[i].Position, toView)), -1);

        for (var first = 0; first < indices.Length; first += 3)
            facing[first / 3] = FacesViewer(points[indices[first]], points[indices[first + 1]], points[indices[first + 2]]);

        for (var first = 0; first < indices.Length; first += 3)
        {
            if (!facing[first / 3])
                continue;

            foreach (var i in indices.AsSpan(first, 3))
            {
                if (slots[i] >= 0)
                    continue;

                colors[i] = flat ?? Sunlight.On(vertices[i].Color, Vector3.Normalize(Vector3.TransformNormal(vertices[i].Normal, world)), gloss);
                slots[i] = Batch.Add(points[i], colors[i]);
            }

            Batch.Triangle(slots[indices[first]], slots[indices[first + 1]], slots[indices[first + 2]]);
            for (var edge = first; edge < first + 3; edge++)
            {
                if (mesh.Neighbours[edge] is var beyond && (beyond < 0 || !facing[beyond]))
                    Feather(indices[edge], indices[Space.Mesh.Next(edge)], feather);
            }
        }
    }

    /// <summary>A picture on the rectangle from <paramref name="min"/> to <paramref name="max"/> of the XY plane, seen from +Z.</summary>
    public void Sprite(Sprite sprite, in Matrix4x4 world, Vector2 min, Vector2 max, Color tint)
    {
        var toView = world * projection;
        Vector2 At(float x, float y) => Camera.Flatten(Vector3.Transform(new Vector3(x, y, 0), toView));

        var (a, b, c, d, area) = (At(min.X, min.Y), At(max.X, min.Y), At(max.X, max.Y), At(min.X, max.Y), sprite.Area);
        if (FacesViewer(a, b, c))
        {
            Batch.Quad(Batch.AddTextured(a, tint, new(area.Left, area.Bottom)), Batch.AddTextured(b, tint, new(area.Right, area.Bottom)),
                Batch.AddTextured(c, tint, new(area.Right, area.Top)), Batch.AddTextured(d, tint, new(area.Left, area.Top)));
        }
    }

    static bool FacesViewer(Vector2 a, Vector2 b, Vector2 c) => Vector2.Cross(b - a, c - a) < 0;

    void Feather(int from, int to, float width)
    {
        var along = Vector2.Normalize(points[to] - points[from]);
        var outwards = new Vector2(-along.Y, along.X) * width;
        Batch.Quad(slots[from], slots[to],
            Batch.Add(points[to] + outwards, colors[to].Faded(0)), Batch.Add(points[from] + outwards, colors[from].Faded(0)));
    }
}
