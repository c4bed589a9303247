namespace Marlinq.App.Board;

/// <summary>The player's dice: the stock, its timed refill and the multiplier of a throw.</summary>
public sealed partial class DicesManager : Singleton<DicesManager>
{
    public readonly Signal<int> dicesMultiplierChange = new();

    public int availablesDices { get; private set; }
    public int dicesMultiplier { get; private set; } = 1;
    public int lastMultiplier { get; private set; } = 1;

    public int GetMaxDices() => 50;

    public int GetDicesAmount() => availablesDices;

    public void SetDices(int amount) => availablesDices = amount;

    public void AddDices(int amount, bool fromBoard, bool multiply, bool showParticles) =>
        availablesDices += multiply ? amount * dicesMultiplier : amount;
}
