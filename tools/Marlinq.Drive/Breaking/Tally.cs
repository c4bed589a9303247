namespace Marlinq.Drive.Breaking;

/// <summary>How often each thing has happened, which shows how deep into the game a monkey gets.</summary>
public sealed class Tally
{
    readonly SortedDictionary<string, int> counts = new(StringComparer.Ordinal);

    /// <summary>The names of the controls that were pressed.</summary>
    public SortedSet<string> Controls { get; } = new(StringComparer.Ordinal);

    public int this[string what] => counts.GetValueOrDefault(what);

    public void Count(string what, int times = 1) => counts[what] = this[what] + times;

    public void Add(Tally other)
    {
        Controls.UnionWith(other.Controls);
        foreach (var (what, times) in other.counts)
            Count(what, times);
    }

    public override string ToString() =>
        string.Join(", ", counts.Select(count => $"{count.Key} {count.Value}").Append($"different controls {Controls.Count}"));
}
