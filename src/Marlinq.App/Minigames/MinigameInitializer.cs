namespace Marlinq.App.Minigames;

/// <summary>
/// What the hub knows of a game: it starts the game in a slot, and the game reads, spends and wins that slot's coins through it.
/// </summary>
public abstract class MinigameInitializer : Component
{
    public MinigameKind currentKind { get; protected set; }

    /// <summary>The game's own close button, which the hub answers.</summary>
    public abstract Button closePanelButton { get; }

    protected static MinigamesManager Hub => MinigamesManager.instance;

    public virtual void Initialize(MinigameKind kind) => currentKind = kind;

    /// <summary>The game's advert has been watched, or could not be shown.</summary>
    public virtual void OnRewardViewed(bool isAdMissing) { }

    public virtual void AddCoins(int coins, MinigameKind kind, string source) => Hub.PayCoins(coins, kind, source);

    public virtual void RemoveCoins(int coins) => Hub.RemoveCoins(coins, currentKind);

    public virtual int GetCoins() => Hub.GetCoins(currentKind);

    public virtual void SetCoins(int amount, MinigameKind kind) { }
}
