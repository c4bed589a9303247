namespace Marlinq.App.Board.Workshop;

/// <summary>The buttons of a card view that pays nothing: both only put the card away.</summary>
public sealed class HasReadCardRewarded(Label offer, IReadOnlyList<Node> listOfObjectsToDisable) : Singleton<HasReadCardRewarded>
{
    public int multiplierValue { get; init; } = 5;

    public void HasRead()
    {
        foreach (var node in listOfObjectsToDisable)
            node.Hide();
    }

    public void AddReward() => HasRead();

    protected override void OnStart() => offer.Text = $"GET X{multiplierValue}";
}
