/*
 * Lays out one quest's row from texts that UI_QuestEventsManager has already translated and
 * formatted. The row opens nothing by itself: the manager's Fill adds the click handler to
 * openDetailButton after making it.
 */
using Marlinq.Records.Events;

namespace Marlinq.App.Events.Quests;

/// <summary>A quest in the list: its title, when it starts and ends, and the way to its milestones.</summary>
public sealed class UI_QuestEventsListElement : Card
{
    public readonly Label eventName = Labels.Name(size: 19);
    public readonly Label eventStartDate = Labels.Body(), eventEndDate = Labels.Body();
    public readonly GameButton openDetailButton = Buttons.Info("QUESTS-OPEN", Icons.Next).Small();

    public UI_QuestEventsListElement(QuestEventElement element, string title, string start, string end)
    {
        currentElement = element;
        Gap = 8;
        (eventName.Text, eventStartDate.Text, eventEndDate.Text) = (title, start, end);
        Add(new Row(
            new Picture(Things.Trophy, 52),
            new Column(
                eventName,
                new Row(Labels.Section("HUB-EVENT-START"), eventStartDate) { Gap = 6, Align = Align.Center },
                new Row(Labels.Section("HUB-EVENT-END"), eventEndDate) { Gap = 6, Align = Align.Center })
            {
                Gap = 2,
                Grow = true,
            })
        {
            Gap = 12,
            Align = Align.Center,
        });
        Add(openDetailButton);
    }

    /// <summary>
    /// Fixed for the life of the row, as are its texts: when the quests change, Fill destroys the
    /// rows and makes new ones.
    /// </summary>
    public QuestEventElement currentElement { get; }
}
