namespace Marlinq.App.Minigames.ClawMachine;

/// <summary>Starts the claw machine in a hub slot, with that slot's stake and balance, and keeps its pull button off for a second.</summary>
public sealed class ClawMachine_MinigameInitializer(GameController gameController) : MinigameInitializer
{
    const float DropButtonDelay = 1;

    public override Button closePanelButton => gameController.closeButton;

    public Button dropButton => gameController.clawController.pullButton;

    public override void Initialize(MinigameKind kind)
    {
        base.Initialize(kind);
        gameController.pullCost = Hub.GetGameBaseCost(kind);
        gameController.InitializeMultiplier();
        SetCoins(Hub.GetCoins(kind), kind);
        gameController.InitializeRewards();
        dropButton.Interactable = false;
        After(DropButtonDelay, () => dropButton.Interactable = !gameController.clawController.Busy && !gameController.ClaimPending);
    }

    public override void OnRewardViewed(bool isAdMissing) => gameController.Claim.DoubleReward(isAdMissing);

    public override void SetCoins(int amount, MinigameKind kind) => gameController.SetCoins(amount, kind);

    protected override void OnCreate() => gameController.initializer = this;
}
