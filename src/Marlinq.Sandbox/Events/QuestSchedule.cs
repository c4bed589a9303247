/*
 * Stores five quest documents whose times move along with the calendar. Seed hands over to RunDue,
 * which does nothing until Now.Date differs from writtenOn, then walks the Quests iterator and
 * sets each quest under its fixed key. Quests gives each one its start, length and titles through
 * Quest, and a callback fills in the milestones, objectives and matching events that differ.
 * Progress and Completed refer to the same keys, so a changed key or threshold changes what a
 * linked player's state means.
 */
using System.Collections.Immutable;
using Marlinq.Records.Events;
using Marlinq.Records.Localization;

namespace Marlinq.Sandbox.Events;

/// <summary>
/// The partner game's quests, written afresh each UTC day around that day: three to come or running, one further off, and one over.
/// Their keys lie far apart, so that progress near one key is never taken for another's.
/// </summary>
public sealed class QuestSchedule : SandboxFeature
{
    /// <summary>
    /// Each key serves as the document's ID in RunDue and, with "_config" added, as the quest's
    /// configurationKey.
    /// </summary>
    public const string SprintKey = "sticker_sprint", HuntKey = "landmark_hunt", BonanzaKey = "bank_bonanza";
    public const string LaterKey = "carnival_week", OverKey = "old_tournament";

    /// <summary>What a linked player has reached in each quest, as the partner store reports it: near the sprint's key, not on it.</summary>
    public static readonly ImmutableArray<(string Key, int Value)> Progress = [("sticker_sprnt", 30), (HuntKey, 40)];

    /// <summary>The quests that a linked player has finished.</summary>
    public static readonly ImmutableArray<string> Completed = [BonanzaKey];

    /// <summary>
    /// Starts as DateTime.MinValue, so the first RunDue writes. It lives only in memory, so a new
    /// instance writes the quests again.
    /// </summary>
    DateTime writtenOn;

    public override void Seed() => RunDue();

    public override void RunDue()
    {
        // Tests for a different day, not a later one, so a clock set back to an earlier day also
        // rewrites the quests.
        if (writtenOn == Now.Date)
            return;

        writtenOn = Now.Date;
        // Passing the stored date counts all five quests from one midnight, even if the clock
        // passes into the next day during the loop.
        foreach (var quest in Quests(writtenOn))
            Documents.Set(new(QuestEventElement.Collection, quest.key), quest);
    }

