/*
 * Seeds the dice stock and the minigame hub through AddIfMissing, so a document that already
 * exists keeps its values.
 */
using Marlinq.Records.Settings;

namespace Marlinq.Sandbox.Board;

/// <summary>The settings of the dice stock and of the minigames.</summary>
sealed class BoardSettingsSeed : SandboxFeature
{
    public override void Seed()
    {
        Documents.AddIfMissing("settings/dices", new DicesSettings
        {
            maxDicesCount = 50,
            dicesForAds = 40,
            dicesOnAutoAddInterval = 3,
            autoAddIntervalIMinutes = 30,
        });
        // currentStatus holds JSON text, which MinigameSwitch.RunDue parses, changes only in its
        // two game ids and merges back, so the costs and gem reward set here outlast a switch.
        Documents.AddIfMissing(MinigameSwitch.Settings, new MinigamesSettings
        {
            currentStatus = WireJson.Reflected.Write(new CurrentMinigames
            {
                minigame1 = MinigameSwitch.SlotMachine,
                minigame2 = MinigameSwitch.TreasureHunt,
                gameCost1 = 10,
                gameCost2 = 10,
                gemReceivedOnReward = 30,
            }),
        });
    }
}
