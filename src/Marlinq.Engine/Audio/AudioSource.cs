namespace Marlinq.Engine.Audio;

/// <summary>Plays one clip at a time, on the scene's real time. It stops when its node is hidden.</summary>
public sealed class AudioSource : Component
{
    enum State { Stopped, Playing, Paused }

    State state;

    // Where the source was, and when: its position follows from these without any work in a frame.
    double markedPosition, markedAt;

    // The device reads a little ahead of the scene, so it keeps a place of its own.
    double cursor;
    float heardVolume;

    /// <summary>Changing the clip stops the source.</summary>
    public AudioClip? Clip
    {
        get;
        set
        {
            if (field != value)
                Stop();

            field = value;
        }
    }

    public float Volume { get; set => field = Math.Clamp(value, 0, 1); } = 1;

    /// <summary>The speed of playing: 2 is an octave higher, and half as long.</summary>
    public float Pitch
    {
        get;
        set
        {
            Mark(Position);
            field = Math.Max(0, value);
        }
    } = 1;

    public bool Loop
    {
        get;
        set
        {
            if (state == State.Playing && !IsPlaying)
                Stop();

            Mark(Position);
            field = value;
        }
    }

    /// <summary>False while paused, and once a clip that does not loop has ended.</summary>
    public bool IsPlaying => state == State.Playing && (Loop || Travelled < Length);

    /// <summary>In seconds from the clip's start.</summary>
    public float Position
    {
        get => (float)(Loop && Length > 0 ? Travelled % Length : Math.Min(Travelled, Length));
        set
        {
            if (state == State.Playing && !IsPlaying)
                state = State.Stopped;

            Mark(Math.Clamp(value, 0, Length));
            cursor = markedPosition * Mixer.SampleRate;
        }
    }

    float Length => Clip?.Length ?? 0;

    double Now => Node?.Scene?.Time.RealNow ?? 0;

    double Travelled => markedPosition + (state == State.Playing ? (Now - markedAt) * Pitch : 0);

    /// <summary>Resumes a paused clip, restarts one that is playing or has ended, and starts a stopped one from its position.</summary>
    public void Play()
    {
        if (Clip is null || !Running)
            return;

        if (state == State.Playing)
            Position = 0;

        Mark(markedPosition);
        (state, heardVolume) = (State.Playing, Volume);
        Scene.Shared<Mixer>().Add(this);
    }

    public void Play(AudioClip clip, float volume = 1)
    {
        Stop();
        (Clip, Volume) = (clip, volume);
        Play();
    }

    public void Pause()
    {
        if (!IsPlaying)
            return;

        Mark(Position);
        state = State.Paused;
    }

    public void Resume()
    {
        if (state == State.Paused)
            Play();
    }

    public void Stop() => (state, markedPosition, cursor) = (State.Stopped, 0, 0);

    protected override void OnDisable() => Stop();

    internal bool MixInto(Span<float> output)
    {
        if (state != State.Playing || Clip?.Ready is not { } samples)
            return false;
        if (!Loop && cursor >= samples.Length)
            return false;

        // The volume glides over the block, or a fade would crackle.
        var glide = (Volume - heardVolume) / output.Length;
        for (var i = 0; i < output.Length && (Loop || cursor < samples.Length); i++)
        {
            var index = (int)(cursor %= samples.Length);
            var sample = float.Lerp(samples[index], samples[(index + 1) % samples.Length], (float)(cursor - index));
            output[i] += sample * (heardVolume + glide * i);
            cursor += Pitch;
        }

        heardVolume = Volume;
        return true;
    }

    void Mark(double position) => (markedPosition, markedAt) = (position, Now);
}
