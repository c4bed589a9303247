namespace Marlinq.App.Minigames;

/// <summary>A game that the hub can put in one of its slots.</summary>
/// <param name="mingameID">The id by which <c>settings/minigames</c> names it.</param>
/// <param name="mingameName">The key of its music.</param>
/// <param name="minigameSprite">Its picture, on the hub's button.</param>
/// <param name="minigamePanel">Puts the game on the node of its room; one of the components there is its <see cref="MinigameInitializer"/>.</param>
public sealed record MinigamesData(int mingameID, string mingameName, Art minigameSprite, Phrase title, Action<Widget> minigamePanel);
