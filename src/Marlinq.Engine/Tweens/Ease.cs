namespace Marlinq.Engine.Tweens;

/// <summary>Turns the share of a tween's time that has passed into the share of its way.</summary>
public delegate float Easing(float t);

/// <summary>The usual curves of motion.</summary>
public static class Ease
{
    const float Overshoot = 1.70158f;

    public static readonly Easing Linear = t => t;
    public static readonly Easing InQuad = t => t * t, OutQuad = Out(InQuad), InOutQuad = InOut(InQuad);
    public static readonly Easing InCubic = t => t * t * t, OutCubic = Out(InCubic), InOutCubic = InOut(InCubic);
    public static readonly Easing InSine = t => 1 - MathF.Cos(t * MathF.PI / 2), OutSine = Out(InSine), InOutSine = InOut(InSine);
    public static readonly Easing InBack = t => t * t * ((Overshoot + 1) * t - Overshoot), OutBack = Out(InBack), InOutBack = InOut(InBack);
    public static readonly Easing OutBounce = Bounce, InBounce = Out(OutBounce), InOutBounce = InOut(InBounce);

    /// <summary>A curve through values sampled at equal steps of time, joined by straight lines.</summary>
    public static Easing Sampled(params float[] values) => t =>
    {
        var position = Math.Clamp(t, 0, 1) * (values.Length - 1);
        var index = (int)position;
        return float.Lerp(values[index], values[Math.Min(index + 1, values.Length - 1)], position - index);
    };

    static Easing Out(Easing easeIn) => t => 1 - easeIn(1 - t);

    static Easing InOut(Easing easeIn) => t => t < 0.5f ? easeIn(2 * t) / 2 : 1 - easeIn(2 - 2 * t) / 2;

    // Four parabolas that touch 1 where they meet, each a quarter as deep as the one before.
    static float Bounce(float t)
    {
        var x = t * 2.75f;
        var (middle, depth) = x switch { < 1 => (0f, 1f), < 2 => (1.5f, 0.25f), < 2.5f => (2.25f, 0.0625f), _ => (2.625f, 0.015625f) };
        return (x - middle) * (x - middle) + 1 - depth;
    }
}
