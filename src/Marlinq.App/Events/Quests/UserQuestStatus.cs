namespace Marlinq.App.Events.Quests;

/// <summary>The partner's progress in its quests, as last reported in this run.</summary>
public sealed class UserQuestStatus
{
    public List<UserQuestElement> questStatusList { get; set; } = [];
}

/// <summary>The points reached in one quest; a finished quest has the most there can be.</summary>
public sealed record UserQuestElement(string questKey, int questValue);
