namespace Marlinq.App.Minigames;

/// <summary>A slot of the minigame hub, and its coin currency.</summary>
public enum MinigameKind { ONE, TWO }
