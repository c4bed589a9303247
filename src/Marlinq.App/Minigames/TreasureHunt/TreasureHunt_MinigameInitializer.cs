namespace Marlinq.App.Minigames.TreasureHunt;

/// <summary>Starts the treasure hunt in a hub slot: its keys are that slot's balance, and a box costs its stake.</summary>
public sealed class TreasureHunt_MinigameInitializer(GameController gameController) : MinigameInitializer
{
    public override Button closePanelButton => gameController.closeButton;

    public override void Initialize(MinigameKind kind)
    {
        base.Initialize(kind);
        gameController.playCost = Hub.GetGameBaseCost(kind);
        gameController.SetCoins(Hub.GetCoins(kind));
        gameController.Initialize();
    }

    /// <summary>No advert leads here; it claims as the button does.</summary>
    public override void OnRewardViewed(bool isAdMissing) => gameController.ClaimRewards();
}
