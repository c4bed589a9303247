/*
 * Builds the form of a new draw and connects its buttons to the pickers, the reward editor and the
 * sending of the draw. Build makes the prize previews and their buttons in the order of
 * DrawRules.Contests, and the reward slots by index; Wire and the other half of the class rely on
 * those positions. Nothing chosen comes back through Wire: the picker and the reward editor report
 * to UI_AddEvent.instance, which updates the widgets held in View.
 */
using Marlinq.App.Contests.Draws;

namespace Marlinq.Admin.Builder;

// Two cards side by side, the four prizes and the three rewards, over the line that sends the draw.
public sealed partial class UI_AddEvent
{
    readonly Screen<View> form;

    public UI_AddEvent() => form = new(Build, Wire);

    sealed class View
    {
        public required Widget content;
        public required BusyLayer loadingPanel;
        public required UI_WinnerCard mainCard, cloverCard, explorerCard, dicesCard;
        /// <summary>
        /// The same four widgets as the named cards above, in the order of DrawRules.Contests,
        /// because PreviewWidget uses a contest's position there as its index here.
        /// </summary>
        public required UI_WinnerCard[] previews;
        public required GameButton addMainCardButton, addCloversButton, addExplorerButton, addDicesButton;
        public required GameButton addRewardButton, editRewardButton_0, editRewardButton_1, editRewardButton_2, saveEventButton;
        public required RewardDataSetter[] reardIconList;
        public required Label refusalText;
        public required Toast savedToast;
    }

    static View Build()
    {
        UI_WinnerCard[] previews = [.. DrawRules.Contests.Select(_ => new UI_WinnerCard(150))];
        GameButton[] pickers = [.. DrawRules.Contests.Select(_ => Buttons.Info("ADMIN-DRAW-CHOOSE").Small())];
        // The view below takes edits[0] to edits[2] by name, so a RewardCount under 3 would throw
        // there, and a larger one would add slots whose edit button has no listener.
        GameButton[] edits = [.. Enumerable.Range(0, DrawRules.RewardCount).Select(_ => Buttons.Icon(Icons.Edit, Tone.Soft))];
        RewardDataSetter[] slots = [.. edits.Select(edit => new RewardDataSetter(edit))];
        var addReward = Buttons.Soft("ADMIN-DRAW-ADD-REWARD", Icons.Plus);
        var save = Buttons.Go("ADMIN-DRAW-SAVE", Icons.Send);
        var refusal = Labels.Error().Hidden().With(label => (label.TextAlign, label.MaxWidth) = (Align.End, 640));

        var prizes = DrawLooks.Prizes(previews, slot => pickers[slot].Sized(width: 150));

        var content = new Column
        {
            new Row
            {
                new Card(Labels.Heading("ADMIN-DRAW-PRIZES"), Labels.Quiet("ADMIN-DRAW-PRIZES-HINT"), prizes) { Gap = 12, Grow = true },
                new Card([Labels.Heading("ADMIN-DRAW-REWARDS"), Labels.Quiet("ADMIN-DRAW-REWARDS-HINT"), .. slots, addReward])
                {
                    Gap = 12, Width = 400,
                },
            }.With(row => (row.Gap, row.Align) = (Theme.Edge, Align.Start)),
            new Row(new Widget { Grow = true }, refusal, save) { Gap = Theme.Edge },
        }.With(column => (column.Gap, column.Grow) = (Theme.Edge, true));

        // The busy layer is mounted here, while the content is only returned: OnStart hands that
        // to the console's Events panel.
        var loading = Layer.Loading.Mount(new BusyLayer("ADMIN-DRAW-SENDING"));
        return new()
        {
            content = content,
            loadingPanel = loading,
            previews = previews,
            mainCard = previews[0],
            cloverCard = previews[1],
            explorerCard = previews[2],
            dicesCard = previews[3],
            addMainCardButton = pickers[0],
            addCloversButton = pickers[1],
            addExplorerButton = pickers[2],
            addDicesButton = pickers[3],
            addRewardButton = addReward,
            editRewardButton_0 = edits[0],
            editRewardButton_1 = edits[1],
            editRewardButton_2 = edits[2],
            saveEventButton = save,
            savedToast = new Toast("ADMIN-DRAW-SAVED"),
            reardIconList = slots,
            refusalText = refusal,
        };
    }

    void Wire(View view)
    {
        // Must keep the order of DrawRules.Contests: maxLoops is at index 2, so addExplorerButton
        // opens the picker for maxLoops, and its choice shows in previews[2], the explorerCard.
        GameButton[] pickers = [view.addMainCardButton, view.addCloversButton, view.addExplorerButton, view.addDicesButton];
        foreach (var (slot, kind) in DrawRules.Contests.Index())
            Listen(pickers[slot].Clicked, () => UI_AddCardPanel.instance.OpenAddCardPanel(kind));

        // The index -1 makes AddOrEditRewardData take the slot after lastRewardIndex, so the first
        // reward after a reset goes to slot 0. The editor opens on 10 tickets.
        Listen(view.addRewardButton.Clicked, () => UI_AddRewardPanel.instance.ShowRewardSelectionPanel(true, -1, RewardKind.tickets, 10));
        // OpenRewardEditor starts from the reward that the slot holds and does nothing while it
        // has none.
        Listen(view.editRewardButton_0.Clicked, () => OpenRewardEditor(0));
        Listen(view.editRewardButton_1.Clicked, () => OpenRewardEditor(1));
        Listen(view.editRewardButton_2.Clicked, () => OpenRewardEditor(2));
        Listen(view.saveEventButton.Clicked, () => AdminDataManager.instance.SendEventData());
    }
}
