namespace Marlinq.Engine.Scenes;

/// <summary>The random source of the scene now running.</summary>
public static class Chance
{
    public static Random Source => Scene.Current.Random;

    /// <summary>From 0 up to, but not including, 1.</summary>
    public static float Value => Source.NextSingle();

    /// <summary>From <paramref name="min"/> up to, but not including, <paramref name="max"/>; an empty range gives its start.</summary>
    public static int Range(int min, int max) => max > min ? Source.Next(min, max) : min;

    public static float Range(float min, float max) => min + Value * (max - min);

    public static T Pick<T>(IReadOnlyList<T> items) => items[Range(0, items.Count)];
}
