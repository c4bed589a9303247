namespace Marlinq.Engine.Space;

/// <summary>Gathers triangles for one draw call, in arrays that last from frame to frame.</summary>
sealed class TriangleBatch
{
    // Skia takes whole arrays, so they grow in small steps and their unused end is filled with empty triangles.
    const int Growth = 384;

    SKPoint[] points = [], spots = [];
    SKColor[] colors = [];
    ushort[] indices = [];
    int vertexCount, indexCount;
    bool textured;

    public int Add(Vector2 point, SKColor color) => Add(point, color, SpriteSheet.Blank(point));

    public int AddTextured(Vector2 point, SKColor color, SKPoint spot)
    {
        textured = true;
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
    public void Flush(SKCanvas canvas, SKPaint plain, SpriteSheet sheet)
    {
        if (indexCount > 0)
        {
            indices.AsSpan(indexCount).Clear();
            using var vertices = SKVertices.CreateCopy(SKVertexMode.Triangles, points, textured ? spots : null, colors, indices);
            canvas.DrawVertices(vertices, SKBlendMode.Modulate, textured ? sheet.PaintFor(canvas) : plain);
        }

        Clear();
    }

    /// <summary>Drops what was gathered.</summary>
    public void Clear() => (vertexCount, indexCount, textured) = (0, 0, false);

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
