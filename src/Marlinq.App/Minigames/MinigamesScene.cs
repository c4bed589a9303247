using Marlinq.App.Minigames.ClawMachine;
using Marlinq.App.Minigames.DropGame;
using Marlinq.App.Minigames.HitReward;
using Marlinq.App.Minigames.SlotMachine;
using Marlinq.App.Minigames.TicketTap;
using Marlinq.App.Minigames.TreasureHunt;

namespace Marlinq.App.Minigames;

/// <summary>Adds the minigame hub, with the games that its settings can choose from, the board's tap game and the gift cards.</summary>
static class MinigamesScene
{
    public static void Add(Scene scene)
    {
        scene.Add(new MinigamesManager([SlotMachineGame.Data, CoinDropGame.Data, ClawMachineGame.Data, KnifeGame.Data, TreasureHuntGame.Data]));
        scene.Add(new TicketTapGameManager());
        scene.Add(new GiftCardsManager());
    }
}
