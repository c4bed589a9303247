using Marlinq.App.Events.Rewards;
using Marlinq.App.Remote;
using Marlinq.App.Shell.Audio;
using Marlinq.App.Shell.Panels;
using Marlinq.Records.Backend;

namespace Marlinq.App.Events.Daily;

/// <summary>
/// The daily login rewards: asks the back end whether the player starts a new day, shows the week strip and the login bar, and
/// pays today's prizes when the player claims them. It follows the main screen after the news.
/// </summary>
public sealed partial class DailyCounterManager : Singleton<DailyCounterManager>
{
    const string Source = PaidFrom.Daily;

    readonly Screen<DailyRewardsPanel> panel;
    readonly List<DailyReward> todayRewards = [];
    readonly List<UI_DailyRewardMilestone> milestoneList = [];
    readonly Widget openDailyRewardsButton = Buttons.Icon(Things.Gift, Tone.Dark);
    bool openAnyway, asked;
    Action? closed;
    Routine? claiming;

    public DailyCounterManager() => panel = new(() => new DailyRewardsPanel(), Wire);

    /// <summary>Whether the check still waits for the news to be over, as it does from the start until it first runs.</summary>
    public bool needsToCheckAfterNews { get; private set; } = true;

    public float transitionDuration { get; set; } = Motion.SlideSeconds;

    /// <summary>The last reply, as text.</summary>
    public string debugJson { get; private set; } = "";

    public RewardsData? currentRewardsData { get; private set; }
    public IReadOnlyList<DailyReward> TodayRewards => todayRewards;
    public DailyRewardList currentMilestoneRewardsData { get; private set; } = new();
    public IReadOnlyList<UI_DailyRewardMilestone> MilestoneList => milestoneList;
    public UI_DailyRewardMilestone? currentOpenBalloon { get; private set; }

    /// <summary>For what only concerns a panel that has been shown.</summary>
    internal DailyRewardsPanel? Panel => panel.IfBuilt;

    static FirebaseDatabaseCalls Database => FirebaseDatabaseCalls.instance;
    static UI_PanelsManager Panels => UI_PanelsManager.instance;

    /// <summary>Asks whether a new day has begun, and shows it if so. The news asks for it once it has had its turn.</summary>
    public void CheckDailyRewards()
    {
        needsToCheckAfterNews = false;
        CheckAndSendDailyCounter(false);
    }

    /// <summary>Shows the panel, whether or not today's prizes are still to be claimed.</summary>
    public void OpenDailyRewards() => CheckAndSendDailyCounter(true);

    public bool GetCheckAfterNews() => needsToCheckAfterNews;

    public bool GetDailyCounterOpen() => panel.IfBuilt?.panel.Active == true;

    /// <summary>The check waits for the screens before it to close, and then has its turn.</summary>
    public void CheckAndSendDailyCounter(bool openAnyway)
    {
        (this.openAnyway, asked) = (openAnyway, true);
        Panels.followOns.Offer(FollowOn.DailyRewards);
    }

    public static int Factorial(int n) => n < 2 ? 1 : n * Factorial(n - 1);

    /// <summary>
    /// Where each of one to four prizes goes among the slots of a balloon: from slot (count - 1)! on. Nothing for another count,
    /// and only the prizes that fit for too few slots; both are logged.
    /// </summary>
    public static List<(int Slot, DailyReward Prize)> LayOut(IReadOnlyList<DailyReward> prizes, int slots)
    {
        if (prizes.Count is < 1 or > 4)
        {
            Log.Error("Il numero di elementi deve essere compreso tra 1 e 4.");
            return [];
        }

        var first = Factorial(prizes.Count - 1);
        var fits = prizes.Index().Where(prize => first + prize.Index < slots).Select(prize => (first + prize.Index, prize.Item)).ToList();
        if (fits.Count < prizes.Count)
            Log.Error("L'indice della lista delle posizioni eccede la lunghezza disponibile.");
        return fits;
    }

    public void SetCurrentBalloon(UI_DailyRewardMilestone balloon)
    {
        if (currentOpenBalloon != balloon)
            CloseCurrentBalloon();
        currentOpenBalloon = balloon;
    }

    public void CloseCurrentBalloon()
    {
        currentOpenBalloon?.HideBalloon();
        currentOpenBalloon = null;
    }

