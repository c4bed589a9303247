namespace Marlinq.App.Minigames.HitReward;

/// <summary>What a piece of the knife game's wheel pays.</summary>
public enum RewardEnum { None, Tickets, Energy, Life, MinigameCoin1, MinigameCoins2, Clover, Gem4, Dices }
