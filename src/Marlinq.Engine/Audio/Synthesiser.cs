/*
 * Renders voices into one buffer of samples at the mixer's rate. Render places each voice's notes
 * in time, repeating the voice when the clip is seamless, and Add sums each note onto what is
 * already there, asking Pitch for the frequency at every sample. Scaling comes last, since the
 * peak is known only once all notes are summed.
 */
namespace Marlinq.Engine.Audio;

/// <summary>Turns voices into samples.</summary>
static class Synthesiser
{
    const float Rate = Mixer.SampleRate;
    const float Peak = .8f;
    const float Silence = 1e-3f;

    public static float[] Render(float length, float step, Voice[] voices, bool seamless)
    {
        var samples = new float[Math.Max(1, (int)(length * Rate))];
        // The fixed seed makes the same voices give the same noise on every render.
        var noise = new Random(1);
        foreach (var voice in voices)
        {
            // A voice of 8 steps at 0.25 s laps every 2 s, so a seamless clip of 4 s holds it
            // twice.
            var lap = seamless ? voice.Steps * step : length;
            for (var offset = 0f; offset < length - Silence; offset += lap)
            {
                foreach (var note in voice.Notes.Where(note => offset + note.Start * step < length - Silence))
                    Add(samples, (int)((offset + note.Start * step) * Rate), note, note.Length * step, voice, noise);
            }
        }

        // Every clip peaks alike, so that a source's volume means the same for all of them.
        var gain = Peak / Math.Max(Silence, samples.Max(Math.Abs));
        // A silent clip stays silent, as the floor under the peak rules out a division by zero.
        for (var i = 0; i < samples.Length; i++)
            samples[i] *= gain;

        return samples;
    }

    static void Add(float[] samples, int start, Note note, float held, Voice voice, Random noise)
    {
        var instrument = voice.Instrument;
        var overtones = instrument.Overtones.ToArray();
        var levels = Array.ConvertAll(overtones, overtone => overtone.Level);
        var fades = Array.ConvertAll(overtones, overtone => MathF.Exp(-overtone.Decay / Rate));
        var (level, fade) = (voice.Volume, MathF.Exp(-instrument.Decay / Rate));
        var (phase, low, band) = (0.0, 0f, 0f);

        for (var i = 0; i < (int)((held + instrument.Release) * Rate) && level > Silence * voice.Volume; i++)
        {
            var time = i / Rate;
            var frequency = Pitch(note, instrument, time, held);
            // Summing the phase keeps the wave unbroken while the frequency changes.
            phase += Math.Tau * frequency / Rate;

            var sample = 0f;
            for (var o = 0; o < overtones.Length; o++)
            {
                // An overtone at or above half the sample rate would fold back as a false lower
                // tone.
                if (frequency * overtones[o].Ratio < Rate / 2)
                    sample += (levels[o] *= fades[o]) * (float)Math.Sin(phase * overtones[o].Ratio);
            }

            if (instrument.Noise > 0)
            {
                // A state-variable filter, which stays stable only well under half the sample rate.
                var cutoff = 2 * MathF.Sin(MathF.PI * Math.Min(frequency, Rate / 7) / Rate);
                low += cutoff * band;
                band += cutoff * (noise.NextSingle() * 2 - 1 - low - band);
                sample += instrument.Noise * band / MathF.Sqrt(cutoff);
            }

            var release = time <= held ? 1 : 1 - (time - held) / instrument.Release;
            level *= fade;

            // What rings past the end of a loop is heard at its start.
            samples[(start + i) % samples.Length] += sample * level * Math.Min(1, time / instrument.Attack) * release * release;
        }
    }

    static float Pitch(Note note, Instrument instrument, float time, float held)
    {
        // The glide is even in pitch, not in hertz: halfway from 200 to 800 it is at 400. It
        // arrives when the held time ends and stays there through the release.
        var frequency = note.From == note.To ? note.From : note.From * MathF.Pow(note.To / note.From, Math.Min(1, time / held));
        if (instrument.Vibrato > 0)
            frequency *= 1 + instrument.Vibrato * MathF.Sin(MathF.Tau * 5.5f * time);
        // With a Drop of 2 the note starts at three times its pitch, and after 0.05 s is at about
        // 1.27 times.
        if (instrument.Drop > 0)
            frequency *= 1 + instrument.Drop * MathF.Exp(-40 * time);

        return frequency;
    }
}
