namespace Marlinq.App.Shell.Utilities;

/// <summary>What lists lack for a game of chance.</summary>
public static class ListExtensions
{
    /// <summary>Shuffles in place, with the scene's random source.</summary>
    public static void Shuffle<T>(this IList<T> list)
    {
        for (var last = list.Count - 1; last > 0; last--)
        {
            var picked = Chance.Range(0, last + 1);
            (list[picked], list[last]) = (list[last], list[picked]);
        }
    }
}
