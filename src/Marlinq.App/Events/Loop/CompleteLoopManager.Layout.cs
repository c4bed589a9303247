/*
 * Builds the lap offer's popup: a glowing row of prizes with the multiplier pinned to its corner,
 * above the buttons to accept and to decline. The manager listens to the buttons through Wire.
 */
using Marlinq.App.Shell.Panels;

namespace Marlinq.App.Events.Loop;

public sealed partial class CompleteLoopManager
{
    /// <summary>The offer's widgets, made the first time that the pawn lands on the start square.</summary>
    sealed class OfferView
    {
        public readonly GameButton confirmRewardButton = Buttons.Reward("LOOP-ADVERT", Icons.Play).OnEnter();
        public readonly GameButton closeRewardButton = Buttons.Soft("LOOP-DECLINE").OnEscape();
        /// <summary>
        /// Made without a text: ShowPanel writes the current dice multiplier here each time the
        /// offer is queued.
        /// </summary>
        public readonly Pill multiplierText = new(Tone.Accent);
        public readonly Dialog rewardPanel;

        public OfferView()
        {
            var prizes = new Row { Background = Theme.Glowing(Color.Rgb(0xFFE48C), Theme.CardRadius), Padding = (28, 14), Gap = 14 };
            // The same four kinds that PaymentOf pays; a change to one calls for a change to the
            // other.
            foreach (var thing in (Art[])[Things.Ticket, Things.Clover, Things.BlueGem, Things.PurpleGem])
                prizes.Add(new Picture(thing, 56));

            var tile = new Widget(prizes, multiplierText.Over(Anchor.TopRight, 10, -12))
            {
                AlignSelf = Align.Center,
                Margin = new Insets(Bottom: 8),
            };
            rewardPanel = Layer.Popups.Mount(new Dialog(Things.Flag, "LOOP-TITLE", "LOOP-TEXT") { tile, confirmRewardButton, closeRewardButton }
                .Undimmed());
        }
    }
}
