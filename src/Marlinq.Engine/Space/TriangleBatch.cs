namespace Marlinq.Engine.Space;

/// <summary>Gathers triangles for one draw call, in arrays that last from frame to frame.</summary>
sealed class TriangleBatch
{
    // Skia takes whole arrays, so they grow in small steps and their unused end is filled with empty triangles.
    const int Growth = 384;

    SKPoint[] points = [], spots = [];
    SKColor[] colors = [];
    ushort[] indices = [];
    int vertexCount, indexCount, pictured;
    bool textured;

    public int Add(Vector2 point, SKColor color) => Add(point, color, SpriteSheet.Blank(point));

    public int AddTextured(Vector2 point, SKColor color, SKPoint spot)
    {
        (textured, pictured) = (true, pictured + 1);
        return Add(point, color, spot);
    }

    public void Triangle(int a, int b, int c)
    {
        if (indexCount == indices.Length)
            Array.Resize(ref indices, indexCount + Growth);

        indices[indexCount++] = checked((ushort)a);
        indices[indexCount++] = checked((ushort)b);
        indices[indexCount++] = checked((ushort)c);
    }

    public void Quad(int a, int b, int c, int d)
    {
        Triangle(a, b, c);
        Triangle(a, c, d);
    }

    public void Flush(Painter painter, SpriteSheet sheet) => Flush(painter.Canvas, painter.Fill(Color.White), sheet);

    /// <param name="plain">Paints a batch without pictures.</param>
    public void Flush(SKCanvas canvas, SKPaint plain, SpriteSheet sheet) => Keep()?.Draw(canvas, plain, sheet, disposes: true);

    /// <summary>What was gathered, as it can be drawn again and again; the batch starts afresh. Nothing when it is empty.</summary>
    public DrawnBatch? Keep()
    {
        DrawnBatch? kept = null;
        if (indexCount > 0)
        {
            indices.AsSpan(indexCount).Clear();
            kept = new(SKVertices.CreateCopy(SKVertexMode.Triangles, points, textured ? spots : null, colors, indices), textured);
        }

        Clear();
        return kept;
    }

    /// <summary>How much the batch holds, to pass to <see cref="Copy"/> once more is gathered.</summary>
    public (int Vertices, int Indices, int Pictured) Mark => (vertexCount, indexCount, pictured);

    /// <summary>Copies what was gathered since <paramref name="mark"/> into <paramref name="into"/>, to be added again with <see cref="Add(Projection)"/>.</summary>
    public void Copy((int Vertices, int Indices, int Pictured) mark, Projection into)
    {
        var (vertices, count) = (vertexCount - mark.Vertices, indexCount - mark.Indices);
        into.Points = points.AsSpan(mark.Vertices, vertices).ToArray();
        into.Spots = spots.AsSpan(mark.Vertices, vertices).ToArray();
        into.Colors = colors.AsSpan(mark.Vertices, vertices).ToArray();
        into.Indices = new ushort[count];
        for (var i = 0; i < count; i++)
            into.Indices[i] = (ushort)(indices[mark.Indices + i] - mark.Vertices);

        into.Textured = pictured > mark.Pictured;
        into.Kept = true;
    }

    /// <summary>Adds triangles as they were gathered before, as though they had been projected again.</summary>
    public void Add(Projection projection)
    {
        var first = vertexCount;
        for (var i = 0; i < projection.Points.Length; i++)
            Add(new Vector2(projection.Points[i].X, projection.Points[i].Y), projection.Colors[i], projection.Spots[i]);

        foreach (var index in projection.Indices)
        {
            if (indexCount == indices.Length)
                Array.Resize(ref indices, indexCount + Growth);

            indices[indexCount++] = checked((ushort)(first + index));
        }

        if (projection.Textured)
            (textured, pictured) = (true, pictured + 1);
    }

    /// <summary>Drops what was gathered.</summary>
    public void Clear() => (vertexCount, indexCount, pictured, textured) = (0, 0, 0, false);

    /// <summary>Around the points gathered, once turned. Empty when there are none.</summary>
    public SKRect Bounds(Matrix3x2 turn)
    {
        var bounds = SKRect.Empty;
        for (var i = 0; i < vertexCount; i++)
        {
            var point = Vector2.Transform(new Vector2(points[i].X, points[i].Y), turn);
            bounds = i == 0 ? new(point.X, point.Y, point.X, point.Y)
                : new(MathF.Min(bounds.Left, point.X), MathF.Min(bounds.Top, point.Y), MathF.Max(bounds.Right, point.X), MathF.Max(bounds.Bottom, point.Y));
        }

        return bounds;
    }

    int Add(Vector2 point, SKColor color, SKPoint spot)
    {
        if (vertexCount == points.Length)
        {
            Array.Resize(ref points, vertexCount + Growth);
            Array.Resize(ref spots, vertexCount + Growth);
            Array.Resize(ref colors, vertexCount + Growth);
        }

        (points[vertexCount], colors[vertexCount], spots[vertexCount]) = (new(point.X, point.Y), color, spot);
        return vertexCount++;
    }
}

/// <summary>The triangles that one prop drew, with what they were projected under: the prop's version, its place and the view's.</summary>
sealed class Projection
{
    public int Version, View;
    public Matrix4x4 World;
    public SKPoint[] Points = [], Spots = [];
    public SKColor[] Colors = [];
    public ushort[] Indices = [];
    public bool Textured;

    /// <summary>True once the triangles are copied, which only a prop that stays still for a second frame pays for.</summary>
    public bool Kept;

    public bool Holds(int version, int view, in Matrix4x4 world) => Version == version && View == view && World == world;
}

/// <summary>A batch of triangles, kept to be drawn again as long as nothing in it changes.</summary>
sealed class DrawnBatch(SKVertices vertices, bool textured) : IDisposable
{
    public void Draw(SKCanvas canvas, SKPaint plain, SpriteSheet sheet, bool disposes = false)
    {
        canvas.DrawVertices(vertices, SKBlendMode.Modulate, textured ? sheet.PaintFor(canvas) : plain);
        if (disposes)
            Dispose();
    }

    public void Dispose() => vertices.Dispose();
}
