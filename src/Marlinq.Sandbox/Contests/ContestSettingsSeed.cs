/*
 * Seeds one settings document that holds each leaderboard's tuning as JSON text, which
 * ContestTunings.Of parses, falling back on the same base contest when a text cannot be read.
 */
using Marlinq.Records.Contests;
using Marlinq.Records.Draws;
using Marlinq.Records.Settings;

namespace Marlinq.Sandbox.Contests;

/// <summary>The length of a draw, and the tuning of its four leaderboards.</summary>
sealed class ContestSettingsSeed : SandboxFeature
{
    public const int DrawMinutes = 1440;

    /// <summary>
    /// Count is 4 and OpponentTemplates numbers its templates 0 to 3, so maxRange follows that
    /// constant in both places.
    /// </summary>
    public override void Seed() => Documents.AddIfMissing("settings/extractionEventSettings", new ExtractionEventSettings
    {
        settings = WireJson.Reflected.Write(new ExtractionEventSettingsData { eventDuration = DrawMinutes, maxRange = OpponentTemplates.Count }),
        main = Tuning(CardKind.main),
        clover = Tuning(CardKind.clover),
        maxDices = Tuning(CardKind.maxDices),
        maxLoops = Tuning(CardKind.maxLoops),
        maxRange = OpponentTemplates.Count,
    });

    /// <summary>
    /// Starts from the base contest and overwrites currencyCategory with the enum member's name,
    /// such as "clover".
    /// </summary>
    static string Tuning(CardKind kind)
    {
        var contest = Contest.CreateBaseContestData(kind);
        contest.currencyCategory = kind.ToString();
        return WireJson.Reflected.Write(contest);
    }
}