    protected override void OnCreate()
    {
        Panels.Plug(Place.DailyRewards, openDailyRewardsButton);
        Panels.followOns.Add(FollowOn.DailyRewards, TryOpen);
        Listen(((Button)openDailyRewardsButton).Clicked, OpenDailyRewards);
    }

    protected override void OnPause(bool paused)
    {
        if (paused || !Database.SignedIn)
            return;

        needsToCheckAfterNews = false;
        CheckAndSendDailyCounter(false);
    }

    void Wire(DailyRewardsPanel view)
    {
        view.claimButton.Clicked.Add(ClaimDailyRewards);
        view.closeButton.Clicked.Add(CloseDailyRewards);
        view.closeTakenButton.Clicked.Add(CloseDailyRewards);
    }

    bool TryOpen(Action whenClosed)
    {
        // Only the news, a return to the app and the player start a check.
        if (!asked)
            return false;

        (asked, closed) = (false, whenClosed);
        var json = WireJson.Write(new CounterRequest { user_id = Database.currentUser.userID, timezone_offset = TimezoneOffset(Clock.UtcNow) });
        ApiWebCallsManager.instance.CheckAndSendDailyCounter(json, ShowNewDayPopup);
        return true;
    }

    /// <summary>The local zone's offset from UTC at that instant, in whole minutes: east of UTC positive.</summary>
    public static int TimezoneOffset(DateTime utc) => (int)Clock.Zone.GetUtcOffset(DateTime.SpecifyKind(utc, DateTimeKind.Utc)).TotalMinutes;

    public void ShowNewDayPopup(bool success, string response)
    {
        // A reply that cannot be read is as good as none.
        if (!success || !WireJson.TryRead<RewardsData>(response, out var reply))
        {
            HandOver();
            return;
        }

        (debugJson, currentRewardsData) = (response, reply);
        if (!openAnyway && !reply.new_day)
        {
            HandOver();
            return;
        }

        var view = panel.View;
        view.claimButton.Active = reply.new_day;
        view.closeTakenButton.Active = !reply.new_day;
        if (reply.new_day)
        {
            todayRewards.Clear();
            todayRewards.AddRange(PrizeGrants.Merged(reply.rewards));
        }

        ManageWeekUi(view, reply);
        ManageMilestonesUi(view);
        ShowDailyRewardsPanel(view, 0);
    }

    public void ClaimDailyRewards()
    {
        if (panel.IfBuilt is not { } view || !view.claimButton.Active || currentRewardsData is not { } reply)
            return;

        view.claimButton.Hide();
        PrizeGrants.Grant(todayRewards, Source);
        CloseCurrentBalloon();
        claiming = Run(() => ClaimSequence(view, reply));
    }

    public void CloseDailyRewards()
    {
        if (panel.IfBuilt is not { } view || !view.panel.Active || view.panel.Exit is { Playing: true })
            return;

        claiming?.Stop();
        CloseCurrentBalloon();
        AudioManager.Existing?.PlaySfx("closePanel");
        view.sliding.Close(HandOver, transitionDuration);
    }

    void HandOver()
    {
        var whenClosed = closed;
        closed = null;
        whenClosed?.Invoke();
    }

    static void ManageWeekUi(DailyRewardsPanel view, RewardsData reply)
    {
        foreach (var (index, day) in WeekStrip.Lay(reply, view.weekElementList.Length).Index())
            view.weekElementList[index].Initialize(new() { daily_reward = [.. day.Prizes] }, day.Taken, day.Today, day.Number, day.Last);
    }

