using Marlinq.Engine.Widgets;

namespace Marlinq.Engine.Particles;

/// <summary>
/// Gives off particles over the widget that it is attached to, on the scene's scaled clock and random source. They live in a pool
/// of <see cref="ParticleSettings.Capacity"/> and are drawn together in one call. While the component is not running none are
/// born, none move, and none are shown: hiding or disabling it stops it, and turning it off and on again starts afresh.
/// </summary>
public sealed class ParticleEmitter : Component
{
    Particle[] pool;
    ParticleLayer? layer;
    float owed;

    public ParticleEmitter(ParticleSettings settings)
    {
        Settings = settings;
        pool = new Particle[Math.Max(1, settings.Capacity)];
    }

    public ParticleSettings Settings
    {
        get;
        set
        {
            field = value;
            if (pool is not null && pool.Length != Math.Max(1, value.Capacity))
                Array.Resize(ref pool, Math.Max(1, value.Capacity));

            Count = Math.Min(Count, pool?.Length ?? 0);
            layer?.Restyle();
        }
    }

    /// <summary>Where particles are born, from the middle of the widget.</summary>
    public Vector2 Origin { get; set; }

    /// <summary>Whether particles flow at <see cref="ParticleSettings.Rate"/>. Turning it on gives off a burst first.</summary>
    public bool Emitting
    {
        get;
        set
        {
            if (value && !field && Running)
                Emit(Settings.Burst);

            (field, owed) = (value, 0);
        }
    }

    /// <summary>How many live now.</summary>
    public int Count { get; private set; }

    /// <summary>How many were born since the emitter was made.</summary>
    public long Born { get; private set; }

    public ReadOnlySpan<Particle> Particles => pool.AsSpan(0, Count);

    /// <summary>Gives off so many at once, at <paramref name="at"/> or else at <see cref="Origin"/>, as far as the pool has room.</summary>
    public void Emit(int count, Vector2? at = null)
    {
        if (!Running)
            return;

        var settings = Settings;
        var from = at ?? Origin;
        for (var i = 0; i < count && Count < pool.Length; i++)
        {
            var heading = float.DegreesToRadians(settings.Direction + Chance.Range(-settings.Spread, settings.Spread));
            var (sin, cos) = MathF.SinCos(heading);
            var offset = new Vector2(Chance.Range(-0.5f, 0.5f) * settings.Area.X, Chance.Range(-0.5f, 0.5f) * settings.Area.Y);
            pool[Count++] = new Particle(from + offset, new Vector2(cos, sin) * settings.Speed.Pick(), 0,
                settings.Lifetime.Pick(), settings.Turn.Pick(), settings.Spin.Pick(), settings.Size.Pick());
            Born++;
        }

        layer?.Invalidate();
    }

    /// <summary>Ends the life of the particle at <paramref name="index"/> of <see cref="Particles"/>; the last one takes its place.</summary>
    public void Kill(int index)
    {
        if (index < 0 || index >= Count)
            throw new ArgumentOutOfRangeException(nameof(index));

        pool[index] = pool[--Count];
        layer?.Invalidate();
    }

    /// <summary>Where a particle's position lies on the canvas.</summary>
    public Vector2 ToCanvas(Vector2 position) => Node is Widget host ? host.ToCanvas(position + host.Size / 2) : position;

    /// <summary>Drops every live particle.</summary>
    public void Clear()
    {
        if (Count == 0)
            return;

        Count = 0;
        layer?.Invalidate();
    }

    protected override void OnCreate()
    {
        var host = Node as Widget ?? throw new InvalidOperationException("Particles are drawn over a widget, and so an emitter hangs on one.");
        layer = host.Add(new ParticleLayer(this));
        AtEnd(() =>
        {
            layer.DropSprite();
            layer.Destroy();
        });
    }

    protected override void OnEnable()
    {
        owed = 0;
        if (Emitting)
            Emit(Settings.Burst);
    }

    protected override void OnDisable() => Clear();

    protected internal override void OnUpdate()
    {
        var seconds = Time.Delta;
        if (seconds <= 0)
            return;

        Advance(seconds);
        if (Emitting && Settings.Rate > 0)
        {
            owed += Settings.Rate * seconds;
            var due = (int)owed;
            owed -= due;
            Emit(due);
        }

        if (Count > 0)
            layer?.Invalidate();
    }

    void Advance(float seconds)
    {
        var settings = Settings;
        var keep = settings.Keep >= 1 ? 1 : MathF.Pow(Math.Max(0, settings.Keep), seconds);
        var pull = settings.Gravity * seconds;
        for (var i = 0; i < Count;)
        {
            ref var particle = ref pool[i];
            particle.Age += seconds;
            if (particle.Age >= particle.Lifetime)
            {
                // The last takes the place of the dead, so the live ones stay at the front of the pool.
                particle = pool[--Count];
                continue;
            }

            particle.Velocity = particle.Velocity * keep + pull;
            particle.Position += particle.Velocity * seconds;
            particle.Turn += particle.Spin * seconds;
            i++;
        }
    }
}
