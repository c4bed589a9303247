/*
 * Builds the luck-spin popup's widgets and turns its prizes into the pockets of the wheel.
 * Constructing LuckSpinView draws one pocket per prize, mounts the dialog among the popups, and
 * attaches the spinner to the owner node with the slices split into sticker slices and the rest.
 * UI_LuckSpin makes the view through its Screen and connects the buttons in Wire, so no click is
 * handled here.
 */
using Marlinq.App.Shell.Panels;

namespace Marlinq.App.Events.LuckSpin;

public sealed partial class UI_LuckSpin
{
    static readonly ImmutableArray<Color> PocketColors =
    [
        Color.Rgb(0xFF6B7A), Color.Rgb(0x4AA8FF), Color.Rgb(0x35C874), Color.Rgb(0x5DB9FF),
        Color.Rgb(0xFFB320), Color.Rgb(0xB48CFF), Color.Rgb(0xFF9560), Color.Rgb(0x9A82F7),
    ];

    /// <summary>The popup's widgets, made the first time that it is queued.</summary>
    internal sealed class LuckSpinView
    {
        public readonly GameButton spin = Buttons.Go("LUCK-SPIN-FREE", Icons.Refresh).OnEnter();
        public readonly GameButton spinWithAd = Buttons.Reward("LUCK-SPIN-ADVERT", Icons.Play);
        public readonly GameButton closeLuckSpinButton = Buttons.Close();
        public readonly GameButton luckSpinButton = Buttons.Icon(Icons.Help, Tone.Soft);
        /// <summary>
        /// Hidden until ShowSpinButtons swaps it with the two spin buttons. ShowCounter fills it:
        /// the first spin of three has spinCount 2 and reads 1/3.
        /// </summary>
        public readonly Pill remainingSpinsText = new Pill(Tone.Accent, Phrase.Plain("")).Hidden();
        public readonly PrizeWheel wheel;
        public readonly FortuneWheel fortuneWheel;
        public readonly UI_PanelInitializer initializer;
        public readonly Dialog panel;

        public LuckSpinView(Node owner, IReadOnlyList<LuckSpinReward> prizes)
        {
            // Pockets keep the order of the prizes, because OnFortuneWheelResult uses the reported
            // slice number as an index into the same list.
            wheel = new PrizeWheel([.. prizes.Select((prize, slice) => Pocket(prize, PocketColors[slice % PocketColors.Length]))], 340);
            panel = Layer.Popups.Mount(new Dialog(null, "INFO-LUCK-SPIN-TITLE", "LUCK-SPIN-TEXT", closeLuckSpinButton)
            {
                new Widget(wheel, remainingSpinsText.Over(Anchor.TopLeft, -6, 0), luckSpinButton.Over(Anchor.TopRight, -6, 0))
                {
                    AlignSelf = Align.Center, Margin = new Insets(Bottom: 8),
                },
                spinWithAd,
                spin,
            });
            initializer = panel.Attach(new UI_PanelInitializer());
            // Sticker slices are found by kind, so another prize list needs no change here. The
            // standard slices give 4 as the sticker and 0 to 3 and 5 to 7 as the rest.
            var sticker = Enumerable.Range(0, prizes.Count).Where(slice => prizes[slice].reward == SpinReward.CARD).ToList();
            fortuneWheel = owner.Attach(new FortuneWheel(wheel)
            {
                successResults = sticker,
                defaultResults = [.. Enumerable.Range(0, prizes.Count).Except(sticker)],
            });
        }

        static WheelPocket Pocket(LuckSpinReward prize, Color color) => prize.reward switch
        {
            SpinReward.CARD => new(Theme.Gold, Art.Emoji("🌟"), Phrase.Of("CARD")),
            _ => new(color, Icon(prize.reward), Phrase.Plain($"+{prize.amount}")),
        };

        /// <summary>
        /// CARD does not get this far, since Pocket draws it itself; the last arm serves
        /// MINIGAME_COIN_2.
        /// </summary>
        static Art Icon(SpinReward reward) => reward switch
        {
            SpinReward.DICES => Things.Dice,
            SpinReward.TICKETS => Things.Ticket,
            SpinReward.CLOVER => Things.Clover,
            SpinReward.MINIGAME_COIN_1 => Things.BlueGem,
            _ => Things.PurpleGem,
        };
    }
}
