namespace Marlinq.Admin.Builder;

/// <summary>The editor of one no-win reward: its kind, and its amount in steps of ten or typed.</summary>
public sealed partial class UI_AddRewardPanel : Singleton<UI_AddRewardPanel>
{
    const int Step = 10;

    public int currentRewardIndex { get; private set; } = -1;
    public int currentRewardAmount { get; private set; } = 10;
    public RewardKind currentRewardKind { get; private set; }

    public bool IsShown => panel.IfBuilt?.selectRewardPanel.Active == true;

    /// <param name="rewardIndex">The slot to change; -1 for a new reward.</param>
    public void ShowRewardSelectionPanel(bool show, int rewardIndex, RewardKind kind, int amount)
    {
        var view = panel.View;
        if (!show)
        {
            view.selectRewardPanel.Hide();
            return;
        }

        (currentRewardAmount, currentRewardIndex) = (amount, rewardIndex);
        view.amountInput.SetSilently(amount.ToString());
        SelectKind(view, kind);
        view.selectRewardPanel.Show();
    }

    void SelectKind(View view, RewardKind kind)
    {
        currentRewardKind = kind;
        view.choices.Selected = Array.FindIndex(view.rewardElements, element => element.rewardKind == kind);
    }

    void ChangeAmount(View view, int by) => ShowAmount(view, Math.Max(0, currentRewardAmount + by));

    void ShowAmount(View view, int amount)
    {
        currentRewardAmount = amount;
        view.amountInput.SetSilently(amount.ToString());
    }

    // Anything but a whole number leaves the amount as it was; a negative one is none.
    void OnAmountTyped(View view, string text)
    {
        if (int.TryParse(text.Trim(), out var typed))
            ShowAmount(view, Math.Max(0, typed));
        else
            view.amountInput.SetSilently(currentRewardAmount.ToString());
    }

    void OnDoneButtonPressed(View view)
    {
        OnAmountTyped(view, view.amountInput.Text);
        view.selectRewardPanel.Hide();
        UI_AddEvent.instance.AddOrEditRewardData(currentRewardIndex, new() { rewardKind = currentRewardKind, amount = currentRewardAmount });
    }
}
