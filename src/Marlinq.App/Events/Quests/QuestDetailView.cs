/*
 * Lays out the page of a single quest and mounts it among the panels as soon as it is constructed.
 * A card at the top holds the name, dates, objective pictures and totals; below it, the milestones
 * scroll in a list that grows. The widgets start blank, hidden or at zero, ready to be filled with
 * a quest's values.
 */
namespace Marlinq.App.Events.Quests;

/// <summary>A quest's page: its objectives, the totals it gives, and its ladder of milestones. Made when first shown.</summary>
public sealed class QuestDetailView
{
    /// <summary>
    /// QuestRules.ObjectiveNames sets no upper limit on its names, so code that fills the pictures
    /// must stay below this index.
    /// </summary>
    public const int ObjectiveSlots = 6;

    public readonly GameButton closeQuestDetailPanelButton = Buttons.Back();
    public readonly Label eventName = Labels.Heading().CenteredText();
    public readonly Label eventStartDate = Labels.Body(), eventEndDate = Labels.Body();
    /// <summary>
    /// The row takes these pictures once, in the constructor, so a picture added to the list later
    /// would not appear on the page.
    /// </summary>
    public readonly List<Picture> objectives = [.. Enumerable.Range(0, ObjectiveSlots).Select(_ => new Picture(size: 44).Hidden())];
    public readonly Pill totalRolls = new(Tone.Soft, Phrase.Plain("0"), Things.Dice);
    public readonly Pill totalDynamics = new(Tone.Soft, Phrase.Plain("0"), UI_QuestEventMilestoneElement.defaultImage);
    public readonly Column milestoneRoot = new() { Gap = 8 };
    public readonly ScrollList scrollRect;
    public readonly Page questDetailPanel;

    public QuestDetailView()
    {
        // Built here because a field initialiser cannot refer to another instance field such as
        // milestoneRoot.
        scrollRect = new ScrollList(milestoneRoot) { Grow = true };
        questDetailPanel = Layer.Panels.Mount(new Page("QUESTS-DETAIL-TITLE", closeQuestDetailPanelButton)
        {
            new Card(
                eventName,
                new Row(Labels.Section("HUB-EVENT-START"), eventStartDate) { Gap = 6, Justify = Justify.Center, Align = Align.Center },
                new Row(Labels.Section("HUB-EVENT-END"), eventEndDate) { Gap = 6, Justify = Justify.Center, Align = Align.Center },
                Labels.Section("QUESTS-OBJECTIVES").CenteredText(),
                new Row([.. objectives]) { Gap = 10, Justify = Justify.Center },
                new Row(Labels.Section("QUESTS-TOTALS"), totalRolls, totalDynamics) { Gap = 12, Justify = Justify.Center })
            {
                Gap = 8,
            },
            Labels.Section("QUESTS-MILESTONES").With(label => label.Ink = Color.White),
            scrollRect,
        });
    }

    /// <summary>
    /// These four reach into the pills, so setting a picture or text through them changes the pill
    /// on the page.
    /// </summary>
    public Picture totalRollsImage => totalRolls.Icon;
    public Picture totalDynamicsImage => totalDynamics.Icon;
    public Label eventTotalRollsText => totalRolls.Label;
    public Label eventtTotalDynamicsText => totalDynamics.Label;
}
