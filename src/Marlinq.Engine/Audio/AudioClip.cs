namespace Marlinq.Engine.Audio;

/// <summary>A sound, written as notes. It is synthesised when it first reaches a device, so a run without one never pays for it.</summary>
public sealed class AudioClip
{
    readonly Lazy<Task<float[]>> samples;

    // Set by the synthesis once it ends, for the mixer, which cannot wait.
    volatile float[]? made;

    AudioClip(float length, float step, Voice[] voices, bool seamless)
    {
        Length = length;
        samples = new(() => Task.Run(() => made = Synthesiser.Render(length, step, voices, seamless)));
    }

    /// <summary>In seconds.</summary>
    public float Length { get; }

    /// <summary>Mono, at the mixer's rate. Made off the main thread, since a piece of music would cost it several frames.</summary>
    public Task<float[]> Samples => samples.Value;

    /// <summary>The samples once they are made, and nothing until then; the first ask starts making them.</summary>
    public float[]? Ready
    {
        get
        {
            _ = samples.Value;
            return made;
        }
    }

    /// <summary>A sound that is played once and rings out. Each step of its voices lasts <paramref name="step"/> seconds.</summary>
    public static AudioClip Effect(float step, params Voice[] voices) =>
        new(voices.Max(voice => voice.Steps * step + voice.Instrument.Release), step, voices, seamless: false);

    /// <summary>A piece that loops without a seam. It lasts as long as its longest voice, and the shorter ones repeat.</summary>
    public static AudioClip Music(float step, params Voice[] voices) =>
        new(voices.Max(voice => voice.Steps * step), step, voices, seamless: true);
}
