namespace Marlinq.Engine.Particles;

/// <summary>One live particle, placed from the middle of its emitter's widget.</summary>
public record struct Particle(Vector2 Position, Vector2 Velocity, float Age, float Lifetime, float Turn, float Spin, float Size)
{
    /// <summary>The share of its life that has passed, from 0 to 1.</summary>
    public readonly float Life => Lifetime > 0 ? Math.Min(1, Age / Lifetime) : 1;
}
