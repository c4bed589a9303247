/*
 * Shows a list of draws in one of two columns, chosen by whether a running draw is given.
 * InitializeEvents does the switching: it refills the single row kept for the running draw, but
 * destroys and makes anew the rows of the others. It can be called again for another list, and the
 * caller shows the panel afterwards.
 */
using Marlinq.Records.Admin;

namespace Marlinq.Admin.Draws;

/// <summary>One list of draws, by number: with the running draw in a row of its own on top, or without one.</summary>
public sealed class UI_EventListPanel : Page
{
    readonly Column withCurrentRootElement = new() { Gap = 10 }, withoutCurrentRootElement = new() { Gap = 10 };
    readonly Column withCurrentParent, withoutCurrentParent, lists;
    readonly Label noneComingText = Labels.Quiet("ADMIN-DRAWS-NONE-COMING");
    readonly List<UI_EventListElement> spawnedElements = [];

    public UI_EventListPanel(GameButton closeEventsPanelButton) : base(null, closeEventsPanelButton)
    {
        withCurrentParent = new Column(
            Labels.Section("ADMIN-DRAWS-RUNNING-NOW"), currentElement, Labels.Section("ADMIN-DRAWS-COMING"), withCurrentRootElement,
            noneComingText)
        {
            Gap = 10,
        };
        withoutCurrentParent = new Column(withoutCurrentRootElement) { Gap = 10 };
        // InitializeEvents hides this outer column when there is neither a running draw nor any
        // other. The note that none are coming sits in the first column, so it is seen only under
        // a running draw.
        lists = new Column(withCurrentParent, withoutCurrentParent) { Gap = 0, MaxWidth = 760, AlignSelf = Align.Center };
        Add(new ScrollList(lists) { Grow = true, Empty = "ADMIN-DRAWS-EMPTY" });
    }

    /// <summary>The row of the running draw.</summary>
    public UI_EventListElement currentElement { get; } = new();

    public IReadOnlyList<UI_EventListElement> SpawnedElements => spawnedElements;

    /// <summary>Lists the draws by number, sorting the given list itself.</summary>
    public void InitializeEvents(AdminEventData? currentEvent, List<AdminEventData> events)
    {
        var withCurrent = currentEvent is not null;
        currentElement.Active = withCurrent;
        if (currentEvent is not null)
            currentElement.Initialize(currentEvent);

        // Old rows go from whichever column held them. Clearing the list as well keeps
        // SpawnedElements to the rows on show and stops the next call from destroying these again.
        spawnedElements.ForEach(element => element.Destroy());
        spawnedElements.Clear();
        (withCurrentParent.Active, withoutCurrentParent.Active) = (withCurrent, !withCurrent);
        (lists.Active, noneComingText.Active) = (withCurrent || events.Count > 0, events.Count == 0);
        // Numbers 12, 3, 7 become 3, 7, 12. The caller's own list is reordered, and draws with
        // equal numbers may come in either order.
        events.Sort((first, second) => first.extractionNumber.CompareTo(second.extractionNumber));
        var root = withCurrent ? withCurrentRootElement : withoutCurrentRootElement;
        foreach (var draw in events)
            spawnedElements.Add(root.Add(new UI_EventListElement().Initialize(draw)));
    }
}
