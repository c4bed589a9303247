namespace Marlinq.Engine.Audio;

/// <summary>A sine at a multiple of the note's frequency, with a decay on top of the note's own.</summary>
public readonly record struct Overtone(float Ratio, float Level, float Decay = 0);

/// <summary>How a note sounds: its overtones and noise, under an envelope. Times are in seconds.</summary>
public sealed record Instrument
{
    public static readonly Instrument Bell =
        new() { Overtones = [new(1, 1), new(2, .4f, 3), new(3, .15f, 6), new(4.2f, .1f, 12)], Decay = 4, Release = .5f };

    public static readonly Instrument Marimba =
        new() { Overtones = [new(1, 1), new(4, .3f, 22), new(10, .06f, 60)], Decay = 7, Release = .2f };

    public static readonly Instrument Pluck =
        new() { Overtones = [new(1, 1), new(2, .5f, 5), new(3, .3f, 10), new(4, .15f, 18)], Decay = 5, Release = .1f };

    public static readonly Instrument Flute =
        new() { Overtones = [new(1, 1), new(2, .2f), new(3, .07f)], Attack = .03f, Decay = .6f, Release = .1f, Vibrato = .004f };

    public static readonly Instrument Brass = new()
    {
        Overtones = [new(1, 1), new(2, .6f), new(3, .4f, 1), new(4, .25f, 2), new(5, .12f, 3)],
        Attack = .02f,
        Decay = 1,
        Release = .1f,
    };

    public static readonly Instrument Pad =
        new() { Overtones = [new(1, 1), new(1.004f, .6f), new(2, .2f)], Attack = .25f, Decay = .2f, Release = .4f };

    public static readonly Instrument Bass =
        new() { Overtones = [new(1, 1), new(2, .4f, 3), new(3, .15f, 8)], Attack = .006f, Decay = 2.5f, Release = .06f };

    /// <summary>A bubble; best with a slide.</summary>
    public static readonly Instrument Pop = new() { Overtones = [new(1, 1)], Decay = 16, Release = .03f };

    public static readonly Instrument Wood =
        new() { Overtones = [new(1, 1), new(2.6f, .4f, 30)], Noise = .25f, Decay = 45, Release = .05f };

    public static readonly Instrument Kick = new() { Overtones = [new(1, 1)], Drop = 2, Decay = 14, Release = .08f };

    public static readonly Instrument Snare = new() { Overtones = [new(.125f, .4f, 15)], Noise = 1, Decay = 22, Release = .08f };

    public static readonly Instrument Shaker = new() { Noise = 1, Attack = .008f, Decay = 45, Release = .03f };

    /// <summary>Rushing air around the note's pitch; best with a slide.</summary>
    public static readonly Instrument Whoosh = new() { Noise = 1, Attack = .08f, Decay = 3, Release = .1f };

    public IReadOnlyList<Overtone> Overtones { get; init; } = [];

    /// <summary>The level of a band of noise around the note's frequency.</summary>
    public float Noise { get; init; }

    public float Attack { get; init; } = .002f;

    /// <summary>How fast the note dies away while it is held: it loses two thirds in one over this many seconds.</summary>
    public float Decay { get; init; }

    /// <summary>How long the note rings on after its length.</summary>
    public float Release { get; init; } = .05f;

    /// <summary>How far the pitch wavers, as a share of it.</summary>
    public float Vibrato { get; init; }

    /// <summary>How far above its pitch the note starts, as a share of it, before it falls there as a drum's skin does.</summary>
    public float Drop { get; init; }
}
