/*
 * Scene.Step advances this clock once a frame, then calls TakeFixedStep until it answers false, so
 * fixed updates keep pace with scaled time.
 */
namespace Marlinq.Engine.Scenes;

/// <summary>Counts a scene's frames, and the scaled and real seconds that they stand for.</summary>
public sealed class FrameClock
{
    /// <summary>
    /// Scaled seconds not yet spent on fixed steps. At scale 1, the first 1/60 s frame gives no
    /// 0.02 s step; the second gives one and carries about 0.0133 over.
    /// </summary>
    double unstepped;

    public float Scale { get; set => field = Math.Max(0, value); } = 1;
    public float Delta { get; private set; }
    public float RealDelta { get; private set; }
    public double Now { get; private set; }
    public double RealNow { get; private set; }
    public long Frame { get; private set; }

    internal void Advance(float seconds)
    {
        Frame++;
        RealNow += RealDelta = seconds;
        Now += Delta = seconds * Scale;
        unstepped += Delta;
    }

    internal bool TakeFixedStep()
    {
        if (unstepped < Time.FixedStep)
            return false;

        unstepped -= Time.FixedStep;
        return true;
    }
}
