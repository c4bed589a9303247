namespace Marlinq.Engine.Space;

/// <summary>The one light of a view. Level ground keeps its own colour, and shade is tinted rather than grey.</summary>
public static class Sunlight
{
    public static readonly Vector3 ToSun = Vector3.Normalize(new(-0.5f, 0.82f, 0.28f));

    static readonly Vector3 Shade = new(0.62f, 0.6f, 0.78f);
    static readonly Vector3 Glint = Vector3.Normalize(ToSun + Vector3.Normalize(new(0, 0.6f, 0.8f)));

    /// <summary>Lays the world flat on the ground at <paramref name="height"/>, along the rays.</summary>
    public static Matrix4x4 Shadow(float height) => Matrix4x4.CreateShadow(ToSun, new Plane(Vector3.UnitY, -height));

    internal static Color On(Color color, Vector3 normal, float gloss)
    {
        var light = Vector3.Lerp(Shade, Vector3.One, Math.Clamp((Vector3.Dot(normal, ToSun) + 0.25f) / (ToSun.Y + 0.25f), 0, 1));
        var lit = new Vector3(color.R, color.G, color.B) * light;
        if (gloss > 0)
            lit = Vector3.Lerp(lit, new(255), gloss * MathF.Pow(MathF.Max(0, Vector3.Dot(normal, Glint)), 28));

        return new Color((byte)lit.X, (byte)lit.Y, (byte)lit.Z, color.A);
    }
}
