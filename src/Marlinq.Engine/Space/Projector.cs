namespace Marlinq.Engine.Space;

/// <summary>Projects meshes and sprites into a batch of flat triangles.</summary>
sealed class Projector
{
    const float NearDepth = 0.5f;

    Corner[] corners = [];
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

    /// <summary>Projects with a matrix that takes each point to (x, y) on the canvas, with 1 in z.</summary>
    public void Begin(in Matrix4x4 flat, float pixel) => (projection, Facing, Pixel) = (flat, Matrix4x4.Identity, pixel);

    public float Depth(Vector3 point) => Vector3.Transform(point, projection).Z;

    /// <summary>False for a sphere that is out of view, or reaches behind the camera.</summary>
    public bool Sees(Vector3 centre, float radius)
    {
        var projected = Vector3.Transform(centre, projection);
        var nearest = projected.Z - radius;
        var outside = Vector2.Abs(Camera.Flatten(projected) - viewSize / 2) - viewSize / 2;
        return nearest > NearDepth && MathF.Max(outside.X, outside.Y) < 1.2f * radius * focalLength / nearest;
    }

    /// <param name="feather">How far the outline fades out. Triangles are not anti-aliased, so a pixel of it is what smooths them.</param>
    /// <param name="flat">One unlit colour in place of the mesh's own.</param>
    /// <param name="shading">Keeps the lit colours from frame to frame, while the mesh keeps its turn.</param>
    public void Mesh(Mesh mesh, in Matrix4x4 world, float gloss, float feather, Color? flat = null, Shading? shading = null)
    {
        var (vertices, indices) = (mesh.Vertices, mesh.Indices);
        var lit = flat is null ? Light(mesh, world, gloss, shading ?? new()) : null;
        if (facing.Length < indices.Length / 3)
            (corners, facing) = (new Corner[indices.Length], new bool[indices.Length / 3]);

        var toView = world * projection;
        for (var i = 0; i < vertices.Length; i++)
            corners[i] = new() { Point = Camera.Flatten(Vector3.Transform(vertices[i].Position, toView)) };

        Vector2 At(int index) => corners[indices[index]].Point;
        for (var first = 0; first < indices.Length; first += 3)
            facing[first / 3] = FacesViewer(At(first), At(first + 1), At(first + 2));

        for (var edge = 0; edge < indices.Length; edge++)
        {
            if (!facing[edge / 3])
                continue;

            ref var from = ref corners[indices[edge]];
            if (from.Slot is null)
            {
                from.Color = flat ?? lit![indices[edge]];
                from.Slot = Batch.Add(from.Point, from.Color);
            }

            if (IsOutline(mesh, edge))
                from.FaceAwayWith(ref corners[mesh.EndOf(edge)]);
        }

        // Each feather goes in with its triangle, so that what is drawn later covers it too.
        for (var edge = 0; edge < indices.Length; edge++)
        {
            if (!facing[edge / 3])
                continue;

            ref var from = ref corners[indices[edge]];
            ref var to = ref corners[mesh.EndOf(edge)];
            if (edge % 3 == 0)
                Batch.Triangle(from.Slot!.Value, to.Slot!.Value, corners[indices[edge + 2]].Slot!.Value);
            if (IsOutline(mesh, edge) && !IsCovered(mesh, edge))
                Batch.Quad(from.Slot!.Value, to.Slot!.Value, Fringe(ref to, feather), Fringe(ref from, feather));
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

    static Color[] Light(Mesh mesh, in Matrix4x4 world, float gloss, Shading shading)
    {
        var turn = world with { M41 = 0, M42 = 0, M43 = 0 };
        if (shading.Colors.Length == mesh.Vertices.Length && shading.Turn == turn && shading.Gloss == gloss)
            return shading.Colors;

        if (shading.Colors.Length != mesh.Vertices.Length)
            shading.Colors = new Color[mesh.Vertices.Length];

        (shading.Turn, shading.Gloss) = (turn, gloss);
        for (var i = 0; i < mesh.Vertices.Length; i++)
        {
            var (_, normal, color) = mesh.Vertices[i];
            shading.Colors[i] = Sunlight.On(color, Vector3.Normalize(Vector3.TransformNormal(normal, turn)), mesh.Glosses?[i] ?? gloss);
        }

        return shading.Colors;
    }

    static bool FacesViewer(Vector2 a, Vector2 b, Vector2 c) => Vector2.Cross(b - a, c - a) < 0;

    bool IsOutline(Mesh mesh, int edge) => mesh.Neighbours[edge] is var beyond && (beyond < 0 || !facing[beyond]);

    // A feather along a sharp edge is hidden when the triangle beyond it is seen and drawn later.
    bool IsCovered(Mesh mesh, int edge) => mesh.Creases[edge] is var beyond && beyond > edge / 3 && facing[beyond];

    int Fringe(ref Corner corner, float width) => corner.FringeSlot ??=
        Batch.Add(corner.Point + corner.Outwards * (width / MathF.Max(1, corner.Outwards.Length())), corner.Color with { A = 0 });

    /// <summary>A vertex of the mesh being drawn, and where the batch holds it once it does.</summary>
    struct Corner
    {
        public Vector2 Point, Outwards;
        public Color Color;
        public int? Slot, FringeSlot;

        /// <summary>Pushes the fringe of both ends away from the edge between them, so that neighbouring edges leave no gap.</summary>
        public void FaceAwayWith(ref Corner next)
        {
            var along = Vector2.Normalize(next.Point - Point);
            var outwards = new Vector2(-along.Y, along.X);
            (Outwards, next.Outwards) = (Outwards + outwards, next.Outwards + outwards);
        }
    }
}

/// <summary>The lit colours of a mesh's vertices, for the turn under which they were worked out.</summary>
sealed class Shading
{
    public Matrix4x4 Turn;
    public float Gloss;
    public Color[] Colors = [];
}
