/*
 * Starts the coin drop for a hub slot by handing that slot's base cost and balance to the game
 * controller, and passes later balance changes and the result of a viewed advert on to it.
 */
namespace Marlinq.App.Minigames.DropGame;

/// <summary>Starts the coin drop in a hub slot, with that slot's stake and balance.</summary>
public sealed class CoinDrop_MinigameInitializer(GameController gameController) : MinigameInitializer
{
    public override Button closePanelButton => gameController.closeButtom;

    public override void Initialize(MinigameKind kind)
    {
        base.Initialize(kind);
        gameController.dropCost = Hub.GetGameBaseCost(kind);
        gameController.InitializeMultiplier();
        SetCoins(Hub.GetCoins(kind), kind);
        // Comes last, so that stake and balance are set before the coin moves.
        gameController.StartMoveCoin();
    }

    public override void OnRewardViewed(bool isAdMissing) => gameController.Claim.DoubleReward(isAdMissing);

    public override void SetCoins(int amount, MinigameKind kind) => gameController.SetCoins(amount, kind);

    protected override void OnCreate() => gameController.initializer = this;
}
