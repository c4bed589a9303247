/*
 * Lays out the slot machine's widgets and keeps its prize table and lever in step with the game.
 * OnCreate must set Stake and Claim before it calls Build, because the tree is made from their
 * widgets. Build calls Cabinet and Handle, which also fill the fields that RewardTableSettings and
 * PullHandle use later. Presses go to CheckResults, and a change of multiplier comes back through
 * Stake's PrizesChanged to RewardTableSettings.
 */
using Marlinq.App.Shell.Panels;
using Stack = Marlinq.Engine.Widgets.Column;

namespace Marlinq.App.Minigames.SlotMachine;

// The cabinet: three reels behind a pay line, the prize table, the handle, and the stake under them.
public sealed partial class GameController
{
    const float HandleTravel = 96;

    /// <summary>
    /// Filled by TableRow in the order of SlotTypes, so entry i belongs to SlotTypes[i];
    /// RewardTableSettings pairs them by index. A second Build would append a second set, and the
    /// first would go on being updated.
    /// </summary>
    readonly List<(Picture[] Images, Label Text, Picture Currency)> RewardListTable = [];

    public GameButton closeButtom { get; } = Buttons.Back();
    public GameButton infoButton { get; } = Buttons.Icon(Icons.Info);
    public GameButton pullButton { get; } = Buttons.Go("SLOT-SPIN").Large();
    public Button pullHandle { get; } = new() { Width = 56, Height = 250 };
    public Widget rewardTablePanel { get; private set; } = null!;

    /// <summary>
    /// This and the forwards below read Claim or Stake, which are null until OnCreate has run.
    /// </summary>
    public PrizePopups Prizes => Claim.Popups;
    public Dialog popupPanel => Prizes.popupPanel;
    public Dialog popupAfterAdsPanel => Prizes.popupAfterAdsPanel;
    public GameButton claimButton => Prizes.claimButton;
    public GameButton advertButton => Prizes.advertButton;
    public GameButton closeAfterAdsButton => Prizes.closeAfterAdsButton;
    public Label rewardTextPopup => Prizes.rewardTile.Amount;
    public Label rewardAfterAdsTextPopup => Prizes.afterAdsTile.Amount;
    public Label gameMultiplierText => Stake.multiplierButton.Caption;
    public Badge maxMultiplierText => Stake.maxMultiplierText;
    public Pill priceText => Stake.priceText;
    public Pill currentCoinsText => Stake.currentCoinsText;

    Widget knob = null!;

    void Build()
    {
        var floor = (Widget)Node;
        floor.Add(new Page("INFO-SLOT-TITLE", closeButtom, infoButton)
        {
            new Row(new Spacer(), currentCoinsText) { Justify = Justify.End },
            new Spacer(),
            new Row(Cabinet(), Handle()) { Justify = Justify.Center, Align = Align.Center, Gap = 4 },
            new Spacer(),
            new Row(new Stack(Labels.Section("MINIGAME-STAKE"), priceText) { Gap = 4 }, Stake.Build(), pullButton.Grown())
            {
                Align = Align.End,
                Gap = 12,
            },
        });

        Prizes.Mount(floor);

        // The button and the lever share one handler. CheckResults returns early while a play
        // runs, a prize waits or a reel still turns, so pressing both charges one stake.
        pullButton.Clicked.Add(CheckResults);
        pullHandle.Clicked.Add(CheckResults);
        Claim.Wire(PayPrize, GoOn, waitsForAfterAds: false);
        infoButton.Clicked.Add(() => UI_InfoPanelManager.instance.ShowMinigamePanel(0));
    }

