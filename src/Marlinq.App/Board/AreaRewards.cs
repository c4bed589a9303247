namespace Marlinq.App.Board;

/// <summary>The popup of the dice and ticket cards.</summary>
public sealed partial class AreaRewards : Singleton<AreaRewards>
{
    public void HasReadCard(int multiplier) { }
}
