using Marlinq.App.Board.Squares;

namespace Marlinq.App.Events.Loop;

/// <summary>One running total of a lap: what the squares of one kind have shown so far.</summary>
public sealed class RewardAmount(int amount, AreaKind areaKind)
{
    public int amount { get; set; } = amount;
    public AreaKind areaKind { get; } = areaKind;
}
