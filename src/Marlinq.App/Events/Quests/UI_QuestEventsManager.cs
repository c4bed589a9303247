using System.Globalization;
using Marlinq.App.Events.Golden;
using Marlinq.App.Events.Hub;
using Marlinq.App.Remote;
using Marlinq.App.Shell.Accounts;
using Marlinq.App.Shell.Localization;
using Marlinq.Records.Album.Sync;
using Marlinq.Records.Events;
using Marlinq.Records.Settings;

namespace Marlinq.App.Events.Quests;

/// <summary>The partner's quests in the hub, and the progress in them that the partner last reported in this run.</summary>
public sealed class UI_QuestEventsManager : Singleton<UI_QuestEventsManager>
{
    const int DefaultQuestCount = 3;

    public List<QuestEventElement> questElements { get; } = [];

    /// <summary>Nothing until the first answer about the settings.</summary>
    public QuestDataSettings? settings { get; private set; }

    public List<Widget> spawnedQuestListElements { get; } = [];

    public bool inSynch { get; private set; }

    public UserQuestStatus questStatus { get; } = new();

    static FirebaseDatabaseCalls Database => FirebaseDatabaseCalls.instance;

    public int GetQuestCount() => settings?.questCount ?? DefaultQuestCount;

    public bool GetInSynch() => inSynch;

    public bool GetCompleted(int milestonePoints, string eventKey) => QuestRules.GetCompleted(questStatus.questStatusList, milestonePoints, eventKey);

    /// <summary>Takes the partner's report: the points of each running quest, and the keys of the finished ones.</summary>
    public void SetQuestStatus(List<string> completedQuests, List<ProcessedQuest> activeQuests)
    {
        questStatus.questStatusList =
        [
            .. activeQuests.Select(quest => new UserQuestElement(quest.scheduleKey, quest.value)),
            .. completedQuests.Select(key => new UserQuestElement(key, QuestRules.Completed)),
        ];
        inSynch = true;
    }

    public void OpenQuestDetail(QuestEventElement element) => UI_QuestEventDetail.instance.Initialize(element);

    /// <summary>Reads the settings, then the quests that they allow.</summary>
    public void Load() => Database.FetchQuestSettings((success, read) =>
    {
        settings = success && read is not null ? read : new QuestDataSettings { questCount = DefaultQuestCount };
        Database.FetchQuestEventsData(GetQuestCount(), OnQuestElementsReceived);
    });

    public void OnQuestElementsReceived(bool success, List<QuestEventElement>? elements)
    {
        questElements.Clear();
        if (success && elements is not null)
            questElements.AddRange(elements.OrderBy(quest => quest.startTime));

        if (UI_EventsLinksManager.instance.QuestsIfBuilt is { } tab)
            Fill(tab);
    }

    /// <summary>Places a header for each UTC day on which quests start, and a row for each quest.</summary>
    public void Fill(QuestListView tab)
    {
        spawnedQuestListElements.ForEach(element => element.Destroy());
        spawnedQuestListElements.Clear();
        DateTime? day = null;
        foreach (var quest in questElements)
        {
            if (quest.startTime.Date != day)
            {
                if (day is not null)
                    Place(tab, new Widget { Height = 6 });

                day = quest.startTime.Date;
                Place(tab, UI_EventElement.InitializeDate(day.Value.ToString("d", CultureInfo.CurrentCulture)));
            }

            var row = new UI_QuestEventsListElement(quest, Title(quest.eventName, " "), Date(quest.startTime), Date(quest.endTime));
            row.openDetailButton.Clicked.Add(() => UI_QuestEventDetail.instance.Initialize(quest));
            Place(tab, row);
        }

        tab.questsEmpty.Active = questElements.Count == 0;
    }

    /// <summary>The title in the player's language; empty where the quest has none in it.</summary>
    internal static string Title(List<LocalizedText> names, string lineBreak) =>
        (UI_LocalizationManager.instance.GetCurrentLanguageString(names) ?? "").Replace(" | ", lineBreak, StringComparison.Ordinal);

    internal static string Date(DateTime utc) => CalendarDates.GetConvertedDate(utc, CultureInfo.CurrentCulture, Clock.Zone);

    protected override void OnStart()
    {
        Listen(Database.onUseraDataUpdatedDone, _ => Load());
        Listen(AuthenticationManager.Instance.onLogoutDone, ForgetProgress);
    }

    protected override void OnPause(bool paused)
    {
        if (!paused && Database.SignedIn)
            Load();
    }

    // The next account must not see the milestones of this one.
    void ForgetProgress()
    {
        questStatus.questStatusList = [];
        inSynch = false;
    }

    void Place(QuestListView tab, Widget widget) => spawnedQuestListElements.Add(tab.questListRoot.Add(widget));
}
