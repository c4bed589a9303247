/*
 * Builds the card for one reward link: a line with the date and the expired mark, a centred line
 * of reward slots, and the buttons. The slots are made first with placeholder contents, then
 * filled from the link's rewards. The constructor does not choose between the redeem and redeemed
 * buttons; SetOpened does.
 */
using Marlinq.Records.Events;

namespace Marlinq.App.Events.Hub;

/// <summary>A reward link: its date, what it gives, and the buttons to open it and to pass it on.</summary>
public sealed class UI_RedeemDiceElement : Card
{
    /// <summary>
    /// DiceLinks.Reward answers an index into this list, so the order here must match its numbers.
    /// The last entry also stands in a slot that no reward has filled.
    /// </summary>
    static readonly ImmutableArray<Art> RewardIcons = [Things.Dice, Things.Swipes, Art.Emoji("🧑"), Things.Gift];

    public readonly Label dateElement = Labels.Name(size: 17);
    public readonly Pill expiredDiceElement = new(Tone.Danger, "HUB-DICE-EXPIRED", Things.Hourglass);
    /// <summary>
    /// Grows together with dicesIconList, so that one index means the same slot in both.
    /// </summary>
    public readonly List<Label> dicesTextList = [];
    public readonly List<Picture> dicesIconList = [];
    public readonly GameButton redeemButton = Buttons.Go("HUB-DICE-REDEEM", Icons.Link);
    public readonly GameButton redeemedButton = Buttons.Soft("HUB-DICE-REDEEMED", Icons.Check);
    public readonly GameButton copyButton = Buttons.Info("HUB-DICE-COPY", Icons.Share);

    public UI_RedeemDiceElement(DiceLinkRow row, string diceWord)
    {
        currentElement = row.Link;
        Gap = 10;
        dateElement.Text = row.Date;
        expiredDiceElement.Active = row.Expired;
        Add(new Row(new Picture(Icons.Clock, 20), dateElement, new Widget { Grow = true }, expiredDiceElement) { Gap = 6, Align = Align.Center });

        var slots = new Row { Gap = 12, Align = Align.Center, AlignSelf = Align.Center };
        for (var slot = 0; slot < DiceLinks.Slots(row.Link); slot++)
        {
            dicesIconList.Add(new Picture(RewardIcons[^1], 44));
            dicesTextList.Add(Labels.Name(Phrase.Plain(""), 18));
            slots.Add(new Column(dicesIconList[slot], dicesTextList[slot]) { Gap = 4, Align = Align.Center });
        }

        // A single slot shows the last reward, as a row with more rewards than slots would.
        foreach (var (index, reward) in row.Link.rewards.Index())
        {
            var slot = dicesTextList.Count == 1 ? 0 : index;
            // Rewards beyond the slots are dropped: with three slots, a reward at index 3 ends the
            // loop.
            if (slot >= dicesTextList.Count)
                break;

            var (text, icon) = DiceLinks.Reward(reward, diceWord);
            (dicesTextList[slot].Text, dicesIconList[slot].Art) = (text, RewardIcons[icon]);
        }

        Add(slots);
        Add(new Row(redeemButton.Grown(), redeemedButton.Grown(), copyButton.Grown()) { Gap = 10 });
    }

    public DiceLinkElement currentElement { get; }

    public void SetOpened(bool opened) => (redeemButton.Active, redeemedButton.Active) = (!opened, opened);
}
