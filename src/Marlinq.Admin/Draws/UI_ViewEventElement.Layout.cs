/*
 * Builds the dialog of a draw's details once, with a fixed set of prize cards and reward slots
 * that each opening fills again. The view it returns is how Initialize and OnCardDetailsReceived
 * reach the widgets: the slots and texts are set at once, the prize cards as their answers come.
 * The loading cover lies within the card, while the panel holds card and scrim together, so that
 * hiding the panel hides everything.
 */
using Marlinq.Admin.Builder;
using Marlinq.App.Contests.Draws;

namespace Marlinq.Admin.Draws;

// A wide card over the darkened console: the draw's number, its four prizes by contest, and its three rewards.
public sealed partial class UI_ViewEventElement
{
    readonly Screen<View> view;

    public UI_ViewEventElement() => view = new(Build, Wire);

    sealed class View
    {
        public required Widget panelObject;
        public required Widget loadingPanelObject;
        public required UI_WinnerCard mainCard, cloverCard, explorerCard, dicesCard;
        /// <summary>
        /// The same four widgets as the named fields and any further ones: the array serves to
        /// reset them together, the names to find one by contest.
        /// </summary>
        public required UI_WinnerCard[] cards;
        public required RewardDataSetter[] rewardsUIList;
        public required Label title, subtitle, failedText, noRewardsText;
        public required GameButton closeButton;
    }

    static View Build()
    {
        var close = Buttons.Close();
        // One card for each contest, in the order of DrawRules.Contests. The named fields below
        // take positions 0 to 3, so there must be at least four contests, and a change of their
        // order changes where each card stands among the prizes.
        UI_WinnerCard[] cards = [.. DrawRules.Contests.Select(_ => new UI_WinnerCard(140))];
        // The number of slots is fixed here. Initialize hides those that a draw has no reward for.
        RewardDataSetter[] rewards = [.. Enumerable.Range(0, DrawRules.RewardCount).Select(_ => new RewardDataSetter { Grow = true })];
        var (title, subtitle) = (Labels.Title(), Labels.Small());
        var prizes = DrawLooks.Prizes(cards);

        var failed = Labels.Error("ADMIN-DRAWS-PRIZE-NOT-READ").Hidden();
        var noRewards = Labels.Quiet("ADMIN-DRAWS-NO-REWARDS").Hidden();
        // Hidden until Initialize has prizes to ask for, and hidden again by the last answer.
        var loading = new Widget(new Spinner(64).Over(Anchor.Center))
        {
            Floating = true,
            Background = Theme.Card with { Fill = Color.White.Faded(0.8f), Shadow = null },
            BlocksInput = true,
        }.Hidden();
        var card = new Card(
            new Row(new Column(title, subtitle) { Gap = 0, Grow = true }, close) { Gap = 12 },
            Labels.Section("ADMIN-DRAW-PRIZES"),
            prizes,
            failed,
            Labels.Section("ADMIN-DRAW-REWARDS"),
            new Row(rewards) { Gap = 12 },
            noRewards,
            loading)
        {
            Gap = 12,
            Width = 820,
            Anchor = Anchor.Center,
            Padding = 24,
            TextAlign = Align.Start,
        };
        var panel = Layer.Dialogs.Mount(new Widget(card) { Background = Theme.Scrim, BlocksInput = true });
        return new()
        {
            panelObject = panel,
            loadingPanelObject = loading,
            cards = cards,
            mainCard = cards[0],
            cloverCard = cards[1],
            explorerCard = cards[2],
            dicesCard = cards[3],
            rewardsUIList = rewards,
            title = title,
            subtitle = subtitle,
            failedText = failed,
            noRewardsText = noRewards,
            closeButton = close,
        };
    }

    void Wire(View view) => Listen(view.closeButton.Clicked, Close);
}
