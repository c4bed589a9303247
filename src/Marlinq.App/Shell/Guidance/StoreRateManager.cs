namespace Marlinq.App.Shell.Guidance;

/// <summary>Asks happy players for a store rating, and unhappy ones for a comment.</summary>
public sealed partial class StoreRateManager : Singleton<StoreRateManager>
{
    public void TryOpenRateUsPanel() { }
}
