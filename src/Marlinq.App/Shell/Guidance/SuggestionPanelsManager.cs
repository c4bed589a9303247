namespace Marlinq.App.Shell.Guidance;

/// <summary>Decides when to offer the player something unasked: coins, Premium, sharing, a friend code.</summary>
public sealed partial class SuggestionPanelsManager : Singleton<SuggestionPanelsManager>
{
    public void AddCoinShopInteraction() { }

    public void AddInterstitialView() { }
}
