/*
 * Draws one tile of the week strip in one of three looks: taken, today's, or neither.
 * DailyCounterManager calls Initialize on the tiles before it shows the panel, which sets the
 * whole look at once, and SetTaken on today's tile after a claim, which reaches the taken look
 * through a flash. Both write the same background, check mark, focus ring, prize icons and label
 * ink, so a change to the taken look has to be made in both.
 */
using Marlinq.App.Shell.Audio;
using Marlinq.Records.Backend;

namespace Marlinq.App.Events.Daily;

/// <summary>One day of the daily rewards' week strip: its number, its prizes, and whether it is today's or taken.</summary>
public sealed class UI_DailyRewardWeekElement : Widget
{
    const float FlashSeconds = 0.1f;

    static readonly Skin TodaySkin = Theme.Glowing(Tone.Reward.Top, 16), UnavailableSkin = Theme.Inset, TakenSkin = new(Theme.Pale, 16);

    readonly Label dayText = Labels.Name(size: 15).With(label => label.MaxLines = 1);
    readonly Row rewardsParent = new() { Gap = 0, Justify = Justify.Center };
    readonly Widget takenHolder = new Widget(new Picture(Icons.Check, 26) { Ink = Color.White }.At(Anchor.Center))
    {
        Width = 40,
        Height = 40,
        Background = new Skin(Theme.Positive, Skin.Round) { Border = Color.White, BorderWidth = 3 },
        IgnoresInput = true,
    }.Over(Anchor.Center, 0, 10);

    readonly Widget focusElement = new Widget { Background = Theme.Outline(Theme.Gold), IgnoresInput = true };
    readonly Widget lastDayElement = new Picture(Things.Gift, 44) { IgnoresInput = true };
    readonly Widget flashLayer = new Widget { Background = new Skin(Color.White, 16), Opacity = 0, IgnoresInput = true }.Hidden();
    readonly List<UI_DailySingleReward> spawnedRewards = [];

    public UI_DailyRewardWeekElement()
    {
        (MinHeight, Background, TextAlign) = (104, UnavailableSkin, Align.Center);
        Add(focusElement);
        Add(new Column(dayText, new Row(rewardsParent, lastDayElement) { Gap = 2, Justify = Justify.Center }.Grown())
        {
            Gap = 2,
            Padding = (4, 8),
            Justify = Justify.Center,
        });
        Add(takenHolder);
        Add(flashLayer);
    }

    /// <summary>A copy of the day's prizes.</summary>
    public DailyRewardList rewardsData { get; private set; } = new();

    public bool Taken => takenHolder.Active;
    public bool Today { get; private set; }
    public string DayText => dayText.Text;

    public void Initialize(DailyRewardList rewards, bool taken, bool today, int dayCount, bool isLast)
    {
        dayText.Phrase = Phrase.Of("DAILY-DAY").With("{0}", dayCount);
        // Only the taken look changes the ink, so it is reset here for a tile that showed a taken
        // day before.
        dayText.Ink = Theme.Ink;
        rewardsData = new() { daily_reward = [.. rewards.daily_reward] };
        Today = today;

        // Tiles are filled again for a later reply, so the row and the list are emptied together;
        // SetTaken would otherwise still write to icons that have left the row.
        rewardsParent.Clear();
        spawnedRewards.Clear();
        foreach (var prize in rewardsData.daily_reward)
            spawnedRewards.Add(rewardsParent.Add(new UI_DailySingleReward()).With(icon => icon.Initialze(prize, taken, false)));

        // Taken is tested before today, because a claimed today is both. With reward_day 3 and
        // new_day false, WeekStrip counts 3 days as taken, so index 2 gets the taken look with
        // today's caption; with new_day true it counts 2, and index 2 gets today's look.
        if (taken)
        {
            Background = TakenSkin;
            (takenHolder.Active, focusElement.Active) = (true, false);
            dayText.Ink = Theme.QuietInk;
            if (today)
                dayText.Phrase = "DAILY-TODAY";
        }
        else if (today)
        {
            Background = TodaySkin;
            (takenHolder.Active, focusElement.Active) = (false, true);
            dayText.Phrase = "DAILY-TODAY";
        }
        else
        {
            Background = UnavailableSkin;
            (takenHolder.Active, focusElement.Active) = (false, false);
        }

        lastDayElement.Active = isLast;
    }

    /// <summary>Flashes, and then shows the day as taken.</summary>
    public void SetTaken()
    {
        AudioManager.Existing?.PlaySfx("eventTokenPlusOne");
        flashLayer.KillTweens();
        (flashLayer.Opacity, flashLayer.Active) = (0, true);
        // The look is swapped only once the white layer is fully opaque, which hides the change;
        // the layer then fades out over another 0.1 seconds. Until the swap, Taken still reads
        // false, since it follows the check mark.
        flashLayer.FadeTo(1, FlashSeconds).OnComplete(() =>
        {
            Background = TakenSkin;
            spawnedRewards.ForEach(icon => icon.SetTaken());
            (takenHolder.Active, focusElement.Active) = (true, false);
            dayText.Ink = Theme.QuietInk;
            flashLayer.FadeTo(0, FlashSeconds).OnComplete(flashLayer.Hide);
        });
    }
}
