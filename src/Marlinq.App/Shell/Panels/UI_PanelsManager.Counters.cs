/*
 * Keeps the contest totals, the time left in the draw and the animated board buttons up to date.
 * ListenToTotals ties four ticket signals to handlers, which play an effect where one is due and
 * then write the total into the registered labels. The main total counts up, the clover total does
 * so only when tickets are shown, and the loops and dice totals change at once. The label and
 * button lists are public and start empty; while a list is empty, its handler writes nothing.
 */
using System.Globalization;
using Marlinq.App.Board;
using Marlinq.App.Contests;
using Marlinq.App.Events.Rewards;

namespace Marlinq.App.Shell.Panels;

public sealed partial class UI_PanelsManager
{
    const float CountUpDelay = 0.5f, CountUpSeconds = 1.5f, ButtonMoveSeconds = 0.15f;

    static readonly Vector2 ButtonUp = Vector2.Zero, ButtonDown = new(0, 6);

    readonly List<Routine> updateMainTiketsRoutine = [], updateCloverRoutines = [];

    // The labels of the four contest totals, and of the time left in the draw.
    public List<Label> mainTicketsText { get; } = [];
    public List<Label> cloverText { get; } = [];
    public List<Label> maxLoopsText { get; } = [];
    public List<Label> maxDicesText { get; } = [];
    public List<Label> timeStringList { get; } = [];

    // Given by the board, which builds them.
    public List<Button> onThrowDeactivateButtonList { get; } = [];
    public Widget? rollButtonToAnimate { get; set; }
    public Widget? multiplierButtonToAnimate { get; set; }

    static UI_RewardParticlesManager Effects => UI_RewardParticlesManager.instance;

    public void ShowAlbumNotification(bool show, int count) =>
        (albumNotification.Active, albumNotification.Label.Text) = (show, Digits(count));

    public void AnimateMultiplierButton()
    {
        if (multiplierButtonToAnimate is { } button)
            Move(button, ButtonUp, ButtonDown).OnComplete(() => Move(button, ButtonDown, ButtonUp));
    }

    void ListenToTotals()
    {
        var tickets = TicketsManager.instance;
        Listen(tickets.onMainCardTicketsChange, ManageMainTicketsUi);
        Listen(tickets.onCloverCardTicketsChange, ManageCloverTicketsUi);
        Listen(tickets.onMaxLoopsCardTicketsChange, ManageMaxLoopsTicketsUi);
        Listen(tickets.onMaxDicesCardTicketsChange, ManageMaxDicesTicketsUi);
    }

    void ManageMainTicketsUi(long total, bool showTickets, bool isFromBoard)
    {
        if (showTickets)
            Effects.RewardTickets(isFromBoard);

        // A count-up still running would go on writing its old target into the same labels, so it
        // is stopped first.
        Stop(updateMainTiketsRoutine);
        CountUp(mainTicketsText, total, updateMainTiketsRoutine);
    }

    void ManageCloverTicketsUi(long total, bool showTickets, bool isFromBoard)
    {
        if (!showTickets)
        {
            Stop(updateCloverRoutines);
            ShowAtOnce(cloverText, total);
            return;
        }

        // A gain from the board plays no clover effect here, but the number still counts up.
        if (!isFromBoard)
            Effects.RewardClover();

        CountUp(cloverText, total, updateCloverRoutines);
    }

    void ManageMaxLoopsTicketsUi(long total, bool showTickets, bool isFromBoard)
    {
        if (showTickets)
            Effects.LoopsTicketAdded();

        ShowAtOnce(maxLoopsText, total);
    }

    void ManageMaxDicesTicketsUi(long total, bool showTickets, bool isFromBoard)
    {
        if (showTickets)
            Effects.DicesTicketAdded();

        ShowAtOnce(maxDicesText, total);
    }

    void CountUp(List<Label> labels, long total, List<Routine> running)
    {
        // Stop halts routines without taking them out of the list, so ended ones are dropped here
        // before new ones join.
        running.RemoveAll(routine => !routine.Running);
        running.AddRange(labels.Select(label => Run(() => IncrementTextValue(label, total))));
    }

    /// <summary>
    /// Reads the start from the label itself, after the delay. From 100 to 400, it shows 250 when
    /// 0.75 of the 1.5 seconds have passed. A text that does not parse as an int, such as an empty
    /// one, skips the count and gets the target at once.
    /// </summary>
    async Task IncrementTextValue(Label label, long target)
    {
        await Wait(CountUpDelay);
        if (int.TryParse(label.Text, CultureInfo.InvariantCulture, out var start))
        {
            for (var elapsed = 0f; elapsed < CountUpSeconds; elapsed += Time.Delta)
            {
                label.Text = Digits((long)(start + (target - start) * (elapsed / CountUpSeconds)));
                await NextFrame();
            }
        }

        // The loop ends without showing the full share, and its float steps can round large
        // numbers, so the exact total is written last.
        label.Text = Digits(target);
    }

    void OnNextExtractionTimeStringChange(string timeString) => timeStringList.ForEach(label => label.Text = timeString);

    void OnCubeThrow(bool isRolling)
    {
        onThrowDeactivateButtonList.ForEach(button => button.Interactable = !isRolling);
        // During automatic throws the button is left as it is between rolls.
        if (!isRolling && !CubesThrower.Instance.isThrowingAutomatically && rollButtonToAnimate is { } button)
            Move(button, ButtonDown, ButtonUp);
    }

    /// <summary>
    /// Writes no group separators, so that IncrementTextValue can parse the text back.
    /// </summary>
    static string Digits(long number) => number.ToString(CultureInfo.InvariantCulture);

    static void ShowAtOnce(List<Label> labels, long total) => labels.ForEach(label => label.Text = Digits(total));

    static void Stop(List<Routine> routines) => routines.ForEach(routine => routine.Stop());

    static Tween Move(Widget button, Vector2 from, Vector2 to)
    {
        button.Position = from;
        return button.MoveTo(to, ButtonMoveSeconds).Eased(Ease.InOutQuad);
    }
}
