/*
 * Maintains two documents, the calendar of events and the list of dice links, each holding its
 * whole content as one JSON string. Seed and RunDue rebuild both from fixed tables on the first
 * run of a day, with times relative to that day, and RunDue then handles a pending publish, which
 * puts one more link at the head of the stored list. RewardPage answers a link by finding its
 * address in that same stored list, so a page exists just as long as its link is listed.
 */
using System.Collections.Immutable;
using System.Globalization;
using Marlinq.Records.Album;
using Marlinq.Records.Events;
using Marlinq.Records.Localization;
using Marlinq.Records.Push;
using Marlinq.Records.Settings;
using Marlinq.Sandbox.Album;
using Marlinq.Sandbox.Push;

namespace Marlinq.Sandbox.Events;

/// <summary>
/// The partner game's calendar and its dice links, written afresh each UTC day around that day, so that neither list goes stale.
/// The switch <c>sandbox/diceLinks</c> with <c>publish</c> adds a link and tells every player. The partner's store answers each link
/// with a page.
/// </summary>
public sealed class PartnerCalendar : SandboxFeature
{
    public const string LinkPath = "partner/reward/";

    static readonly DocumentPath CalendarPath = new("externalData", "externalEventsLinks"), LinksPath = new("externalData", "dicesLinks");

    /// <summary>
    /// Kept in memory only, so a new instance rebuilds both documents on its first run.
    /// </summary>
    DateTime writtenOn;

    public override void Seed() => RunDue();

    public override void Map(Routes routes) => routes.Serve("GET", LinkPath, RewardPage, Admits.ByHandler);

    public override void RunDue()
    {
        if (writtenOn != Now.Date)
        {
            writtenOn = Now.Date;
            Documents.Set(CalendarPath, new EventLinksFromDb { externalEventsString = WireJson.Write(Calendar(writtenOn)) });
            // The list is replaced whole, so links published on an earlier day drop out here and
            // their pages answer 404 from then on.
            Documents.Set(LinksPath, new DicesDataFromDb { dicesString = WireJson.Write(Links(writtenOn).ToList()) });
        }

        // Publishing follows the daily rebuild, which would otherwise wipe the fresh link in the
        // same run.
        if (Sandbox.Switches<DiceLinkSwitches>("diceLinks").publish)
            Publish();
    }

    void Publish()
    {
        // Removing the switch first makes one request publish one link, not another on each run.
        Documents.Delete("sandbox/diceLinks");
        var stored = Documents.Read<DicesDataFromDb>(LinksPath)?.dicesString;
        // A missing or unreadable list counts as empty, so the fresh link then becomes the only
        // one.
        var links = WireJson.TryRead<List<DiceLinkElement>>(stored, out var read) ? read : [];
        // The ticks in the name set this link's address apart from those published at other
        // moments. It goes first because the list runs from newest to oldest.
        links.Insert(0, Link("fresh-" + Now.Ticks, Now, TimeSpan.FromDays(2), ("rolls", 40)));
        Documents.Set(LinksPath, new DicesDataFromDb { dicesString = WireJson.Write(links) });
        Feature<PushService>().SendToTopic("general", PushService.Message(PushKinds.DiceLinks, "Trabunda", "New dice links!"));
    }

    /// <summary>What the partner's store shows for a link of the list, and for its shared form.</summary>
    Reply RewardPage(Request request)
    {
        // Both addresses of a link lead to one entry: "r/three" and "three" each give the name
        // "three".
        var name = request.Tail.StartsWith("r/", StringComparison.Ordinal) ? request.Tail[2..] : request.Tail;
        var stored = Documents.Read<DicesDataFromDb>(LinksPath)?.dicesString;
        var links = WireJson.TryRead<List<DiceLinkElement>>(stored, out var read) ? read : [];
        // The lookup compares the full address in link, never redLink, which is why the "r/" has
        // to be gone by now. A link past its end time is still found, and the page states that
        // time.
        if (links.Find(link => link.link == LinkAddress(name)) is not { } found)
            return Reply.Error(404, "This reward link is not known to the game.");

        // Keys and times come from the stored document, so they are escaped before they enter the
        // HTML; the quantity is a number.
        var rewards = string.Concat(found.rewards.Select(reward => $"<li>{reward.quantity} × {Reply.Escape(reward.commodityKey)}</li>"));
        return Reply.Page("Trabunda rewards", $"<p>In the game, this link gives:</p><ul>{rewards}</ul><p>It can be used until {Reply.Escape(found.end_time)}.</p>");
    }

    string LinkAddress(string name) => Sandbox.WebAddress + LinkPath + name;

