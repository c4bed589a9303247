using Marlinq.Records.Draws;

namespace Marlinq.App.Contests.Winners;

/// <summary>The prize cards of the coming draws, or of the draw that ended last, one to a row with when and who on a line each.</summary>
public sealed class UI_ContestListPanel(bool closedContest) : Grid(1)
{
    readonly List<UI_ContestBubble> spawndBubbles = [];

    public bool closedContest { get; } = closedContest;

    public void Initialize(List<WinningCard> receivedCards)
    {
        spawndBubbles.ForEach(bubble => bubble.Destroy());
        spawndBubbles.Clear();
        foreach (var card in receivedCards)
            spawndBubbles.Add(Add(new UI_ContestBubble().Initialize(card, closedContest)));
    }
}
