/*
 * Checks the partner's dice links from their JSON text to a redeemed link in the player's list.
 * The first tests call DiceLinks directly with a fixed time and culture, for order, expiry, faulty
 * entries and rewards. The others start an app against the sandbox, wait until the hub holds its
 * links, and then redeem one, publish one or empty the stored list. Those links lead to a local
 * store page, which the tests fetch themselves to see what it answers.
 */
using System.Globalization;
using System.Net;
using Marlinq.App.Events.Golden;
using Marlinq.App.Events.Hub;
using Marlinq.App.Social.Push;
using Marlinq.Records.Events;
using Marlinq.Sandbox.Events;

namespace Marlinq.Tests.Events.Hub;

public sealed class DiceLinkTests
{
    static readonly DateTime Now = new(2026, 3, 11, 12, 0, 0, DateTimeKind.Utc);

    [Fact]
    public void Links_show_newest_first_and_one_with_a_time_that_is_no_time_is_left_out()
    {
        // Order goes by the moment a link was added: 01:00 at +02:00 is 23:00 UTC on the 10th,
        // still later than the 5th. "middle" ends one second after Now and so has not expired. An
        // expired link stays in the list and is marked, while an unreadable time at either end
        // removes the link.
        List<DiceLinkElement> links =
        [
            Link("old", "2026-03-01T10:00:00Z", "2026-03-02T10:00:00Z"),
            Link("unreadable added", "a while ago", "2026-03-20T10:00:00Z"),
            Link("new", "2026-03-11T01:00:00+02:00", "2026-03-12T10:00:00Z"),
            Link("unreadable end", "2026-03-10T10:00:00Z", "never"),
            Link("middle", "2026-03-05T10:00:00Z", "2026-03-11T12:00:01Z"),
        ];
        using var scene = new Scene();
        using var _ = scene.Enter();

        var rows = DiceLinks.Rows(true, WireJson.Write(links), Now, CultureInfo.GetCultureInfo("de"));

        // A date is written in the zone the partner gave it, so the newest link reads as the 11th though it was the 10th in UTC.
        Assert.Equal(
            [("new", "11.03.2026", false), ("middle", "05.03.2026", false), ("old", "01.03.2026", true)],
            rows.Select(row => (row.Link.link, row.Date, row.Expired)));
    }

    [Fact]
    public void A_link_of_the_wrong_shape_is_left_out_and_the_rest_show()
    {
        // A wrong quantity deep inside a reward costs the whole link, as do a bare number and a
        // list in place of the address. "fine" names no rewards and still shows.
        const string Json = """
            [{"link": "counted wrong", "link_add_time": "2026-03-10T10:00:00Z", "end_time": "2026-03-12T10:00:00Z", "rewards": [{"commodityKey": "rolls", "quantity": "many"}]},
             {"link": "fine", "link_add_time": "2026-03-10T10:00:00Z", "end_time": "2026-03-12T10:00:00Z"},
             7,
             {"link": ["listed"], "link_add_time": "2026-03-10T10:00:00Z", "end_time": "2026-03-12T10:00:00Z"}]
            """;
        using var scene = new Scene();
        using var _ = scene.Enter();

        Assert.Equal(["fine"], DiceLinks.Rows(true, Json, Now, CultureInfo.InvariantCulture).Select(row => row.Link.link));
        // An object wrapping the list is not accepted in its place and gives no rows, without an
        // exception.
        Assert.Empty(DiceLinks.Rows(true, """{"elements": []}""", Now, CultureInfo.InvariantCulture));
    }

    [Fact]
    public void A_failed_read_shows_no_links()
    {
        var json = WireJson.Write(new List<DiceLinkElement> { Link("one", "2026-03-01T10:00:00Z", "2026-03-02T10:00:00Z") });

        Assert.Single(DiceLinks.Rows(true, json, Now, CultureInfo.InvariantCulture));
        // The very text that gave a row above must give none once the read is marked as failed.
        Assert.Empty(DiceLinks.Rows(false, json, Now, CultureInfo.InvariantCulture));
        Assert.Empty(DiceLinks.Rows(false, "ERROR ON FETCHING DICES LINK", Now, CultureInfo.InvariantCulture));
    }

    [Fact]
    public void Each_kind_of_reward_has_its_words_and_icon_and_a_row_has_as_many_slots_as_it_can_show()
    {
        (string Key, string Text, int Icon)[] rewards =
        [
            ("rolls", "3 Würfel", 0), ("partnerStickers", "3 STICKERS", 1), ("StickersCharacter", "3 STICKERS", 1),
            ("goldCharacter", "3 CHARACTER", 2), ("coins", "3 REWARD", 3), ("Rolls", "3 REWARD", 3),
        ];
        Assert.Equal(rewards, rewards.Select(reward =>
        {
            var (text, icon) = DiceLinks.Reward(new() { commodityKey = reward.Key, quantity = 3 }, "Würfel");
            return (reward.Key, text, icon);
        }));

        // A row has one slot even without rewards and up to three for as many rewards; four are
        // more than it can show and fall back to a single slot.
        Assert.Equal([1, 1, 2, 3, 1], new[] { 0, 1, 2, 3, 4 }.Select(count =>
            DiceLinks.Slots(new() { rewards = [.. Enumerable.Repeat(new DiceLinkReward(), count)] })));
    }

