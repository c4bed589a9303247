/*
 * Builds the knife game's page and the parts that the round works on: the physics world, the
 * turning wheelParent and the knifeContainer. Build runs from OnCreate after Stake and Claim
 * exist, and must finish before CreateWheel adds pieces and knives to those parts. PlayHitAnim
 * jolts the wheel when a knife strikes, and KnifeWidget draws both the flying knife and the one
 * left in the wheel. Positions are measured from the board's centre with y growing downwards, so
 * the knife flies towards smaller y.
 */
using Marlinq.App.Shell.Panels;
using Marlinq.Engine.Physics2D;
using Stack = Marlinq.Engine.Widgets.Column;

namespace Marlinq.App.Minigames.HitReward;

// The wheel on its table with lamps round its rim, the knife under it, and the stake and the throw under them.
public sealed partial class GameController
{
    /// <summary>
    /// These sizes also set the hit geometry: Struck takes the tip as half of KnifeLength above the
    /// knife's centre, and CreateWheel cuts the trigger shapes from WheelRadius.
    /// </summary>
    const float BoardWidth = 460, BoardHeight = 540, WheelRadius = 170, KnifeLength = 110;
    const int Lamps = 16;

    public GameButton closeButton { get; } = Buttons.Back();
    public GameButton infoButton { get; } = Buttons.Icon(Icons.Info);
    public GameButton hitButton { get; } = Buttons.Go("KNIFE-THROW").Large();
    public GameButton multiplierButton => Stake.multiplierButton;
    /// <summary>
    /// This and the pass-through members around it read Claim or Stake, so they work only after
    /// OnCreate has set both.
    /// </summary>
    public PrizePopups Prizes => Claim.Popups;
    public Dialog popupPanel => Prizes.popupPanel;
    public Dialog popupAfterAdsPanel => Prizes.popupAfterAdsPanel;
    public GameButton claimButton => Prizes.claimButton;
    public GameButton advertButton => Prizes.advertButton;
    public GameButton closeAfterAdsButton => Prizes.closeAfterAdsButton;
    public Label rewardTextPopup => Prizes.rewardTile.Amount;
    public Label rewardTextAfterAdsPopup => Prizes.afterAdsTile.Amount;
    public Pill turnCostText => Stake.priceText;
    public Pill totalCoinsText => Stake.currentCoinsText;

    /// <summary>The table under the wheel, which jolts when the knife goes in.</summary>
    public Widget WheelTable { get; private set; } = null!;

    /// <summary>
    /// wheelParent carries the pieces and is what OnFixedUpdate turns; knifeContainer holds the
    /// knife that waits or flies. Both are null until Build.
    /// </summary>
    Widget wheelParent = null!, knifeContainer = null!;
    PhysicsWorld2D world = null!;

