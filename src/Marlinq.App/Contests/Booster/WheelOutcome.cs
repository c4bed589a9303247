namespace Marlinq.App.Contests.Booster;

/// <summary>The chances by which the booster wheel's slice is drawn.</summary>
public static class WheelOutcome
{
    public const int Slices = 8;

    /// <summary>The last draw of 1 to 100 that gives each slice: 20, 6, 10, 8, 20, 6, 10 and 20 in a hundred.</summary>
    static readonly ImmutableArray<int> Upper = [20, 26, 36, 44, 64, 70, 80, 100];

    /// <summary>The slice for a draw of 1 to 100.</summary>
    public static int SliceOf(int draw) => Upper.TakeWhile(upper => draw > upper).Count() is var slice && slice < Upper.Length ? slice : 0;

    public static int Draw(Random random) => SliceOf(random.Next(1, 101));
}
