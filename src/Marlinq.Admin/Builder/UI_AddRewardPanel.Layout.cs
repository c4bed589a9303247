/*
 * Builds the reward dialog and turns its presses and typed text into changes of the current kind
 * and amount. Those live in the panel's properties, not in the widgets, and reach the draw only
 * when the confirm button runs OnDoneButtonPressed.
 */
namespace Marlinq.Admin.Builder;

// A dialog: the five kinds side by side, the amount between its two steps, and the button that keeps it.
public sealed partial class UI_AddRewardPanel
{
    readonly Screen<View> panel;

    public UI_AddRewardPanel() => panel = new(Build, Wire);

    sealed class View
    {
        public required Dialog selectRewardPanel;
        public required UI_AddRewardElement[] rewardElements;
        public required Choices choices;
        public required Field amountInput;
        public required GameButton closeRewardButton, confirmRewardButton, addAmountButton, removeAmountButton;
    }

    static View Build()
    {
        var close = Buttons.Close();
        var confirm = Buttons.Go("ADMIN-REWARD-DONE", Icons.Check).OnEnter();
        // The choices are made from this array in the same order, so an index means the same kind
        // in both; SelectKind and the Changed listener depend on that.
        UI_AddRewardElement[] elements = [.. Enum.GetValues<RewardKind>().Select(kind => new UI_AddRewardElement(kind))];
        var choices = new Choices([.. elements.Select(element => element.elementButton)]);
        // Nine digits give at most 999999999, which fits an int.
        var amount = new Field("ADMIN-REWARD-AMOUNT") { Grow = true, MaxLength = 9 };
        // The labels are fixed text and have to agree with Step.
        var (add, remove) = (new GameButton(Tone.Go, Phrase.Plain("+10")), new GameButton(Tone.Danger, Phrase.Plain("-10")));
        var dialog = new Dialog(null, "ADMIN-REWARD-TITLE", close: close)
        {
            choices,
            Labels.Section("ADMIN-REWARD-AMOUNT"),
            new Row(remove, amount, add) { Gap = 10 },
            confirm,
        };
        dialog.Card.Gap = 14;
        Layer.Dialogs.Mount(dialog);
        return new()
        {
            selectRewardPanel = dialog,
            rewardElements = elements,
            choices = choices,
            amountInput = amount,
            closeRewardButton = close,
            confirmRewardButton = confirm,
            addAmountButton = add,
            removeAmountButton = remove,
        };
    }

    void Wire(View view)
    {
        // Closing only hides the dialog, so the slot keeps its earlier reward.
        Listen(view.closeRewardButton.Clicked, () => view.selectRewardPanel.Hide());
        Listen(view.confirmRewardButton.Clicked, () => OnDoneButtonPressed(view));
        Listen(view.addAmountButton.Clicked, () => ChangeAmount(view, Step));
        // ChangeAmount stops at zero: from 5, a step of -10 gives 0.
        Listen(view.removeAmountButton.Clicked, () => ChangeAmount(view, -Step));
        Listen(view.amountInput.EditEnded, text => OnAmountTyped(view, text));
        Listen(view.choices.Changed, index => SelectKind(view, view.rewardElements[index].rewardKind));
    }
}
