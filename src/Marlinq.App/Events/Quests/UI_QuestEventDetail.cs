/*
 * Shows the page of one quest and the milestones reached on it. Initialize stores the quest before
 * it draws, because SetMilestones reads currentElement, and then shows the panel. A tap on a row
 * comes back through SetMilestoneDone, which changes the marks, saves them and has the rows built
 * anew. Which rows count as reached depends on UI_QuestEventsManager: while it is in synch the
 * partner's report decides, otherwise the marks that OnStart read from Preferences do.
 */
using Marlinq.App.Remote;
using Marlinq.App.Shell.Panels;
using Marlinq.Platform.Devices;
using Marlinq.Records.Events;

namespace Marlinq.App.Events.Quests;

/// <summary>A quest's page, and the milestones that the player marks on it by hand, which this device keeps.</summary>
public sealed class UI_QuestEventDetail : Singleton<UI_QuestEventDetail>
{
    /// <summary>
    /// Marks already on a device are found only under this key; under another name they would go
    /// unread.
    /// </summary>
    const string MarksKey = "tournamentPositionListJson";

    readonly Screen<QuestDetailView> detail;

    public UI_QuestEventDetail() => detail = new(() => new QuestDetailView(), Wire);

    public QuestEventElement? currentElement { get; private set; }

    public TournamentPositionList tournamentPositionList { get; private set; } = new();

    public List<UI_QuestEventMilestoneElement> spawnedMilestones { get; } = [];

    public int totalRollsCount { get; private set; }

    public int totalDynamicsCount { get; private set; }

    /// <summary>The page, made now if it was not yet: for tests that picture it.</summary>
    internal QuestDetailView View => detail.View;

    public void Initialize(QuestEventElement element)
    {
        var view = detail.View;
        currentElement = element;
        view.eventName.Text = UI_QuestEventsManager.Title(element.eventName, "\n");
        (view.eventStartDate.Text, view.eventEndDate.Text) = (UI_QuestEventsManager.Date(element.startTime), UI_QuestEventsManager.Date(element.endTime));
        SetObjectives(view, element);
        SetMilestones();
        // One view serves every quest, so it would otherwise open where the last one was scrolled
        // to.
        view.scrollRect.Offset = 0;
        UI_PanelsManager.instance.ShowPanel(view.questDetailPanel);
    }

    /// <summary>A tap on a milestone, which counts only while the partner's progress does not decide.</summary>
    public void SetMilestoneDone(int index)
    {
        var quests = UI_QuestEventsManager.instance;
        if (currentElement is not { } quest || (quests.GetInSynch() && FirebaseDatabaseCalls.instance.currentUser.autoSync))
            return;

        QuestRules.SetMilestoneDone(tournamentPositionList, quest.key, index);
        Preferences.Current.SetString(MarksKey, WireJson.Write(tournamentPositionList));
        Preferences.Current.Save();
        // This destroys the tapped row too, so nothing may use that row once its Tapped call
        // returns.
        SetMilestones();
    }

    public void CloseQuestDetailPanel()
    {
        // IfBuilt rather than View, so that closing a page that was never opened does not build
        // it.
        if (detail.IfBuilt is { } view)
            UI_PanelsManager.instance.HidePanel(view.questDetailPanel);
    }

    protected override void OnStart()
    {
        var kept = Preferences.Current.GetString(MarksKey);
        // Text that cannot be read ends in a new, empty list, which the next accepted tap writes
        // over the kept text.
        tournamentPositionList = WireJson.TryRead<TournamentPositionList>(kept == "" ? "{\"positionList\":[]}" : kept, out var marks) ? marks : new();
        (totalRollsCount, totalDynamicsCount) = (0, 0);
    }

    void Wire(QuestDetailView view) => view.closeQuestDetailPanelButton.Clicked.Add(CloseQuestDetailPanel);

    static void SetObjectives(QuestDetailView view, QuestEventElement quest)
    {
        // An earlier quest may have filled more slots than this one will.
        view.objectives.ForEach(slot => slot.Hide());
        var slot = 0;
        foreach (var name in QuestRules.ObjectiveNames(quest))
        {
            if (slot >= view.objectives.Count)
                break;

            // Both targets are the same slot, since slot++ yields the old number and moves on
            // afterwards. An objective without a picture uses up no slot: if the second of three
            // has none, the third lands in slot 1.
            if (QuestPictures.Objective(name) is { } art)
                (view.objectives[slot].Art, view.objectives[slot++].Active) = (art, true);
        }
    }

    void SetMilestones()
    {
        if (detail.IfBuilt is not { } view || currentElement is not { } quest)
            return;

        spawnedMilestones.ForEach(row => row.Destroy());
        spawnedMilestones.Clear();
        var quests = UI_QuestEventsManager.instance;
        // The partner's report is compared by points, the player's own marks by the milestone's
        // index, so both are passed in.
        var (rows, rolls, rollsImage, dynamics, dynamicsImage) = QuestRules.Milestones(quest, (index, points) =>
            quests.GetInSynch() ? quests.GetCompleted(points, quest.key) : QuestRules.Marked(tournamentPositionList, quest.key, index));

        foreach (var milestone in rows)
        {
            var row = new UI_QuestEventMilestoneElement { Tapped = SetMilestoneDone };
            row.Initialize(milestone.Index, milestone.Points, milestone.Rewards, milestone.Reached);
            spawnedMilestones.Add(view.milestoneRoot.Add(row));
        }

        (totalRollsCount, totalDynamicsCount) = (rolls, dynamics);
        view.eventTotalRollsText.Text = rolls.ToString(System.Globalization.CultureInfo.InvariantCulture);
        view.eventtTotalDynamicsText.Text = dynamics.ToString(System.Globalization.CultureInfo.InvariantCulture);
        view.totalRollsImage.Art = QuestPictures.Reward(rollsImage) ?? Things.Dice;
        view.totalDynamicsImage.Art = QuestPictures.Reward(dynamicsImage) ?? UI_QuestEventMilestoneElement.defaultImage;
    }
}