    static EventsList Calendar(DateTime today)
    {
        // These are the cards and limits of the window that GoldenWindows keeps open, so a change
        // there has to be repeated here.
        var golden = new GoldenSkarvConfig
        {
            FirstStickerKey = CardIds.ToKey(SampleAlbum.Name, GoldenWindows.FirstCard),
            SecondStickerKey = CardIds.ToKey(SampleAlbum.Name, GoldenWindows.SecondCard),
            MaxAmountOfStickersReceived = 5,
            MaxAmountOfStickersSent = 5,
        };
        return new EventsList
        {
            dates =
            [
                Day(today, Event("GoldenSkarv_week", today.AddHours(8), TimeSpan.FromHours(14), GoldenTitles, WireJson.Write(golden)),
                    Event("dice_rush", today.AddHours(12), TimeSpan.FromHours(10.5), RushTitles)),
                Day(today.AddDays(1), Event("sticker_boom", today.AddDays(1).AddHours(9), TimeSpan.FromHours(1.5), BoomTitles)),
                Day(today.AddDays(2), Event("tile_party", today.AddDays(2).AddHours(18), TimeSpan.FromMinutes(45), PartyTitles)),
                Day(today.AddDays(-2), Event("past_race", today.AddDays(-2).AddHours(8), TimeSpan.FromHours(4), RushTitles)),
            ],
        };
    }

    static DateEvents Day(DateTime day, params Event[] events) =>
        new() { date = day.ToString("yyyy-MM-dd", CultureInfo.InvariantCulture), events = [.. events] };

    /// <summary>
    /// The duration is text such as "10:30:00" for 10.5 hours. The format's hh leaves out whole
    /// days, so a length must stay below 24 hours.
    /// </summary>
    static Event Event(string key, DateTime start, TimeSpan length, ImmutableArray<DbLocalizedText> titles, string additionalInfo = "") => new()
    {
        key = key,
        titles = [.. titles],
        start = Stamp(start),
        end = Stamp(start + length),
        duration = length.ToString(@"hh\:mm\:ss", CultureInfo.InvariantCulture),
        imageUrl = "",
        additionalInfo = additionalInfo,
        notificationSent = false,
        notificationTime = "",
    };

    /// <summary>
    /// Newest first. "three" was added at 21:00 yesterday and ends at 21:00 today, while "old"
    /// ended three days ago, so the list also holds an expired link.
    /// </summary>
    DiceLinkElement[] Links(DateTime today) =>
    [
        Link("three", today.AddHours(-3), TimeSpan.FromDays(1), ("rolls", 25), ("partnerStickers", 2), ("goldCharacter", 1)),
        Link("two", today.AddDays(-1), TimeSpan.FromDays(3), ("rolls", 50), ("bonusStickers", 1)),
        Link("one", today.AddDays(-2), TimeSpan.FromDays(4), ("rolls", 30)),
        Link("old", today.AddDays(-5), TimeSpan.FromDays(2), ("rolls", 15)),
    ];

    DiceLinkElement Link(string name, DateTime added, TimeSpan lasts, params (string Key, int Quantity)[] rewards) => new()
    {
        rewards = [.. rewards.Select(reward => new DiceLinkReward { commodityKey = reward.Key, quantity = reward.Quantity })],
        link = LinkAddress(name),
        redLink = LinkAddress("r/" + name),
        start_time = Stamp(added),
        end_time = Stamp(added + lasts),
        link_add_time = Stamp(added),
    };

    /// <summary>
    /// The Z is a literal that converts nothing, so the time passed in must already be UTC. The
    /// invariant culture keeps the colons and the calendar the same on every machine.
    /// </summary>
    static string Stamp(DateTime time) => time.ToString("yyyy-MM-ddTHH:mm:ssZ", CultureInfo.InvariantCulture);

    /// <summary>
    /// As each text's position becomes its Languages value, the order is Italian, English, Spanish,
    /// German, French, Portuguese throughout.
    /// </summary>
    static ImmutableArray<DbLocalizedText> Titles(params string[] texts) =>
        [.. texts.Select((text, index) => new DbLocalizedText { language = (Languages)index, text = text })];

    static readonly ImmutableArray<DbLocalizedText> GoldenTitles = Titles("Settimana d'oro", "Golden week", "Semana dorada", "Goldene Woche", "Semaine dorée", "Semana dourada");
    static readonly ImmutableArray<DbLocalizedText> RushTitles = Titles("Corsa ai dadi", "Dice rush", "Fiebre de dados", "Würfelrausch", "Ruée aux dés", "Corrida de dados");
    static readonly ImmutableArray<DbLocalizedText> BoomTitles = Titles("Pioggia di figurine", "Sticker boom", "Lluvia de cromos", "Stickerflut", "Pluie d'autocollants", "Chuva de figurinhas");
    static readonly ImmutableArray<DbLocalizedText> PartyTitles = Titles("Festa delle caselle", "Tile party", "Fiesta de casillas", "Feldparty", "Fête des cases", "Festa das casas");

    /// <summary>The switch <c>sandbox/diceLinks</c>.</summary>
    sealed class DiceLinkSwitches
    {
        public bool publish { get; set; }
    }
}
