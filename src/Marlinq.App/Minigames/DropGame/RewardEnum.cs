namespace Marlinq.App.Minigames.DropGame;

/// <summary>What a slot at the foot of the coin drop pays.</summary>
public enum RewardEnum { None, Tickets, Energy, MinigameCoins1, MinigameCoins2, Clover, Gem4, Dices }
