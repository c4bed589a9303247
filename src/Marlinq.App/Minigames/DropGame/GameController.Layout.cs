/*
 * Lays out the coin drop's page and keeps the prize tiles in the bins in step with the stake.
 * Build runs from OnCreate once Stake and Claim exist, because the page takes widgets from both,
 * and it creates the Board that holds the tiles and the coin. SpawnRewards remakes the tiles when
 * play starts and when the stake reports changed prizes. FlyReward then picks one tile by
 * collectedRewardIndex, so the tiles must keep the order of the slots.
 */
using Marlinq.App.Shell.Panels;
using Stack = Marlinq.Engine.Widgets.Column;

namespace Marlinq.App.Minigames.DropGame;

// The board in its frame, the prizes in the bins at its foot, and the stake and the drop button under it.
public sealed partial class GameController
{
    /// <summary>
    /// A tile has the same index here as its slot has in RewardSlots.
    /// </summary>
    readonly List<Widget> spawnedRewards = [];

    public GameButton closeButtom { get; } = Buttons.Back();
    public GameButton infoButton { get; } = Buttons.Icon(Icons.Info);
    public GameButton dropButton { get; } = Buttons.Go("COIN-DROP-DROP").Large();
    /// <summary>
    /// This and the pass-through members below read Claim or Stake, which are null until OnCreate
    /// sets them.
    /// </summary>
    public PrizePopups Prizes => Claim.Popups;
    public Dialog popupPanel => Prizes.popupPanel;
    public Dialog popupAfterAdsPanel => Prizes.popupAfterAdsPanel;
    public GameButton claimButton => Prizes.claimButton;
    public GameButton advertButton => Prizes.advertButton;
    public GameButton closeAfterAdsButton => Prizes.closeAfterAdsButton;
    public Label rewardAmount => Prizes.rewardTile.Amount;
    public Label rewardAfterAdsAmount => Prizes.afterAdsTile.Amount;
    public Pill dropCostText => Stake.priceText;
    public Pill totalCoinsText => Stake.currentCoinsText;

    void Build()
    {
        var board = new Widget
        {
            Width = DropBoard.Width,
            Height = DropBoard.Height,
            Clip = true,
            Background = new Skin(Color.Rgb(0x2A1F7A), 18) { Bottom = Theme.Night },
        };
        // The cast needs this component to sit on a widget; on another kind of node it throws.
        var floor = (Widget)Node;
        floor.Add(new Page("INFO-COIN-DROP-TITLE", closeButtom, infoButton)
        {
            new Row(new Spacer(), totalCoinsText) { Justify = Justify.End },
            new Widget(board)
            {
                Padding = 10,
                AlignSelf = Align.Center,
                Background = Tone.Reward.Face(26) with { Shadow = Theme.SoftShadow },
            },
            new Spacer(),
            new Row(new Stack(Labels.Section("MINIGAME-STAKE"), dropCostText) { Gap = 4 }, Stake.Build(), dropButton.Grown())
            {
                Align = Align.End,
                Gap = 12,
            },
        });
        Board = new DropBoard(board);

        Prizes.Mount(floor);

        dropButton.Clicked.Add(DropCoin);
        Claim.Wire(PayPrize, ResetGame);
        infoButton.Clicked.Add(() => UI_InfoPanelManager.instance.ShowMinigamePanel(1));
    }

    /// <summary>Shows each slot's prize in its bin, at the multiplier.</summary>
    void SpawnRewards()
    {
        // The old tiles must leave the board first, or each change of multiplier would lay another
        // set over them.
        spawnedRewards.ForEach(reward => reward.Destroy());
        spawnedRewards.Clear();
        // The shorter list sets the end, so a slot without a bin gets no tile and a bin without a
        // slot stays empty.
        for (var slot = 0; slot < RewardSlots.Count && slot < Board.rewardSpawnPosition.Count; slot++)
        {
            var prize = RewardSlots[slot];
            // A table amount of 5 at multiplier 3 shows as 15, the same product that RewardResults
            // offers.
            var amount = Labels.Number(18).With(label => (label.Text, label.Ink) = ($"{prize.rewardAmount * gameMultiplier}", Color.White));
            spawnedRewards.Add(Board.rewardSpawnPosition[slot].Add(new Stack(new Picture(prize.icon, 34), amount)
            {
                Gap = 0,
                TextAlign = Align.Center,
                IgnoresInput = true,
                Background = new Skin(Color.White.Faded(0.1f), 12),
            }));
        }

        // Redrawing the prizes must not unlock the button while a coin is falling.
        dropButton.Interactable = !isDrop;
    }

    // The won slot's prize jumps while its pop-up is open.
    void FlyReward(bool flying)
    {
        // The index is -1 when no slot has been won, and there is then no tile to move.
        if (collectedRewardIndex < 0 || collectedRewardIndex >= spawnedRewards.Count)
            return;

        var reward = spawnedRewards[collectedRewardIndex];
        // The pulse loops forever, so it has to be killed by hand; the scale is then reset because
        // the loop may stop halfway.
        reward.KillTweens();
        reward.Scale = Vector2.One;
        if (flying)
            reward.ScaleTo(1.25f, 0.35f).Eased(Ease.InOutSine).Looped(Tween.Forever, yoyo: true);
    }
}