    static IEnumerable<QuestEventElement> Quests(DateTime today)
    {
        // Runs from 18:00 yesterday to 18:00 tomorrow (-6 h + 48 h = +42 h), so it is under way
        // during the whole day it is written for.
        yield return Quest(SprintKey, today.AddHours(-6), TimeSpan.FromDays(2), Titles(
            "Sprint di figurine | Parte 1", "Sticker sprint | Part 1", "Sprint de cromos | Parte 1", "Sticker-Sprint | Teil 1",
            "Sprint d'autocollants | Partie 1", "Corrida de figurinhas | Parte 1"),
            quest =>
            {
                // Progress holds 30 under the misspelt key: past 10 and 25 and short of 60, had it
                // been this quest's.
                quest.milestones =
                [
                    Milestone(10, Reward("rolls", 25)),
                    Milestone(25, Reward("se_cashboost", 15), Reward("1Star2StickersPack", 1)),
                    Milestone(60, Reward("rolls", 80), Reward("roll_ev", 1)),
                    Milestone(100, Reward("3Star3StickersPack", 1), Reward("rolls", 150)),
                ];
                quest.objectives =
                [
                    new() { Type = "ActiveMatchAny", Objectives = [Land("Railroad"), Land("Utility"), Land("Railroad")] },
                    new() { Type = "Pickup" },
                ];
            });

        yield return Quest(HuntKey, today.AddHours(-6), TimeSpan.FromDays(3), Titles(
            "Caccia ai monumenti", "Landmark hunt", "Caza de monumentos", "Wahrzeichen-Jagd", "Chasse aux monuments", "Caça aos monumentos"),
            quest =>
            {
                // Links the placeholder "dynamic_reward_1" to "carnival_moves". The milestones
                // below name the same placeholder, so the two spellings must stay equal. The event
                // starts and ends six hours after the quest does.
                quest.matchingEvents =
                [
                    new()
                    {
                        StartTime = today, EndTime = today.AddDays(3), ConfigurationKey = "carnival",
                        RewardChannels = [new() { CommodityKey = "carnival_moves", DynamicCommodityKey = "dynamic_reward_1" }],
                    },
                ];
                quest.milestones =
                [
                    Milestone(20, Reward("dynamic_reward_1", 5), Reward("rolls", 30)),
                    Milestone(50, Reward("dynamic_reward_1", 12)),
                    Milestone(90, Reward("rolls", 120), Reward("se_megaheist", 20)),
                ];
                quest.objectives = [new() { Type = "LandmarkShutdown" }, new() { Type = "BankHeist" }];
            });

        // Starts at 09:00 tomorrow, so it is still to come at any hour of the day it is written
        // for.
        yield return Quest(BonanzaKey, today.AddDays(1).AddHours(9), TimeSpan.FromDays(2), Titles(
            "Bonanza in banca", "Bank bonanza", "Bonanza bancaria", "Bank-Bonanza", "Bonanza à la banque", "Bonança no banco"),
            quest =>
            {
                // This quest sets no matching event, so nothing here links "dynamic_reward_9" to a
                // commodity; each such reward therefore carries a fallback.
                quest.milestones =
                [
                    Milestone(15, Reward("dynamic_reward_9", 1, fallback: ("plinko_token", "12"))),
                    Milestone(40, Reward("mg_dig", 3), Reward("rolls", 40)),
                    Milestone(75, Reward("dynamic_reward_9", 1, fallback: ("plinko_token", "30")), Reward("5Star6StickersPack", 1)),
                ];
                // Here the pickup is one of the alternatives inside ActiveMatchAny, while the
                // sprint lists it as an objective beside that group.
                quest.objectives = [new() { Type = "ActiveMatchAny", Objectives = [Land("Tax"), new() { Type = "Pickup" }] }];
            });

        yield return Quest(LaterKey, today.AddDays(4), TimeSpan.FromDays(3), Titles(
            "Settimana del luna park", "Carnival week", "Semana de feria", "Kirmes-Woche", "Semaine de fête foraine", "Semana do parque"),
            quest => quest.milestones = [Milestone(30, Reward("carnival_moves", 10))]);

        // Ended two days before today's midnight (-4 + 2 days).
        yield return Quest(OverKey, today.AddDays(-4), TimeSpan.FromDays(2), Titles(
            "Torneo passato", "Past tournament", "Torneo pasado", "Vergangenes Turnier", "Tournoi passé", "Torneio passado"),
            quest => quest.milestones = [Milestone(10, Reward("rolls", 10))]);
    }

    static QuestEventElement Quest(string key, DateTime start, TimeSpan length, List<LocalizedText> titles, Action<QuestEventElement> fill)
    {
        var quest = new QuestEventElement
        {
            key = key,
            configurationKey = key + "_config",
            eventName = titles,
            startTime = start,
            endTime = start + length,
            timestamp = start,
        };
        // Runs last, so the callback finds the shared fields set and may override them.
        fill(quest);
        return quest;
    }

    /// <summary>
    /// Both bounds get the same number, which makes the milestone a single threshold.
    /// </summary>
    static MilestoneElememnt Milestone(int points, params MilestoneRewardElememnt[] rewards) =>
        new() { RequiredValue = points, RequiredValueMax = points, Rewards = [.. rewards] };

    /// <summary>
    /// Metadata stays null without a fallback; ("plinko_token", "12") becomes Fb_key "plinko_token"
    /// and Fb_qty "12", a string unlike Quantity.
    /// </summary>
    static MilestoneRewardElememnt Reward(string key, int quantity, (string Key, string Quantity)? fallback = null) => new()
    {
        CommodityKey = key,
        Quantity = quantity,
        Metadata = fallback is { } backup ? new() { Fb_key = backup.Key, Fb_qty = backup.Quantity } : null,
    };

    static ObjectiveSubElement Land(string tile) => new() { Type = "LandOnTileType", TileType = tile };

    /// <summary>
    /// A text's position is cast to its Languages value, so every call must list its texts in the
    /// enum's order: Italian, English, Spanish, German, French, Portuguese.
    /// </summary>
    static List<LocalizedText> Titles(params string[] texts) =>
        [.. texts.Select((text, index) => new LocalizedText { language = (Languages)index, text = text })];
}
