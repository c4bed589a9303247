namespace Marlinq.Records.Users;

/// <summary>A player's contest boosters, kept as JSON text in the user document.</summary>
public sealed class BoostData
{
    public int boostCount { get; set; }
}
