namespace Marlinq.App.Events.Rewards;

/// <summary>Writes the reward multiplier into the label that it is attached to, each time that is shown.</summary>
public sealed class UI_RewardMultiplierText : Component
{
    protected override void OnEnable()
    {
        if (Node is Label multiplierText)
            multiplierText.Text = $"x{RewardsMultiplierManager.instance.GetCurrentRewardMultiplier()}";
    }
}
