/*
 * Lays out the claw machine's page and connects its controls to the play. Build runs from OnCreate
 * once Stake and Claim exist, because the page takes its pills, stake controls and pop-ups from
 * them. The pull button leads to PullReward, the claw calls AtTop when it is back up, and Claim is
 * given PayPrize and ResetGame to call.
 */
using Marlinq.App.Shell.Panels;
using Stack = Marlinq.Engine.Widgets.Column;

namespace Marlinq.App.Minigames.ClawMachine;

// The glass case under its sign, the claw on its rail inside, and under it the steering, the pull and the stake.
public sealed partial class GameController
{
    public GameButton closeButton { get; } = Buttons.Back();
    public GameButton infoButton { get; } = Buttons.Icon(Icons.Info);
    /// <summary>
    /// Passed on from Claim, as the pills below are from Stake; OnCreate sets both, so none of
    /// these can be read before it has run.
    /// </summary>
    public PrizePopups Prizes => Claim.Popups;
    public Dialog popupPanel => Prizes.popupPanel;
    public Dialog popupAfterAdsPanel => Prizes.popupAfterAdsPanel;
    public GameButton claimButton => Prizes.claimButton;
    public GameButton advertButton => Prizes.advertButton;
    public GameButton closeAfterAdsButton => Prizes.closeAfterAdsButton;
    public Stack popupParent => Prizes.popupParent;
    public Stack popupAfterAdsParent => Prizes.popupAfterAdsParent;
    public Pill pullCostText => Stake.priceText;
    public Pill totalCoinsText => Stake.currentCoinsText;

    void Build()
    {
        var board = new Widget
        {
            Width = ClawCabinet.Width,
            Height = ClawCabinet.Height,
            Clip = true,
            Background = new Skin(Color.Rgb(0x2C6FD6), 18) { Bottom = Color.Rgb(0x1A2A78) },
        };
        var steering = new Row { Gap = 8, Align = Align.Center };
        var floor = (Widget)Node;
        floor.Add(new Page("INFO-CLAW-TITLE", closeButton, infoButton)
        {
            new Row(new Spacer(), totalCoinsText) { Justify = Justify.End },
            new Stack(Marquee.Build(this, Art.Emoji("🧸"), () => ClaimPending), board)
            {
                Gap = 8,
                Padding = new Insets(10, 8, 10, 10),
                AlignSelf = Align.Center,
                Background = Tone.Danger.Face(26) with { Border = Tone.Reward.Top, BorderWidth = 5, Shadow = Theme.SoftShadow },
            },
            new Spacer(),
            new Row(new Stack(Labels.Section("MINIGAME-STAKE"), pullCostText) { Gap = 4 }, Stake.Build(), new Spacer(), steering)
            {
                Align = Align.End,
                Gap = 12,
            },
        });

        Cabinet = new ClawCabinet(board);
        // A point without size, placed from the board's middle with y down: half the height up and
        // 44 back down puts it 44 below the top edge.
        var claw = board.Add(new Widget { Anchor = Anchor.Center, Width = 0, Height = 0, Position = new(0, -ClawCabinet.Height / 2 + 44) });
        // The claw asks for the bodies through a function because each play empties and refills
        // items, which is still empty here.
        clawController = claw.Attach(new ClawController(Cabinet, () => items.Select(item => item.Body), AtTop));
        Cabinet.InFront();
        // The steering row is already on the page, but it can be filled only now, since the claw
        // controller owns these buttons.
        steering.Add(clawController.clawMoveButtonL);
        steering.Add(clawController.pullButton);
        steering.Add(clawController.clawMoveButtonR);

        Prizes.Mount(floor);

        clawController.pullButton.Clicked.Add(PullReward);
        Claim.Wire(PayPrize, ResetGame);
        infoButton.Clicked.Add(() => UI_InfoPanelManager.instance.ShowMinigamePanel(2));
    }
}
