namespace Marlinq.App.Kit;

/// <summary>A curve from 0 to 1 given by evenly spaced samples, read between them in straight lines.</summary>
public sealed class SampledCurve
{
    readonly float[] samples;

    public SampledCurve(params float[] samples)
    {
        if (samples.Length < 2)
            throw new ArgumentException("A curve needs at least two samples.", nameof(samples));

        this.samples = samples;
    }

    /// <summary>A wheel's slow-down: fast at first, then creeping into its stop.</summary>
    public static SampledCurve SlowDown { get; } = new([.. Enumerable.Range(0, 33).Select(step => 1 - MathF.Pow(1 - step / 32f, 3.2f))]);

    /// <summary>The value at <paramref name="time"/>, which is clamped to 0..1.</summary>
    public float At(float time)
    {
        var place = Math.Clamp(time, 0, 1) * (samples.Length - 1);
        var below = Math.Min((int)place, samples.Length - 2);
        return samples[below] + (samples[below + 1] - samples[below]) * (place - below);
    }

    /// <summary>The area under the curve from 0 to <paramref name="time"/>, which goes on level beyond either end.</summary>
    public float Area(float time)
    {
        if (time <= 0)
            return time * samples[0];

        var (width, area) = (1f / (samples.Length - 1), 0f);
        var end = Math.Min(time, 1) * (samples.Length - 1);
        var whole = Math.Min((int)end, samples.Length - 1);
        for (var i = 0; i < whole; i++)
            area += width * (samples[i] + samples[i + 1]) / 2;

        if (whole < samples.Length - 1)
            area += width * (end - whole) * (samples[whole] + At(time)) / 2;

        return area + Math.Max(0, time - 1) * samples[^1];
    }
}
