/*
 * Checks how the partner's event calendar turns from JSON text into the days, dates, titles and
 * pictures a player sees. Most tests hand PartnerEvents.Days a text together with a fixed time,
 * culture, zone and language, so that nothing depends on the machine they run on. Unreadable days
 * and events must drop out singly, without taking their neighbours along. The picture test alone
 * starts a whole app, because pictures load after the rows have been built.
 */
using System.Globalization;
using Marlinq.App.Events.Golden;
using Marlinq.App.Events.Hub;
using Marlinq.Records.Events;
using Marlinq.Records.Localization;
using SkiaSharp;

namespace Marlinq.Tests.Events.Hub;

public sealed class CalendarTests
{
    /// <summary>
    /// Fixed offsets without daylight saving, so the expected hours hold on any date and do not
    /// depend on the system's zone data.
    /// </summary>
    static readonly TimeZoneInfo West = TimeZoneInfo.CreateCustomTimeZone("west", TimeSpan.FromHours(-7), "west", "west"),
        East = TimeZoneInfo.CreateCustomTimeZone("east", TimeSpan.FromHours(9), "east", "east");

    /// <summary>
    /// Noon UTC on 11 March; the events below are over or still to end as measured from this
    /// moment.
    /// </summary>
    static readonly DateTime Now = new(2026, 3, 11, 12, 0, 0, DateTimeKind.Utc);

    [Fact]
    public void Dates_read_in_the_players_culture_west_and_east_of_UTC()
    {
        // 23:30 UTC is the afternoon before in the west and the next morning in the east; a bare day is midnight UTC.
        (string Culture, string WestTime, string EastTime, string WestDay, string EastDay)[] cases =
        [
            ("it", "11 MAR / 16.30", "12 MAR / 08.30", "10/03/2026", "11/03/2026"),
            ("en", "MAR 11 / 4.30 PM", "MAR 12 / 8.30 AM", "3/10/2026", "3/11/2026"),
            ("es", "11 MAR / 16.30", "12 MAR / 08.30", "10/3/2026", "11/3/2026"),
            ("de", "11 MÄRZ / 16.30", "12 MÄRZ / 08.30", "10.03.2026", "11.03.2026"),
            ("fr", "11 MARS / 16.30", "12 MARS / 08.30", "10/03/2026", "11/03/2026"),
            ("pt", "11 MAR. / 16.30", "12 MAR. / 08.30", "10/03/2026", "11/03/2026"),
        ];

        foreach (var (name, westTime, eastTime, westDay, eastDay) in cases)
        {
            var culture = CultureInfo.GetCultureInfo(name);
            // The culture's name is compared too, so that a failing case says which language it
            // was.
            Assert.Equal(
                (name, westTime, eastTime, westDay, eastDay),
                (name, CalendarDates.GetConvertedDate("2026-03-11T23:30:00Z", culture, West),
                    CalendarDates.GetConvertedDate("2026-03-11T23:30:00Z", culture, East),
                    CalendarDates.GetConvertedDay("2026-03-11", culture, West), CalendarDates.GetConvertedDay("2026-03-11", culture, East)));
        }
    }

    [Fact]
    public void Texts_that_are_not_stamps_read_as_nothing_and_durations_keep_hours_and_minutes()
    {
        var culture = CultureInfo.GetCultureInfo("en");
        // The first text has neither the T nor the zone of a stamp and is refused like plain
        // words, giving an empty text and no exception.
        Assert.Equal(["", "", ""], new[] { "2026-03-11 23:30", "tomorrow", "" }.Select(text => CalendarDates.GetConvertedDate(text, culture, East)));
        // A bare day may also come as day, month and two-digit year: 25/03/26 is 25 March 2026,
        // which English writes as 3/25/2026.
        Assert.Equal(["25/03/26 is 3/25/2026", "nonsense is "], new[] { "25/03/26", "nonsense" }
            .Select(text => $"{text} is {CalendarDates.GetConvertedDay(text, culture, TimeZoneInfo.Utc)}"));

        (string Text, string? Shown)[] durations =
            [("00:00:00", null), ("01:30:00", "1h 30m"), ("00:00:45", "0m"), ("02:00:10", "2h"), ("1.03:05:00", "3h 5m"), ("soon", "soon")];
        Assert.Equal(durations, durations.Select(duration => (duration.Text, CalendarDates.Duration(duration.Text))));
    }