    void Build()
    {
        var board = new Widget
        {
            Width = BoardWidth,
            Height = BoardHeight,
            Clip = true,
            Background = new Skin(Color.Rgb(0x3A2A9A), 18) { Bottom = Theme.Night },
        };
        var floor = (Widget)Node;
        floor.Add(new Page("INFO-KNIFE-TITLE", closeButton, infoButton)
        {
            new Row(new Spacer(), totalCoinsText) { Justify = Justify.End },
            new Widget(board)
            {
                Padding = 10,
                AlignSelf = Align.Center,
                Background = Tone.Accent.Face(26) with { Border = Tone.Reward.Top, BorderWidth = 5, Shadow = Theme.SoftShadow },
            },
            new Spacer(),
            new Row(new Stack(Labels.Section("MINIGAME-STAKE"), turnCostText) { Gap = 4 }, Stake.Build(), hitButton.Grown())
            {
                Align = Align.End,
                Gap = 12,
            },
        });

        // Pieces and knives join this world as kinematic triggers: code moves them, and the world
        // is there to report when they overlap.
        world = board.Attach(new PhysicsWorld2D(Vector2.Zero));
        // Works out at y = -270 + 170 + 40 = -60, which leaves 40 points between the wheel's rim
        // and the board's top. PlayHitAnim repeats the formula, so change both together.
        var centre = new Vector2(0, -BoardHeight / 2 + WheelRadius + 40);
        WheelTable = board.Add(new Widget
        {
            Anchor = Anchor.Center,
            Width = WheelRadius * 2 + 36,
            Height = WheelRadius * 2 + 36,
            Position = centre,
            Background = new Skin(Tone.Reward.Top, Skin.Round) { Bottom = Tone.Reward.Edge, Shadow = Theme.SoftShadow },
            IgnoresInput = true,
        });
        // The lamps belong to the table, so they jolt with it but do not turn with the wheel.
        for (var lamp = 0; lamp < Lamps; lamp++)
        {
            // Sixteen lamps stand 22.5 degrees apart. Lamp 0 is at the bottom, at (0, 180), and
            // lamp 4 at the right, at (180, 0); 180 lies between the wheel's rim at 170 and the
            // table's edge at 188.
            var angle = MathF.Tau * lamp / Lamps;
            WheelTable.Add(new Widget
            {
                Anchor = Anchor.Center,
                Width = 10,
                Height = 10,
                Position = new Vector2(MathF.Sin(angle), MathF.Cos(angle)) * (WheelRadius + 10),
                Background = new Skin(Color.White, Skin.Round) { Glow = Tone.Reward.Top },
            });
        }

        // It has no size and sits on the wheel's centre, so a piece placed at its origin turns
        // about that centre.
        wheelParent = board.Add(new Widget { Anchor = Anchor.Center, Width = 0, Height = 0, Position = centre, IgnoresInput = true });
        // The hub hangs on the board and not on wheelParent, so its picture stays upright while
        // the pieces turn.
        board.Add(new Widget(new Picture(Art.Emoji("🎯"), 44) { Anchor = Anchor.Center })
        {
            Anchor = Anchor.Center,
            Width = 64,
            Height = 64,
            Position = centre,
            IgnoresInput = true,
            Background = new Skin(Color.White, Skin.Round) { Border = Tone.Reward.Top, BorderWidth = 4, Shadow = Theme.SoftShadow },
        });
        // The knife's centre waits at y = 270 - 55 - 24 = 191 and its tip at 136, which is 26
        // points below the rim at 110. At 24 points a physics step, the tip is past the rim after
        // two steps.
        knifeContainer = board.Add(new Widget { Anchor = Anchor.Center, Width = 0, Height = 0, Position = new(0, BoardHeight / 2 - KnifeLength / 2 - 24) });

        Prizes.Mount(floor);

        hitButton.Clicked.Add(HitReward);
        // After an advert the controls wait for its pop-up, or a stake could be charged for the spent knife.
        Claim.Wire(PayPrize, ResetGame);
        infoButton.Clicked.Add(() => UI_InfoPanelManager.instance.ShowMinigamePanel(3));
    }

    // The wheel's table jolts up and back, and its lamps flash, when the knife goes in.
    void PlayHitAnim()
    {
        // A jolt may still be running, so it is stopped and the table put back at its resting
        // place; otherwise the new jolt would start from, and return to, a shifted position.
        WheelTable.KillTweens();
        WheelTable.Position = new(0, -BoardHeight / 2 + WheelRadius + 40);
        // Both targets are worked out while the table is at rest: up to y = -68, then back to -60.
        new Sequence(WheelTable)
            .Append(WheelTable.MoveTo(WheelTable.Position - new Vector2(0, 8), 0.06f).Eased(Ease.OutQuad))
            .Append(WheelTable.MoveTo(WheelTable.Position, 0.25f).Eased(Ease.OutBack));
        // The pieces only swell and shrink here. Their rotation is left to OnFixedUpdate, so the
        // wheel keeps turning during the jolt.
        wheelParent.KillTweens();
        wheelParent.Scale = Vector2.One;
        new Sequence(wheelParent)
            .Append(wheelParent.ScaleTo(1.04f, 0.06f))
            .Append(wheelParent.ScaleTo(1, 0.25f).Eased(Ease.OutBack));
    }

    /// <summary>
    /// Drawn about its own centre with the tip up, from y = -55 to 55. The trigger box in NewKnife
    /// and the tip in Struck rely on that, so a new shape must keep the centre and the length.
    /// </summary>
    static Widget KnifeWidget()
    {
        static Widget Part(float width, float height, float y, Color top, Color bottom, float radius) => new()
        {
            Anchor = Anchor.Center,
            Width = width,
            Height = height,
            Position = new(0, y),
            IgnoresInput = true,
            Background = new Skin(top, radius) { Bottom = bottom, Shadow = new(Theme.Night.Faded(0.35f), 4, 2) },
        };

        // From the top: the blade covers -55 to 7, the guard 1.5 to 10.5 and the handle 13 to 55.
        return new Widget(
            Part(16, 62, -KnifeLength / 2 + 31, Color.White, Tone.Silver.Bottom, 8),
            Part(34, 9, 6, Tone.Reward.Top, Tone.Reward.Edge, 4),
            Part(14, 42, KnifeLength / 2 - 21, Tone.Danger.Top, Tone.Danger.Edge, 6))
        {
            Anchor = Anchor.Center,
            Width = 0,
            Height = 0,
            IgnoresInput = true,
        };
    }
}
