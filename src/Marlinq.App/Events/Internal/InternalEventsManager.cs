/*
 * Keeps the home screen's event banner in step with the event last fetched. The arrival of user
 * data, or a return from pause while signed in, starts a fetch, whose answer goes to
 * OnInternalEventFetched. That either clears the banner or stores the event and starts the
 * CountDown routine, which rewrites the banner about once a second. currentEventData ties these
 * together: the routine runs while it is set, and ClearEvent empties it.
 */
using System.Globalization;
using Marlinq.App.Remote;
using Marlinq.App.Shell.Localization;
using Marlinq.App.Shell.Panels;
using Marlinq.App.Social.News;
using Marlinq.Records.Events;

namespace Marlinq.App.Events.Internal;

/// <summary>
/// The app's own event: a banner on the home screen that counts down to its start and then to its end, and a paged tutorial that
/// explains it.
/// </summary>
public sealed partial class InternalEventsManager : Singleton<InternalEventsManager>
{
    public static readonly Art waitingSprite = Art.Emoji("⏳"), activeSprite = Art.Emoji("🎉");

    readonly Screen<InternalEventTutorialView> tutorial;
    Routine? countdown;

    public InternalEventsManager()
    {
        tutorial = new(() => new InternalEventTutorialView(), WireTutorial);
        eventStringContainer = new Row(openInternalEventTutorialPanelButton, new Column(eventStringText, eventTimeText) { Grow = true })
        {
            Gap = 10,
            Align = Align.Center,
            Padding = (10, 6),
            Background = new Skin(Tone.Dark.Bottom, 18),
        };
    }

    public Label eventStringText { get; } = Labels.Name(size: 17).With(label => (label.Ink, label.MaxLines) = (Color.White, 1));
    public Label eventTimeText { get; } = Labels.Tiny().With(label => label.Ink = Color.White);
    public GameButton openInternalEventTutorialPanelButton { get; } = Buttons.Icon(waitingSprite, Tone.Reward);
    /// <summary>
    /// The button's own icon, so the countdown changes the button's face by setting the art here.
    /// </summary>
    public Picture openInternalEventTutorialPanelImage => openInternalEventTutorialPanelButton.Icon;
    public Row eventStringContainer { get; }

    /// <summary>The event on the banner, or nothing.</summary>
    public InternalEventData? currentEventData { get; private set; }

    public List<DbLocalizedText> currentEventNames { get; private set; } = [];

    static FirebaseDatabaseCalls Database => FirebaseDatabaseCalls.instance;

    public void OnUserDataReceived(User user) => Database.FetchInternalEventsData(OnInternalEventFetched);

    public void OnInternalEventFetched(bool success, InternalEventData? internalEvent)
    {
        // A failed read ends here too, so it takes down a banner that was already showing.
        if (!success || internalEvent is not { isActive: true })
        {
            ClearEvent();
            return;
        }

        currentEventData = internalEvent;
        currentEventNames = [.. internalEvent.eventNames.Select(name => new DbLocalizedText { language = name.language, text = name.text })];
        // Without this the earlier routine would go on beside the new one, both writing the same
        // labels.
        countdown?.Stop();
        countdown = Run(CountDown);
    }

    public void ClearEvent()
    {
        // Emptying this also ends CountDown's loop at its next check. CountDown itself calls this
        // method once the event is over, and returns straight after.
        currentEventData = null;
        countdown?.Stop();
        countdown = null;
        eventStringContainer.Hide();
        eventStringText.Text = "";
    }

    /// <summary>"2d 05h", "05h 07m" or "07m 09s", by how long is left; nothing left is none.</summary>
    public static string FormatSpan(TimeSpan span)
    {
        if (span < TimeSpan.Zero)
            span = TimeSpan.Zero;

        var culture = CultureInfo.InvariantCulture;
        // Smaller units are cut off, not rounded: 53 hours 40 minutes has Days 2 and Hours 5, and
        // reads "2d 05h".
        if (span.Days > 0)
            return string.Format(culture, "{0}d {1:00}h", span.Days, span.Hours);

        // Less than a day is left here, so the hours stay below 24. At 59 minutes 59 seconds the
        // cast gives 0, and the minutes form is used.
        return (int)span.TotalHours >= 1
            ? string.Format(culture, "{0:00}h {1:00}m", (int)span.TotalHours, span.Minutes)
            : string.Format(culture, "{0:00}m {1:00}s", span.Minutes, span.Seconds);
    }

    protected override void OnCreate()
    {
        UI_PanelsManager.instance.Plug(Place.InternalEvent, eventStringContainer);
        ClearEvent();
    }

    protected override void OnStart()
    {
        Listen(Database.onUseraDataUpdatedDone, OnUserDataReceived);
        Listen(openInternalEventTutorialPanelButton.Clicked, OpenTutorialPanel);
    }

    protected override void OnPause(bool paused)
    {
        // The event may have changed or ended during the pause, so it is fetched again.
        if (!paused && Database.SignedIn)
            OnUserDataReceived(Database.currentUser);
    }

    protected override void OnUpdate() => tutorial.IfBuilt?.UpdateHint();

    async Task CountDown()
    {
        eventStringContainer.Show();
        while (currentEventData is { } shown)
        {
            var now = Clock.UtcNow;
            // Both spans are taken afresh from the clock on each pass, so a late or skipped wait
            // does not add up to a wrong countdown.
            var (untilStart, untilEnd) = (shown.startTime - now, shown.endTime - now);
            var localization = UI_LocalizationManager.instance;
            // Looked up on each pass, so a change of language reaches the banner with the next
            // one.
            var title = localization.GetCurrentLanguageStringForDb(currentEventNames) ?? "";
            eventStringText.Text = CultureInfo.CurrentCulture.TextInfo.ToUpper(title);
            // For an event from 10:00 to 12:00, 09:59 shows "01m 00s" to the start. At 10:00
            // exactly nothing is left until the start, so the two hours to the end show, and at
            // 12:00 the banner is cleared.
            if (untilStart > TimeSpan.Zero)
                Show("STARTS-IN", untilStart, waitingSprite);
            else if (untilEnd > TimeSpan.Zero)
                Show("ENDS-IN", untilEnd, activeSprite);
            else
            {
                ClearEvent();
                return;
            }

            await WaitReal(1);
        }

        void Show(string key, TimeSpan span, Art image)
        {
            eventTimeText.Phrase = Phrase.Of(key) + " " + FormatSpan(span);
            openInternalEventTutorialPanelImage.Art = image;
        }
    }
}
