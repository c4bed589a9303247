namespace Marlinq.App.Minigames.TreasureHunt;

/// <summary>What a box of the treasure hunt holds. Only tickets, the two coins and dice are counted in the results.</summary>
public enum RewardEnum { None, Tickets, MinigameCoins1, Life, MinigameCoins2, Dices, Gem3, Gem4, Money }
