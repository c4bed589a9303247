/*
 * Draws one milestone as a card with its number, its points, its rewards and a button that carries
 * the tick. The constructor builds all parts once, with the reward holders hidden, and Initialize
 * then fills them and decides which are seen. A click changes nothing on the card: it only hands
 * the index to Tapped, and UI_QuestEventDetail answers by replacing the rows.
 */
using System.Globalization;

namespace Marlinq.App.Events.Quests;

/// <summary>A milestone of a quest: its place on the ladder, the points of its step, its rewards, and whether it is reached.</summary>
public sealed class UI_QuestEventMilestoneElement : Card
{
    /// <summary>
    /// Also the most rewards that can be seen, as Initialize walks the slots and not the rewards:
    /// of four, the last is left out.
    /// </summary>
    const int Slots = 3;

    public static readonly Art defaultImage = Things.Gift;

    public readonly GameButton setPlaceButton = Buttons.Icon(Icons.Check, Tone.Soft);
    public readonly Label milestoneIndex = Labels.Number(20), milestonePoints = Labels.Number(20);
    public readonly Picture doneImage = new(Icons.Check, 24) { Tint = Color.White, IgnoresInput = true };
    public readonly List<(Widget Holder, Picture Image, Label Text)> rewards = [];

    public UI_QuestEventMilestoneElement()
    {
        var slots = new Row { Gap = 10, Grow = true, Align = Align.Center };
        for (var slot = 0; slot < Slots; slot++)
        {
            var (image, text) = (new Picture(defaultImage, 36), Labels.Name(Phrase.Plain(""), 16));
            var holder = new Column(image, text) { Gap = 2, Align = Align.Center }.Hidden();
            rewards.Add((holder, image, text));
            slots.Add(holder);
        }

        // The tick is drawn only on a reached milestone, so that an empty box asks to be marked.
        setPlaceButton.Icon.Active = false;
        setPlaceButton.Add(doneImage.At(Anchor.Center));
        setPlaceButton.Clicked.Add(OnButtonClick);
        Add(new Row(
            new Column(milestoneIndex, Labels.Tiny("QUESTS-STEP")) { Align = Align.Center, Width = 56 },
            new Column(milestonePoints, Labels.Tiny("QUESTS-POINTS")) { Align = Align.Center, Width = 64 },
            slots,
            setPlaceButton)
        {
            Gap = 10,
            Align = Align.Center,
        });
    }

    public int index { get; private set; }

    public bool done { get; private set; }

    /// <summary>
    /// Receives the index counted from zero, not the number shown; while it is null a click does
    /// nothing.
    /// </summary>
    public Action<int>? Tapped { get; set; }

    public void Initialize(int index, int points, List<QuestMilestoneRewardData> milestoneRewards, bool done)
    {
        this.index = index;
        this.done = done;
        setPlaceButton.Tone = done ? Tone.Go : Tone.Soft;
        doneImage.Active = done;
        // The index counts from zero and the player from one: 0 is shown as 01, and 9 as 10.
        milestoneIndex.Text = (index + 1).ToString("00", CultureInfo.InvariantCulture);
        milestonePoints.Text = points.ToString(CultureInfo.InvariantCulture);
        foreach (var (slot, (holder, image, text)) in rewards.Index())
        {
            // Set both ways, so that a second call with fewer rewards hides the slots left over.
            holder.Active = slot < milestoneRewards.Count;
            if (slot >= milestoneRewards.Count)
                continue;

            // A reward whose image name has no picture still shows the gift.
            image.Art = QuestPictures.Reward(milestoneRewards[slot].imageName) ?? defaultImage;
            text.Text = milestoneRewards[slot].rewardText;
        }
    }

    void OnButtonClick() => Tapped?.Invoke(index);
}