    void ManageMilestonesUi(DailyRewardsPanel view)
    {
        if (currentRewardsData is not { } reply)
        {
            Log.Error("Rewards data is null");
            return;
        }

        (view.milestoneRewardBalloon.Scale, view.milestoneRewardBalloon.Active) = (Vector2.Zero, false);
        milestoneList.Clear();
        view.lastMilestoneCircle.Scale = Vector2.One;

        var total = reply.total_login_count;
        var maximum = reply.milestone_rewards.Count == 0 ? 0 : reply.milestone_rewards.Max(milestone => milestone.milestone_day);
        var shown = reply.new_day ? total - 1 : total;
        view.progressSlider.Set(shown, of: maximum);
        view.dayLabel.Phrase = Day(shown);

        foreach (var marker in view.milestoneBar.Children.OfType<UI_DailyRewardMilestone>().Where(marker => marker != view.lastMilestone).ToList())
            marker.Destroy();

        // The balloon may reach over the card's padding on either side of the bar.
        const float Inset = DailyRewardsPanel.BarInset, Room = DailyRewardsPanel.BarInset + 26;
        var places = DailyRewardsPanel.Places([.. reply.milestone_rewards.Select(milestone => maximum == 0 ? 0 : (float)milestone.milestone_day / maximum)]);
        foreach (var (index, milestone) in reply.milestone_rewards.Index())
        {
            var label = Phrase.Plain($"{total} / {milestone.milestone_day}");
            if (index == reply.milestone_rewards.Count - 1)
            {
                view.lastMilestone.Initialize(milestone.milestone_reward, false, label);
                view.lastMilestone.KeepBalloonWithin(DailyRewardsPanel.BarWidth + Room, Room);
                milestoneList.Add(view.lastMilestone);
                continue;
            }

            var at = places[index];
            var marker = view.milestoneBar.Add(new UI_DailyRewardMilestone().Over(Anchor.Left, Inset + at - 22));
            marker.Initialize(milestone.milestone_reward, milestone.milestone_day < total, label);
            marker.KeepBalloonWithin(at + Room, DailyRewardsPanel.BarWidth - at + Room);
            milestoneList.Add(marker);
        }

        view.lastMilestone.Active = reply.milestone_rewards.Count > 0;
    }

    void ShowDailyRewardsPanel(DailyRewardsPanel view, float delay)
    {
        view.panel.KillTweens();
        view.panel.Hide();
        view.sliding.Open(delay: delay, seconds: transitionDuration);
    }

    async Task ClaimSequence(DailyRewardsPanel view, RewardsData reply)
    {
        if (WeekStrip.TodayIndex(reply, view.weekElementList.Length) is { } today)
            view.weekElementList[today].SetTaken();
        await Wait(0.3f);

        RewardTokens(view);
        await Wait(1);

        var (total, maximum) = (reply.total_login_count, view.progressSlider.Max);
        if (maximum == total)
            _ = view.lastMilestoneCircle.ScaleTo(1.07f, 0.3f).Eased(Ease.OutBounce);
        _ = view.progressSlider.Pulse(1.04f).OnComplete(() => AudioManager.Existing?.PlaySfx("swipeOk"));
        _ = view.progressSlider.Count(total - 1, total, 0.3f, value => view.progressSlider.Value = value);
        view.dayLabel.Phrase = Day(total);
        await Wait(0.25f);

        var reached = false;
        foreach (var (index, milestone) in reply.milestone_rewards.Index().Where(milestone => milestone.Item.milestone_day == total))
        {
            currentMilestoneRewardsData = new() { daily_reward = [.. milestone.milestone_reward] };
            view.balloonDateLabel.Text = $"{total} / {maximum:0}";
            milestoneList.ElementAtOrDefault(index)?.MilestoneReached(maximum == total);
            reached = true;
        }

        if (!reached)
        {
            await Wait(1);
            CloseDailyRewards();
            return;
        }

        foreach (var slot in view.positionList)
            slot.Clear();
        foreach (var (slot, prize) in LayOut(currentMilestoneRewardsData.daily_reward, view.positionList.Count))
            view.positionList[slot].Add(new UI_DailySingleReward()).With(icon => icon.Initialze(prize, false, false));
        foreach (var slot in view.positionList)
            slot.Active = slot.Children.Any();

        AudioManager.Existing?.PlaySfx("openPanel");
        (view.milestoneRewardBalloon.Scale, view.milestoneRewardBalloon.Active) = (Vector2.Zero, true);
        _ = view.milestoneRewardBalloon.ScaleTo(1.07f, 0.3f).Eased(Ease.OutBounce);
        CloseCurrentBalloon();
    }

    /// <summary>A token flies from the middle of the panel to the login bar.</summary>
    static void RewardTokens(DailyRewardsPanel view)
    {
        var token = view.token;
        token.KillTweens();
        (token.Position, token.Scale, token.Active) = (Vector2.Zero, Vector2.Zero, true);
        AudioManager.Existing?.PlaySfx("eventTokenReward");
        token.ScaleTo(1, 0.3f).Eased(Ease.OutBack);
        token.MoveTo(new(60, 150), 0.8f).Delayed(0.8f).Eased(Ease.InBack);
        token.ScaleTo(0, 0.3f).Delayed(1.5f).Eased(Ease.OutBack).OnComplete(token.Hide);
    }

    static Phrase Day(int count) => Phrase.Of("DAILY-DAY").With("{0}", count);
}