    [Fact]
    public void A_redeemed_link_opens_in_the_system_and_stays_redeemed_after_a_restart()
    {
        using var world = new World();
        var ann = world.Guest();
        OpenLinks(ann);

        // Four links offer this button and the tap falls on the first, which is why dices[0] is
        // compared below.
        ann.Tap("redeemButton");

        // The list names the link on the web domain, which the sandbox plays.
        var (listed, opened) = (ann.Get<UI_EventsLinksManager>().dices[0].Link.link, ann.Device.OpenedLinks[^1]);
        Assert.Equal("https://marlinq.example/" + PartnerCalendar.LinkPath + "three", listed);
        // The system is given an address on this machine in place of the listed domain, with the
        // same path, so the page can be fetched without leaving the test.
        Assert.True(new Uri(opened).IsLoopback);
        Assert.EndsWith(PartnerCalendar.LinkPath + "three", opened);
        Assert.Equal((HttpStatusCode.OK, true), Page(opened));
        // The store also answers the longer form of the path with the same rewards, but an unknown
        // name gets Not Found, so the page is not one reply for everything.
        Assert.Equal((HttpStatusCode.OK, true), Page(opened.Replace("reward/three", "reward/r/three")));
        Assert.Equal(HttpStatusCode.NotFound, Page(opened.Replace("three", "made-up")).Status);
        // After the restart one link shows as redeemed and three can still be redeemed. The click
        // is remembered under the listed address, not the one that was opened.
        OpenLinks(ann.Restart());
        ann.See("redeemedButton");
        Assert.Equal(3, ann.FindAll("redeemButton").Count);
        Assert.True(ann.Do(() => ann.Get<UI_EventsLinksManager>().GetIfLinkClicked(listed)));
    }

    [Fact]
    public void A_published_link_reaches_the_list_marks_the_button_and_opens_the_hub_at_the_next_draw()
    {
        using var world = new World();
        var ann = world.Guest();
        var hub = ann.Get<UI_EventsLinksManager>();
        // Waits for the four links there at the start, so that the fifth can only come from the
        // publishing below.
        ann.Until(() => hub.dices.Count == 4);

        world.Set("sandbox/diceLinks", new { publish = true });

        // No minimising here: the new link has to reach a running app by itself, and being the
        // newest it takes the first place.
        ann.Until(() => hub.dices.Count == 5);
        Assert.True(ann.Do(() => hub.dicesNotificationElement.Active));
        Assert.Contains(PartnerCalendar.LinkPath + "fresh-", hub.dices[0].Link.link);

        // A tap on that push starts the app, which opens the hub once the draw has loaded, and only then.
        ann.Restart(launchExtra: """{"title":"Trabunda","body":"New links","type":"new_dices_links"}""");
        var push = ann.Get<FirebaseMessagingManager>();
        // The flag falls once the app has acted on the tapped push. The advert and the offer then
        // have to be passed before the hub can be seen.
        ann.Until(() => !push.needToOpenDicesPage).Tap("finishAdvertButton").PassOffer();
        ann.See("HUB-TITLE").See("HUB-CALENDAR-INTRO");
        ann.Tap("closeDicesListButton").Gone("HUB-TITLE");
    }

    [Fact]
    public void Coming_back_to_the_app_reads_the_links_and_the_calendar_again()
    {
        using var world = new World();
        var ann = world.Guest();
        var hub = ann.Get<UI_EventsLinksManager>();
        // Both lists must be filled first, or the empty lists awaited at the end could be those of
        // an app that has not loaded yet.
        ann.Until(() => hub.dices.Count == 4 && hub.events.Count > 0);

        // Both documents keep their content as JSON text in one field, so an empty list is written
        // as text and must still be a readable one.
        world.Set("externalData/dicesLinks", new { dicesString = "[]" });
        world.Set("externalData/externalEventsLinks", new { externalEventsString = """{"dates":[]}""" });
        ann.Minimise().Restore();

        ann.Until(() => hub.dices.Count == 0 && hub.events.Count == 0);
    }

    /// <summary>What the partner's store answers for a link, and whether its page names the link's rewards.</summary>
    static (HttpStatusCode Status, bool NamesRewards) Page(string address)
    {
        // The proxy is switched off so that a request to this machine is not sent through one set
        // up in the system.
        using var browser = new HttpClient(new SocketsHttpHandler { UseProxy = false });
        using var response = browser.Send(new(HttpMethod.Get, address));
        // Sending does not throw on a status such as Not Found, so the body is read and the status
        // returned for the caller to judge.
        var page = new StreamReader(response.Content.ReadAsStream()).ReadToEnd();
        return (response.StatusCode, page.Contains("25 × rolls") && page.Contains("2 × partnerStickers"));
    }

    /// <summary>
    /// Brings up the links as a player would reach them. It fetches the hub anew on each call,
    /// since after a restart an earlier one belongs to the app that was closed, and it finishes the
    /// advert that stands before the list.
    /// </summary>
    static void OpenLinks(Player player)
    {
        var hub = player.Get<UI_EventsLinksManager>();
        player.Until(() => hub.dices.Count > 0);
        player.Do(() =>
        {
            hub.ShowDicesLinksPanel();
            hub.ShowDicesAfterAd();
        });
        player.Tap("finishAdvertButton");
    }

    /// <summary>
    /// Times are taken as text, so that a test can pass one that does not parse.
    /// </summary>
    static DiceLinkElement Link(string link, string added, string end) => new()
    {
        rewards = [new() { commodityKey = "rolls", quantity = 10 }],
        link = link,
        end_time = end,
        link_add_time = added,
    };
}
