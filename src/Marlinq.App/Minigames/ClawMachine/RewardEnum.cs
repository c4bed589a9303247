namespace Marlinq.App.Minigames.ClawMachine;

/// <summary>What an item of the claw machine pays.</summary>
public enum RewardEnum { None, Tickets, Energy, MinigameCoin1, MinigameCoin2, Clover, Gem4, Life, Dices }
