namespace Marlinq.App.Contests.Booster;

/// <summary>The geometry of the booster wheel's eight slices, and the chances by which its slice is drawn.</summary>
public static class WheelOutcome
{
    public const int Slices = 8;
    public const float SliceAngle = 360f / Slices;

    /// <summary>The last draw of 1 to 100 that gives each slice: 20, 6, 10, 8, 20, 6, 10 and 20 in a hundred.</summary>
    static readonly int[] Upper = [20, 26, 36, 44, 64, 70, 80, 100];

    /// <summary>The slice for a draw of 1 to 100.</summary>
    public static int SliceOf(int draw) => Math.Max(0, Array.FindIndex(Upper, upper => draw <= upper));

    public static int Draw(Random random) => SliceOf(random.Next(1, 101));

    /// <summary>The slice under the pointer at an angle, which counts up by one each time the wheel turns a slice further.</summary>
    public static int ClickCounter(float rotation) => (int)MathF.Floor(rotation / SliceAngle) % Slices;

    /// <summary>Where a slow-down from <paramref name="start"/> ends: at least five more turns, then the slice's centre and the offset.</summary>
    public static float StopAngle(float start, int slice, float offset)
    {
        var target = SliceAngle * slice + offset;
        var turned = start % 360;
        return start + 1800 + (target - turned) + (target < turned ? 360 : 0);
    }

    /// <summary>The slice that stands under the pointer at an angle.</summary>
    public static int SliceAt(float rotation) => (int)MathF.Round(rotation % 360 / SliceAngle) % Slices;
}