    [Fact]
    public void The_calendar_shows_the_days_with_an_event_to_end_and_skips_an_event_whose_end_is_no_time()
    {
        // The days are given latest first and must come out earliest first. "over" ended an hour
        // before Now and goes while its day stays for GoldenSkarv_1; "too old" goes because of its
        // day, although its event would end on 20 March.
        var calendar = new EventsList
        {
            dates =
            [
                Day("2026-03-12", Event("later", "2026-03-12T10:00:00Z")),
                Day("2026-03-11", Event("broken", "the end"), Event("GoldenSkarv_1", "2026-03-11T22:00:00Z", """{"FirstStickerKey":"A_1_8","SecondStickerKey":"A_1_9"}"""), Event("over", "2026-03-11T11:00:00Z")),
                Day("2026-03-10", Event("ended", "2026-03-10T20:00:00Z")),
                Day("2026-02-28", Event("too old", "2026-03-20T00:00:00Z")),
                Day("not a day", Event("undated", "2026-03-20T00:00:00Z")),
            ],
        };

        // The scene is entered before the calendar is read, so that the warning about the broken
        // event reaches the log listened to here.
        using var scene = new Scene();
        using var _ = scene.Enter();
        var warnings = new List<string>();
        scene.Log.Written.Add(entry => warnings.Add(entry.Message));

        var days = PartnerEvents.Days(true, WireJson.Write(calendar), Now, CultureInfo.GetCultureInfo("de"), TimeZoneInfo.Utc, Languages.DE);

        Assert.Equal(
            [("11.03.2026", "GoldenSkarv_1"), ("12.03.2026", "later")],
            days.SelectMany(day => day.Events.Select(entry => (day.Header, entry.Event.key))));
        var golden = days[0].Events[0];
        // The sticker keys arrive as JSON text within additionalInfo and must come out parsed,
        // beside the German title and month.
        Assert.Equal(("Titel GoldenSkarv_1", "11 MÄRZ / 22.00", "A_1_9"), (golden.Title, golden.End, golden.Golden?.SecondStickerKey));
        Assert.Contains(warnings, warning => warning.Contains("broken"));
    }

    [Fact]
    public void A_failed_read_or_a_text_that_is_no_calendar_shows_nothing()
    {
        var json = WireJson.Write(new EventsList { dates = [Day("2026-03-11", Event("on", "2026-03-11T22:00:00Z"))] });

        // The same text shows its event when the read succeeded, so the empty result on the next
        // line is due to the failed flag alone.
        Assert.Single(PartnerEvents.Days(true, json, Now, CultureInfo.InvariantCulture, TimeZoneInfo.Utc, Languages.IT));
        Assert.Empty(PartnerEvents.Days(false, json, Now, CultureInfo.InvariantCulture, TimeZoneInfo.Utc, Languages.IT));
        Assert.Empty(PartnerEvents.Days(false, "ERROR ON FETCHING EVENTS LINK", Now, CultureInfo.InvariantCulture, TimeZoneInfo.Utc, Languages.IT));

        // Only a calendar that arrived is announced.
        Assert.Equal([true, false, false], new[] { (true, json), (false, json), (true, "NO EVENTS LINK FOUND") }.Select(read => PartnerEvents.IsCalendar(read.Item1, read.Item2)));
    }

    [Fact]
    public void A_day_or_an_event_of_the_wrong_shape_is_left_out_and_the_rest_shows()
    {
        // Faults sit at different depths: a word for a flag, a null event, a text for a list of
        // titles, a number for a date, an object for a list of events, and a text for a day. A
        // faulty event costs itself and a faulty day its own events. "later" has no titles and
        // still shows, with an empty one.
        const string Json = """
            {"dates": [
              {"date": "2026-03-11", "events": [
                {"key": "typed wrong", "end": "2026-03-11T22:00:00Z", "notificationSent": "yes"},
                {"key": "fine", "end": "2026-03-11T22:00:00Z", "titles": [{"language": 1, "text": "Fine"}]},
                null,
                {"key": "titled wrong", "end": "2026-03-11T22:00:00Z", "titles": "Fine"}]},
              {"date": 20260312, "events": [{"key": "dated wrong", "end": "2026-03-12T22:00:00Z"}]},
              {"date": "2026-03-12", "events": {"key": "no list", "end": "2026-03-12T22:00:00Z"}},
              "no day",
              {"date": "2026-03-12", "events": [{"key": "later", "end": "2026-03-12T22:00:00Z"}]}]}
            """;
        using var scene = new Scene();
        using var _ = scene.Enter();

        var days = PartnerEvents.Days(true, Json, Now, CultureInfo.InvariantCulture, TimeZoneInfo.Utc, Languages.EN);

        Assert.Equal([("fine", "Fine"), ("later", "")], days.SelectMany(day => day.Events).Select(entry => (entry.Event.key, entry.Title)));
        Assert.True(PartnerEvents.IsCalendar(true, Json));
        // A text counts as a calendar when its dates are a list, however many entries in it are
        // faulty; a number there does not.
        Assert.False(PartnerEvents.IsCalendar(true, """{"dates": 3}"""));
    }

