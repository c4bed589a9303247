namespace Marlinq.Engine.Particles;

/// <summary>A span of numbers that each new particle picks from at random; one number alone is a span of one.</summary>
public readonly record struct Between(float Min, float Max)
{
    public static implicit operator Between(float value) => new(value, value);

    /// <summary>A number in the span, drawn from the scene's random source.</summary>
    public float Pick() => Min == Max ? Min : Chance.Range(Min, Max);
}
