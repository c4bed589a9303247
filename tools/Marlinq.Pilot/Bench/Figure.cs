/*
 * Holds a benchmark result against its upper limit, with helpers that time work and reduce many
 * measures to one value.
 */
using System.Diagnostics;
using System.Text.Json.Serialization;
using static System.FormattableString;

namespace Marlinq.Pilot.Bench;

/// <summary>One line of the benchmark: a value, the most that it may be, and the raw measures behind it.</summary>
sealed record Figure(string Name, double Value, double Most, string Raw)
{
    public bool Holds => Value <= Most;

    /// <summary>
    /// A subject of 30 ms against a reference of 20 ms gives 1.5, which holds if most is 2.
    /// </summary>
    public static Figure Ratio(string name, double most, double subject, double reference, string unit, string remark = "") =>
        new(name, subject / reference, most, Invariant($"{subject:0.00} {unit} / {reference:0.00} {unit} {remark}").TrimEnd());

    public static double Median(IEnumerable<double> values)
    {
        double[] sorted = [.. values.Order()];
        // Both indices meet in the middle of an odd count; of four values, the second and third
        // are averaged. An empty sequence throws.
        return (sorted[(sorted.Length - 1) / 2] + sorted[sorted.Length / 2]) / 2;
    }

    public static double Milliseconds(Action work)
    {
        var began = Stopwatch.GetTimestamp();
        work();
        return Stopwatch.GetElapsedTime(began).TotalMilliseconds;
    }

    public override string ToString() => Invariant($"{Name,-12} {Value,5:0.00}   {(Holds ? "at most" : "IS OVER")} {Most,-3}   {Raw}");
}

[JsonSerializable(typeof(Figure[]))]
sealed partial class Figures : JsonSerializerContext;
