namespace Marlinq.Engine.Scenes;

/// <summary>The frame time of the scene now running, in seconds.</summary>
public static class Time
{
    public const float FixedStep = 0.02f;

    /// <summary>0 stops tweens, waits and physics, but not input or requests.</summary>
    public static float Scale
    {
        get => Scene.Current.Time.Scale;
        set => Scene.Current.Time.Scale = value;
    }

    public static float Delta => Scene.Current.Time.Delta;
    public static float RealDelta => Scene.Current.Time.RealDelta;
    public static double Now => Scene.Current.Time.Now;
    public static double RealNow => Scene.Current.Time.RealNow;
    public static long Frame => Scene.Current.Time.Frame;
}
