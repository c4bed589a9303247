using System.Globalization;
using Marlinq.Records.Events;

namespace Marlinq.App.Events.Quests;

/// <summary>One reward of a milestone as it is shown: its text and the name of its picture, if any.</summary>
public sealed record QuestMilestoneRewardData(string rewardText, string? imageName);

/// <summary>A milestone ready to be drawn: the points of its own step, its rewards, and whether it is reached.</summary>
public sealed record QuestMilestone(int Index, int Points, List<QuestMilestoneRewardData> Rewards, bool Reached);

/// <summary>What the quest screens work out from a quest, without a screen.</summary>
public static class QuestRules
{
    public const int Completed = int.MaxValue;

    const int NearestKeyDistance = 2;

    static readonly FrozenSet<string> Counted =
    [
        "carnival_moves", "plinko_token", "mg_dig", "coop_event_currency", "1Star2StickersPack", "2Star3StickersPack", "3Star3StickersPack",
        "4Star4StickersPack", "5Star6StickersPack",
    ];

    static readonly FrozenSet<string> Millions =
    [
        "se_boardrush", "se_buildersbash", "se_cashboost", "se_cashgrab", "se_highroller", "se_landmarkrush", "se_megaheist",
        "se_rentfrenzy", "se_stickerboom", "se_wheelboost",
    ];

    static readonly FrozenSet<string> Shown = ["Pickup", "LandmarkShutdown", "BankHeist"];

    /// <summary>The Levenshtein distance over UTF-16 code units, case-sensitive.</summary>
    public static int LevenshteinDistance(string? s, string? t)
    {
        (s, t) = (s ?? "", t ?? "");
        var previous = Enumerable.Range(0, t.Length + 1).ToArray();
        var current = new int[t.Length + 1];
        for (var i = 1; i <= s.Length; i++)
        {
            current[0] = i;
            for (var j = 1; j <= t.Length; j++)
                current[j] = Math.Min(Math.Min(current[j - 1], previous[j]) + 1, previous[j - 1] + (s[i - 1] == t[j - 1] ? 0 : 1));
            (previous, current) = (current, previous);
        }

        return previous[t.Length];
    }

    /// <summary>
    /// Whether the partner's progress reaches a milestone: an entry of exactly the quest's key decides, else the nearest key if it is
    /// at most two edits away.
    /// </summary>
    public static bool GetCompleted(IReadOnlyList<UserQuestElement> progress, int milestonePoints, string eventKey)
    {
        var exact = progress.Where(entry => entry.questKey == eventKey).ToList();
        if (exact.Count > 0)
            return exact.Exists(entry => entry.questValue >= milestonePoints);

        if (progress.Count == 0)
            return false;

        // MinBy keeps the first of equal distances.
        var nearest = progress.MinBy(entry => LevenshteinDistance(entry.questKey, eventKey))!;
        return LevenshteinDistance(nearest.questKey, eventKey) <= NearestKeyDistance && nearest.questValue >= milestonePoints;
    }

    /// <summary>Folds in a tap on a milestone: it marks those up to it, and a second tap on the same one clears the quest's marks.</summary>
    public static void SetMilestoneDone(TournamentPositionList marks, string questKey, int index)
    {
        var found = marks.positionList.FindLastIndex(mark => mark.tournamentKey == questKey);
        if (found < 0)
            marks.positionList.Add(new() { tournamentKey = questKey, tournamentMaxIndex = index });
        else if (marks.positionList[found].tournamentMaxIndex == index)
            marks.positionList.RemoveAt(found);
        else
            marks.positionList[found].tournamentMaxIndex = index;
    }

    public static bool Marked(TournamentPositionList marks, string questKey, int index) =>
        marks.positionList.Exists(mark => mark.tournamentKey == questKey && mark.tournamentMaxIndex >= index);

