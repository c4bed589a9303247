namespace Marlinq.Engine.Particles;

/// <summary>What a particle looks like when it is drawn without a picture.</summary>
public enum ParticleShape
{
    /// <summary>A soft round dot.</summary>
    Dot,

    /// <summary>A sharp square, for paper.</summary>
    Square,
}

/// <summary>How an emitter makes its particles and how they move, change and die. Distances are in points, with y down.</summary>
public sealed record ParticleSettings
{
    /// <summary>Particles a second while the emitter is on.</summary>
    public float Rate { get; init; }

    /// <summary>Particles given off at once each time the emitter is turned on.</summary>
    public int Burst { get; init; }

    /// <summary>The most that live at once; more are not born until some die.</summary>
    public int Capacity { get; init; } = 256;

    /// <summary>Seconds that each particle lives.</summary>
    public Between Lifetime { get; init; } = 1;

    /// <summary>The size of the box around the emitter's origin in which particles are born.</summary>
    public Vector2 Area { get; init; }

    /// <summary>Points a second at birth.</summary>
    public Between Speed { get; init; }

    /// <summary>The way they set off, in degrees clockwise from the right; -90 is up.</summary>
    public float Direction { get; init; } = -90;

    /// <summary>How far, in degrees either side of <see cref="Direction"/>, a particle may set off.</summary>
    public float Spread { get; init; }

    /// <summary>Points a second squared.</summary>
    public Vector2 Gravity { get; init; }

    /// <summary>The share of its speed that a particle keeps after each second, from 0 to 1.</summary>
    public float Keep { get; init; } = 1;

    /// <summary>Degrees at birth, and degrees a second.</summary>
    public Between Turn { get; init; }

    public Between Spin { get; init; }

    /// <summary>Across, in points, at birth.</summary>
    public Between Size { get; init; } = 12;

    /// <summary>The size at death against that at birth; between the two it changes evenly.</summary>
    public float EndSize { get; init; } = 1;

    /// <summary>Colours spread evenly over a particle's life, blended between; a picture is tinted by them.</summary>
    public IReadOnlyList<Color> Colours { get; init; } = [Color.White];

    public ParticleShape Shape { get; init; }

    /// <summary>Drawn in place of <see cref="Shape"/>.</summary>
    public Art? Picture { get; init; }

    /// <summary>The colour at a share of life from 0 to 1.</summary>
    public Color ColourAt(float life)
    {
        if (Colours.Count == 1)
            return Colours[0];

        var place = Math.Clamp(life, 0, 1) * (Colours.Count - 1);
        var index = Math.Min((int)place, Colours.Count - 2);
        return Colours[index].Mix(Colours[index + 1], place - index);
    }
}