    Widget Cabinet()
    {
        var window = new Row([.. rows.Select(reel => reel.Strip)]) { Gap = 8, Padding = 10, Background = new Skin(Theme.Night, 22) };
        // Centred because ReelStrip paints the row at Offset in the middle of its box; elsewhere
        // the line would mark a symbol other than currentSlot.
        var payLine = new Widget { Height = 4, Anchor = Anchor.Center, Margin = (4, 0), Background = new Skin(Tone.Danger.Top.Faded(0.8f), 2), IgnoresInput = true };
        var reels = new Widget(window, payLine, Arrow(Anchor.Left), Arrow(Anchor.Right));
        // The spread runs TableRow here, once per symbol, which also fills RewardListTable.
        rewardTablePanel = new Stack([.. SlotTypes.Select(TableRow)]) { Gap = 4, Padding = (14, 10), Background = Theme.Well };
        // The condition is a lambda, so it reads the state at each call: true from the moment the
        // reels rest on a win until the prize is no longer pending.
        return new Stack(Marquee.Build(this, Art.Emoji("🎰"), () => gameStarted is false && ClaimPending), reels, rewardTablePanel)
        {
            Width = 430,
            Gap = 12,
            Padding = new Insets(14, 14, 14, 18),
            Background = Tone.Danger.Face(30) with { Border = Tone.Reward.Top, BorderWidth = 5, Shadow = Theme.SoftShadow },
        };
    }

    static Widget Arrow(Anchor side) => new Picture(Icons.Next, 22)
    {
        Anchor = side,
        Tint = Tone.Reward.Top,
        Rotation = side == Anchor.Left ? 0 : 180,
        Margin = side == Anchor.Left ? new Insets(Left: -6) : new Insets(Right: -6),
        IgnoresInput = true,
    };

    /// <summary>
    /// Shows three of the symbol, whatever the number of reels. The text stays empty until
    /// RewardTableSettings writes the amount.
    /// </summary>
    Widget TableRow(MultiDimensionalArray row)
    {
        var images = new[] { new Picture(row.slotIcon, 26), new Picture(row.slotIcon, 26), new Picture(row.slotIcon, 26) };
        var text = Labels.Number(20).Grown().With(label => label.TextAlign = Align.End);
        var currency = new Picture(Prize(row.rewardCategory), 24);
        RewardListTable.Add((images, text, currency));
        return new Row([.. images, text, currency]) { Gap = 6, Align = Align.Center };
    }

    // The lever beside the cabinet: a ball on a bar that the player can pull down instead of pressing the button.
    Widget Handle()
    {
        knob = new Widget { Width = 52, Height = 52, Anchor = Anchor.Top, Background = new Skin(Tone.Danger.Top, Skin.Round) { Bottom = Tone.Danger.Bottom, Shadow = Theme.SoftShadow } };
        var bar = new Widget { Width = 12, Height = 200, Anchor = Anchor.Bottom, Background = new Skin(Tone.Silver.Top, 6) { Bottom = Tone.Silver.Edge } };
        pullHandle.Add(bar);
        pullHandle.Add(knob);
        return pullHandle;
    }

    /// <summary>
    /// SpinSlots calls this after the stake is charged, so a refused play leaves the lever still.
    /// </summary>
    void PullHandle()
    {
        // Ends a swing still under way, so that two sequences don't move the knob at once.
        knob.KillTweens();
        new Sequence(knob).Append(knob.MoveTo(new(0, HandleTravel), 0.16f).Eased(Ease.OutQuad)).Append(knob.MoveTo(Vector2.Zero, 0.4f).Eased(Ease.OutBack));
    }

    void RewardTableSettings()
    {
        rewardTablePanel.Show();
        for (var i = 0; i < SlotTypes.Count && i < RewardListTable.Count; i++)
        {
            // Tickets worth 20 at x5 read "= 100". PayPrize starts from the same product and then
            // applies rewardMultiplier, which the table leaves out.
            RewardListTable[i].Text.Text = $"= {SlotTypes[i].rewardValue * gameMultiplier}";
            // A category without an icon keeps the picture it has.
            if (Prize(SlotTypes[i].rewardCategory) is { } icon)
                RewardListTable[i].Currency.Art = icon;
        }
    }

    /// <summary>
    /// Null for None or an unlisted value. A new category needs a case here for its icon and one in
    /// Grant for its payment.
    /// </summary>
    static Art? Prize(RewardEnum category) => category switch
    {
        RewardEnum.Tickets => Things.Ticket,
        RewardEnum.Diamond => Things.BlueGem,
        RewardEnum.Dices => Things.Dice,
        RewardEnum.Gems => Things.PurpleGem,
        RewardEnum.Clovers => Things.Clover,
        _ => null,
    };
}
