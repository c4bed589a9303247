using Marlinq.Records.Settings;

namespace Marlinq.Sandbox.Board;

/// <summary>
/// Lets a script or a person choose the two games of the minigame hub with two plain numbers in <c>sandbox/minigames</c>, rather
/// than by rewriting the JSON text of the app's setting. The app reads the setting once a run, so the choice shows after a restart.
/// </summary>
sealed class MinigameSwitch : SandboxFeature
{
    public const string Settings = "settings/minigames", Switch = "sandbox/minigames";

    // The ids that the app's hub knows its games by.
    public const int SlotMachine = 1, CoinDrop = 2, ClawMachine = 3, KnifeGame = 4, TreasureHunt = 5;

    (int, int)? applied;

    public override void RunDue()
    {
        if (Documents.Read<MinigameChoice>(Switch) is not { } choice || applied == (choice.minigame1, choice.minigame2))
            return;

        applied = (choice.minigame1, choice.minigame2);
        var stored = Documents.Read<MinigamesSettings>(Settings)?.currentStatus;
        var current = WireJson.Reflected.TryRead<CurrentMinigames>(stored, out var read) ? read : new CurrentMinigames();
        (current.minigame1, current.minigame2) = (choice.minigame1, choice.minigame2);
        Documents.Merge(Settings, new MinigamesSettings { currentStatus = WireJson.Reflected.Write(current) });
    }

    sealed class MinigameChoice
    {
        public int minigame1 { get; set; }
        public int minigame2 { get; set; }
    }
}
