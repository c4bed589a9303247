/*
 * Seeds the settings documents of golden windows, tokens, quests and the golden wheel through
 * AddIfMissing, each under a fixed path.
 */
using System.Collections.Immutable;
using Marlinq.Records.Settings;

namespace Marlinq.Sandbox.Events;

/// <summary>The settings of events, quests and the golden wheel, and the partner's links and calendar.</summary>
sealed class EventSettingsSeed : SandboxFeature
{
    const int TicketMultiplierEvent = 0;

    /// <summary>
    /// A slot's position becomes its index in the settings, so the first 10 is stored as index 0
    /// and 500 as index 7. GoldenWheelDraws.MostTotal takes the largest stored result, here 500, as
    /// the best that one spin can bring.
    /// </summary>
    static readonly ImmutableArray<int> WheelSlots = [10, 50, 20, 100, 10, 250, 30, 500];

    public override void Seed()
    {
        Documents.AddIfMissing("settings/goldenSkarvDataSettings", new GoldenSkarvDataSettings
        {
            settings = WireJson.Reflected.Write(new { hoursBeforeStart = 24, hoursBeforeEnd = 3 }),
        });
        Documents.AddIfMissing("settings/tokenSettings", new TokenEventSettings
        {
            settings = WireJson.Reflected.Write(new { currentEventId = TicketMultiplierEvent, tokensToSpawn = 6, baseTokenGameDuration = 300 }),
        });
        Documents.AddIfMissing("settings/questDataSettings", new QuestDataSettings { questCount = 3 });
        Documents.AddIfMissing("settings/goldenWheel", new SpinWheelSettings
        {
            wheelValues = [.. WheelSlots.Select((result, index) => new SpinWheelDdataElement { index = index, result = result })],
            isActive = true,
            maxLeaderboardValue = 50,
            minRefreshTime = 60,
            minSureWinners = 3,
            winSlotFlashCount = 3,
            contestDurationInMinutes = 1440,
        });
    }
}
