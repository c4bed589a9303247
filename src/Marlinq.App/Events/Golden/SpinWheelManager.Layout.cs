/*
 * Lays out what the golden wheel shows. The entry button is plugged into the home screen when the
 * manager is created, while GoldenView waits for the first use of the manager's View and then
 * builds the wheel page, the ranking page and the winner panel together. The view holds no rules
 * of its own: the manager's other methods listen to its buttons and fill its labels, rows and
 * pockets.
 */
using Marlinq.App.Shell.Panels;

namespace Marlinq.App.Events.Golden;

public sealed partial class SpinWheelManager
{
    /// <summary>
    /// Repeated around the wheel by remainder. With 8 pockets, pocket 7 takes colour 3 and pocket 0
    /// colour 0, so neighbours differ where the circle closes too; a pocket count that leaves a
    /// remainder of 1 would put the same colour there twice.
    /// </summary>
    static readonly ImmutableArray<Color> PocketColors = [Color.Rgb(0xFFB320), Color.Rgb(0xFF6B7A), Color.Rgb(0x9A82F7), Color.Rgb(0x35C874)];

    void UI_Plug()
    {
        openBaseWheelButton.Add(newLabel);
        openBaseWheelButton.Add(betaLabel);
        // Plugged in hidden; SetupWheel shows it once the settings say that the wheel is active.
        UI_PanelsManager.instance.Plug(Place.GoldenWheel, openBaseWheelButton.Hidden());
    }

    /// <summary>The wheel's screen, its ranking and the winner panel, made when the wheel is first opened.</summary>
    internal sealed class GoldenView
    {
        public readonly GameButton closeBaseWheelButton = Buttons.Back();
        public readonly GameButton spinButton = Buttons.Reward("GOLDEN-SPIN", Icons.Play);
        public readonly GameButton openLeaderboardButton = Buttons.Info("GOLDEN-LEADERBOARD", Things.Trophy);
        public readonly Label currentTicketTotal = Labels.Number(30);
        public readonly Pill timeLeftText = new(Tone.Dark, Phrase.Plain(""), Icons.Clock);
        public readonly SpinWheel_Tickets weel;
        public readonly Page baseWheelPanel;

        public readonly GameButton closeLeaderboardButton = Buttons.Back();
        public readonly Label rankText = Labels.Name(size: 17);
        /// <summary>
        /// Shares the middle of the ranking page with the spinner; GetLeaderboardData switches
        /// both.
        /// </summary>
        public readonly Label errorText = Labels.Error("LEADERBOARD-ERROR-TEXT").Hidden();
        public readonly Spinner loading = new Spinner().Hidden();
        public readonly Column leaderboardRows = new() { Gap = 8 };
        public readonly ScrollList leaderboardList;
        public readonly Page leaderboardPanel;

        public readonly GameButton closeWinnerButton = Buttons.Go("GOLDEN-WINNER-COLLECT").OnEnter().OnEscape();
        public readonly RewardTile coinAmountText = new(Things.Coin, "0");
        public readonly LayeredPanel winnerPanel;

        /// <summary>
        /// The flash count comes as a function because settings can be replaced after the view is
        /// built; the wheel asks for it when a spin lands.
        /// </summary>
        public GoldenView(Node owner, Func<int?> flashes)
        {
            // Labels start blank, and SetWheelValues writes the ticket numbers by pocket index.
            var pockets = Enumerable.Range(0, SpinWheel_Tickets.Pockets)
                .Select(pocket => new WheelPocket(PocketColors[pocket % PocketColors.Length], Art.Emoji("🎫"), Phrase.Plain("")));
            // As wide as the page, with the buttons at its foot.
            var wheel = new PrizeWheel([.. pockets], Stage.CanvasWidth - 2 * Theme.Edge - 12);
            // The component is attached to the owner's node rather than to the page, and its spin
            // routine belongs to it, so hiding the page does not end a spin.
            weel = owner.Attach(new SpinWheel_Tickets(wheel) { winSlotFlashCount = flashes });
            baseWheelPanel = Layer.Panels.Mount(new Page("GOLDEN-TITLE", closeBaseWheelButton)
            {
                new Card(new Row(
                    new Column(Labels.Section("GOLDEN-TOTAL"), new Row(new Picture(Art.Emoji("🎫"), 36), currentTicketTotal) { Gap = 6 })
                    {
                        Gap = 2, Grow = true,
                    },
                    new Column(Labels.Section("GOLDEN-ENDS"), timeLeftText) { Gap = 4 })),
                new Widget(wheel.At(Anchor.Center)) { Grow = true, MinHeight = wheel.Height!.Value + 20 },
                spinButton,
                openLeaderboardButton,
            });
            leaderboardList = new ScrollList(leaderboardRows) { Grow = true };
            leaderboardPanel = Layer.Panels.Mount(new Page("GOLDEN-LEADERBOARD", closeLeaderboardButton)
            {
                rankText.With(label => label.TextAlign = Align.Center),
                new Widget(leaderboardList, errorText.At(Anchor.Center), loading.At(Anchor.Center)) { Grow = true },
            });
            var dim = Layer.Dialogs.Add(new FadeLayer());
            var dialog = new Dialog(Things.Trophy, "GOLDEN-WINNER-TITLE", "GOLDEN-WINNER-TEXT") { coinAmountText, closeWinnerButton };
            winnerPanel = new LayeredPanel(Layer.Dialogs.Mount(dialog), dim);
        }
    }
}