    /// <summary>
    /// The milestones as drawn, with the totals of rolls and of resolved rewards. A milestone whose placeholder reward nothing
    /// resolves is left out; its points still count towards the next step.
    /// </summary>
    public static (List<QuestMilestone> Rows, int Rolls, string? RollsImage, int Dynamics, string? DynamicsImage) Milestones(
        QuestEventElement quest, Func<int, int, bool> reached)
    {
        var (rows, rolls, dynamics) = (new List<QuestMilestone>(), 0, 0);
        (string? rollsImage, string? dynamicsImage) = (null, null);
        var before = 0;
        foreach (var (index, milestone) in quest.milestones.Index())
        {
            var rewards = new List<QuestMilestoneRewardData>();
            var shown = true;
            foreach (var reward in milestone.Rewards)
            {
                var (key, quantity, channels, removes) = Resolve(reward, quest);
                shown &= !removes;
                if (channels > 0)
                    (dynamics, dynamicsImage) = (dynamics + channels * quantity, key);
                if (key == "rolls")
                    (rolls, rollsImage) = (rolls + quantity, key);

                rewards.Add(new(RewardText(key, quantity), key == "" ? null : key));
            }

            if (shown)
                rows.Add(new(index, milestone.RequiredValue - before, rewards, reached(index, milestone.RequiredValue)));
            before = milestone.RequiredValue;
        }

        return (rows, rolls, rollsImage, dynamics, dynamicsImage);
    }

    /// <summary>The words of a reward by its key; nothing for a key the screens do not know.</summary>
    public static string RewardText(string key, int quantity) => key switch
    {
        "rolls" => Decimal(quantity),
        "roll_ev" => "Cash",
        _ when Counted.Contains(key) => Decimal(quantity),
        _ when Millions.Contains(key) => Decimal(quantity) + "m",
        _ => "",
    };

    /// <summary>The pictures of a quest's objectives by name, in order, each repeat of a tile left out.</summary>
    public static List<string> ObjectiveNames(QuestEventElement quest)
    {
        var (names, seen) = (new List<string>(), new HashSet<string>());
        foreach (var objective in quest.objectives)
        {
            if (objective.Type == "ActiveMatchAny")
            {
                foreach (var sub in objective.Objectives)
                {
                    var name = sub.Type + "-" + sub.TileType;
                    if (!seen.Add(name))
                        continue;

                    if (sub.Type == "LandOnTileType")
                        names.Add(name);
                    else if (Shown.Contains(sub.Type))
                        names.Add(sub.Type);
                    else
                        Log.Info("NOT FOUND: " + sub.Type);
                }
            }
            else if (Shown.Contains(objective.Type))
            {
                names.Add(objective.Type);
            }
            else
            {
                Log.Info("NOT FOUND: " + objective.Type);
            }
        }

        return names;
    }

    /// <summary>
    /// The key and quantity that a reward is shown with, how many channels resolved it, and whether it takes its milestone off the
    /// screen. Every channel that names a placeholder adds to the total of resolved rewards, but the reward is shown and counted once,
    /// under the last of them.
    /// </summary>
    static (string Key, int Quantity, int Channels, bool Removes) Resolve(MilestoneRewardElememnt reward, QuestEventElement quest)
    {
        if (!reward.CommodityKey.Contains("dynamic", StringComparison.Ordinal))
            return (reward.CommodityKey, reward.Quantity, 0, false);

        var channels = quest.matchingEvents.SelectMany(matching => matching.RewardChannels)
            .Where(channel => channel.DynamicCommodityKey == reward.CommodityKey).ToList();
        if (channels.Count > 0)
            return (channels[^1].CommodityKey, reward.Quantity, channels.Count, false);

        // A quantity that is no number counts as none, rather than ending the ladder there.
        if (reward.Metadata is { Fb_key: not "" } fallback)
        {
            var counted = int.TryParse(fallback.Fb_qty, NumberStyles.Integer, CultureInfo.InvariantCulture, out var quantity);
            return (fallback.Fb_key, counted ? quantity : 0, 0, false);
        }

        return ("", 0, 0, true);
    }

    static string Decimal(int value) => value.ToString(CultureInfo.InvariantCulture);
}
