namespace Marlinq.App.Minigames;

/// <summary>The balances of the two minigame coins.</summary>
public sealed partial class MinigamesManager : Singleton<MinigamesManager>
{
    public int currentMinigameCoin1 { get; private set; }
    public int currentMinigameCoin2 { get; private set; }

    public void AddCoins(int amount, MinigameKind kind)
    {
        if (kind == MinigameKind.ONE)
            currentMinigameCoin1 += amount;
        else
            currentMinigameCoin2 += amount;
    }

    public void UpdateMinigamesData() { }
}
