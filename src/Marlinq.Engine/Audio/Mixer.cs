namespace Marlinq.Engine.Audio;

/// <summary>Sums a scene's sounding sources for a device. Without one nobody asks, and the sources keep time all the same.</summary>
public sealed class Mixer
{
    public const int SampleRate = 44100;

    readonly List<AudioSource> sources = [];

    public static Mixer Current => Scene.Current.Shared<Mixer>();

    public IEnumerable<AudioSource> Playing => sources.Where(source => source.IsPlaying);

    /// <summary>Fills <paramref name="output"/> with the next mono samples. False when nothing sounds.</summary>
    public bool Render(Span<float> output)
    {
        output.Clear();
        var sounding = false;
        foreach (var source in sources)
            sounding |= source.MixInto(output);

        if (!sounding)
            return false;

        // Many effects at once are squeezed rather than clipped.
        foreach (ref var sample in output)
            sample = MathF.Tanh(sample);

        return true;
    }

    internal void Add(AudioSource source)
    {
        if (sources.Contains(source))
            return;

        sources.Add(source);
        source.AtEnd(() => sources.Remove(source));
    }
}
