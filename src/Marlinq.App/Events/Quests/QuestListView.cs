namespace Marlinq.App.Events.Quests;

/// <summary>The hub's tab of the partner's quests, by the day each starts.</summary>
public sealed class QuestListView
{
    public readonly Column questListRoot = new() { Gap = 10 };
    public readonly EmptyState questsEmpty = new(Things.Trophy, "QUESTS-EMPTY");
    public readonly ScrollList questsContent;

    public QuestListView() => questsContent = new ScrollList(Labels.Small("QUESTS-INTRO").CenteredText(), questListRoot, questsEmpty) { Grow = true };
}
