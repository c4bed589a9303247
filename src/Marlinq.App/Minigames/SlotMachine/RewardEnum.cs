namespace Marlinq.App.Minigames.SlotMachine;

/// <summary>What a symbol of the slot machine pays.</summary>
public enum RewardEnum { None, Tickets, Diamond, Dices, Gems, Clovers }