    [Fact]
    public void An_events_picture_comes_from_its_address_and_one_that_is_no_picture_or_too_large_leaves_the_calendars_own()
    {
        using var small = new SKBitmap(8, 8);
        // At 5000 by 4 this picture has few pixels and few bytes, so it is its width that makes it
        // too large.
        using var huge = new SKBitmap(5000, 4);
        var pictures = new Dictionary<string, byte[]>
        {
            ["https://pictures.example/small.png"] = small.Encode(SKEncodedImageFormat.Png, 100).ToArray(),
            ["https://pictures.example/huge.png"] = huge.Encode(SKEncodedImageFormat.Png, 100).ToArray(),
            ["https://pictures.example/text.png"] = "<html>not found</html>"u8.ToArray(),
        };
        using var world = new World();
        var ann = world.Guest();
        // Replaces the download before any row exists, so no request leaves the test. An address
        // missing from the dictionary gives null, as if nothing had been found.
        ann.Do(() => Scene.Current.Shared<PictureLoader>().Download = address => Task.FromResult(pictures.GetValueOrDefault(address.AbsoluteUri)));
        var calendar = new EventsList
        {
            dates = [new() { date = world.UtcNow.ToString("yyyy-MM-dd", CultureInfo.InvariantCulture), events = [.. pictures.Keys.Append("file:///etc/passwd").Select(Pictured)] }],
        };

        // Hands the calendar to the hub directly, without the store, and collects the rows while
        // their pictures may still be loading; the wait that follows lets them finish.
        var rows = ann.Do(() =>
        {
            var hub = ann.Get<UI_EventsLinksManager>();
            hub.OnExternalEventsDataReceived(true, WireJson.Write(calendar));
            hub.ShowDicesLinksPanel();
            return hub.Hub.eventsRoot.Children.OfType<UI_EventElement>().ToList();
        });
        ann.Wait(1);

        // Expected in the order of the addresses: the small picture is taken, while the huge one,
        // the web page and the file address keep the calendar's own.
        Assert.Equal([true, false, false, false], ann.Do(() => rows.Select(row => row.eventImage.Art != EventPictures.Calendar).ToList()));

        // Ends two hours from the world's present time, so that the event is not left out as over.
        Event Pictured(string address) => new() { key = address, end = Stamp(world.UtcNow.AddHours(2)), imageUrl = address };
    }

    /// <summary>
    /// The Z is written as a plain letter and converts nothing, so the time passed in must already
    /// be UTC.
    /// </summary>
    static string Stamp(DateTime time) => time.ToString("yyyy-MM-ddTHH:mm:ssZ", CultureInfo.InvariantCulture);

    [Fact]
    public void Each_kind_of_event_has_its_own_picture_and_an_unknown_kind_the_calendar()
    {
        // The first five must have pictures that differ from one another and from the calendar's;
        // the last two, an unknown key and an empty one, fall back to it.
        string[] keys = ["GoldenSkarv_week", "dice_rush", "sticker_boom", "tile_party", "past_race", "something_else", ""];

        var pictures = keys.Select(EventPictures.Of).ToList();

        Assert.Equal(5, pictures.Take(5).Distinct().Count());
        Assert.DoesNotContain(EventPictures.Calendar, pictures.Take(5));
        Assert.Equal([EventPictures.Calendar, EventPictures.Calendar], pictures.Skip(5));
    }

    [Fact]
    public void A_title_missing_in_the_language_reads_empty()
    {
        var json = WireJson.Write(new EventsList { dates = [Day("2026-03-11", Event("on", "2026-03-11T22:00:00Z"))] });

        // The helper gives events a German title alone, so asking in Portuguese must give an empty
        // text and not the German one.
        var entry = PartnerEvents.Days(true, json, Now, CultureInfo.InvariantCulture, TimeZoneInfo.Utc, Languages.PT)[0].Events[0];

        Assert.Equal("", entry.Title);
    }

    static DateEvents Day(string date, params Event[] events) => new() { date = date, events = [.. events] };

    /// <summary>
    /// Starts four hours before Now and leaves the end to the caller, since the end decides whether
    /// an event still shows.
    /// </summary>
    static Event Event(string key, string end, string additionalInfo = "") => new()
    {
        key = key,
        titles = [new() { language = Languages.DE, text = "Titel " + key }],
        start = "2026-03-11T08:00:00Z",
        end = end,
        duration = "02:00:00",
        additionalInfo = additionalInfo,
    };
}
