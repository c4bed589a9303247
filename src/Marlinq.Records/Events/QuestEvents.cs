using Marlinq.Records.Localization;

namespace Marlinq.Records.Events;

/// <summary>One quest of the partner game, with its objectives and its ladder of milestones: a document of <c>Quest_Events</c>.</summary>
public sealed class QuestEventElement
{
    public const string Collection = "Quest_Events";

    public List<LocalizedText> eventName { get; set; } = [];
    public DateTime startTime { get; set; }
    public DateTime endTime { get; set; }
    public DateTime timestamp { get; set; }
    public string configurationKey { get; set; } = "";
    public string key { get; set; } = "";
    public List<MatchingEventElement> matchingEvents { get; set; } = [];
    public List<MilestoneElememnt> milestones { get; set; } = [];
    public List<ObjectiveElement> objectives { get; set; } = [];
}

/// <summary>A partner event whose reward channels say what a quest's placeholder rewards really are.</summary>
public sealed class MatchingEventElement
{
    public DateTime StartTime { get; set; }
    public DateTime EndTime { get; set; }
    public string ConfigurationKey { get; set; } = "";
    public List<RewardChannelElememnt> RewardChannels { get; set; } = [];
}

public sealed class RewardChannelElememnt
{
    /// <summary>The real commodity.</summary>
    public string CommodityKey { get; set; } = "";

    /// <summary>The placeholder that a milestone reward may name.</summary>
    public string DynamicCommodityKey { get; set; } = "";
}

/// <summary>One step of a quest's ladder, reached at <see cref="RequiredValue"/> points in all.</summary>
public sealed class MilestoneElememnt
{
    public string ContainerArtKey { get; set; } = "";
    public List<MilestoneRewardElememnt> ExtraReward { get; set; } = [];
    public string ExtraRewardDuration { get; set; } = "";
    public int RequiredValue { get; set; }
    public int RequiredValueMax { get; set; }
    public List<MilestoneRewardElememnt> Rewards { get; set; } = [];
}

public sealed class MilestoneRewardElememnt
{
    /// <summary>A key that contains "dynamic" is resolved through the reward channels.</summary>
    public string CommodityKey { get; set; } = "";

    public MilestoneRewardMetadata? Metadata { get; set; }
    public int Quantity { get; set; }
}

/// <summary>What a placeholder reward stands for when no channel resolves it; the quantity is decimal text.</summary>
public sealed class MilestoneRewardMetadata
{
    public string Fb_key { get; set; } = "";
    public string Fb_qty { get; set; } = "";
}

public sealed class ObjectiveElement
{
    public string ID { get; set; } = "";
    public List<ObjectiveSubElement> Objectives { get; set; } = [];
    public int RequiredValue { get; set; }
    public int Tracking { get; set; }
    public string Type { get; set; } = "";
}

public sealed class ObjectiveSubElement
{
    public string ID { get; set; } = "";
    public int ProgressGranted { get; set; }
    public int RequiredValue { get; set; }
    public string TileGroupKey { get; set; } = "";
    public string TileType { get; set; } = "";
    public int Tracking { get; set; }
    public string Type { get; set; } = "";
}

/// <summary>The milestones marked by hand on this device: for each quest's key, the highest position marked, from 0.</summary>
public sealed class TournamentPositionList
{
    public List<TournamentPosition> positionList { get; set; } = [];
}

public sealed class TournamentPosition
{
    public string tournamentKey { get; set; } = "";
    public int tournamentMaxIndex { get; set; }
}
