namespace Marlinq.Sandbox.Matching;

/// <summary>The switch <c>sandbox/matching</c>: with <see cref="empty"/>, every match finds nobody, as on a day with no partners.</summary>
public sealed record MatchingSwitch
{
    public const string Name = "matching";

    public bool empty { get; set; }
}
