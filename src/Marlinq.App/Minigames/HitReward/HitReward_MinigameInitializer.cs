namespace Marlinq.App.Minigames.HitReward;

/// <summary>Starts the knife game in a hub slot, with that slot's stake and balance, and builds its wheel.</summary>
public sealed class HitReward_MinigameInitializer(GameController gameController) : MinigameInitializer
{
    public override Button closePanelButton => gameController.closeButton;

    public override void Initialize(MinigameKind kind)
    {
        base.Initialize(kind);
        gameController.playCost = Hub.GetGameBaseCost(kind);
        gameController.InitializeMultiplier();
        SetCoins(Hub.GetCoins(kind), kind);
        gameController.CreateWheel();
    }

    public override void OnRewardViewed(bool isAdMissing) => gameController.Claim.DoubleReward(isAdMissing);

    public override void SetCoins(int amount, MinigameKind kind) => gameController.SetCoins(amount, kind);

    protected override void OnCreate() => gameController.initializer = this;
}
