namespace Marlinq.App.Board;

/// <summary>Throws the two dice, reads them and runs auto-roll.</summary>
public sealed partial class CubesThrower : Singleton<CubesThrower>
{
    /// <summary>Whether the dice roll, and whether the squares' labels should take notice.</summary>
    public readonly Signal<bool, bool> onTryCubeThrow = new();

    /// <summary>True when the dice leave the hand, false when throwing is allowed again.</summary>
    public readonly Signal<bool> onCubeThrow = new();

    public bool isThrowingAutomatically { get; private set; }
    public int lastDicesSum { get; private set; }
}
