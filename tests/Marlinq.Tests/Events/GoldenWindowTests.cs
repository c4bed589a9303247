/*
 * Checks when gold stickers may be traded, ordered and listed, by storing windows whose hours are
 * relative to the world's clock and asking the events hub. Open replaces the sandbox's windows and
 * has the hub read them, and Checks then asks the three questions at once. The remaining tests
 * cover failed reads, malformed sticker keys and what is read again when the app comes back.
 */
using Marlinq.App.Events.Golden;
using Marlinq.Records.Album;
using Marlinq.Records.Events;
using Marlinq.Sandbox.Album;
using Marlinq.Sandbox.Events;

namespace Marlinq.Tests.Events;

public sealed class GoldenWindowTests : IDisposable
{
    /// <summary>
    /// A window names a sticker by album, set and number, and the card's id joins the last two:
    /// Wonder Trails_3_9 is card 3009. Plain is the control that windows must not touch.
    /// </summary>
    static readonly QzDbCard Gold = SampleAlbum.Card("3009"), Plain = SampleAlbum.Card("3001");

    readonly World world = new();
    readonly Player ann;

    /// <summary>
    /// Waits for the hub's first read, so that it cannot land in the middle of a test and replace
    /// the windows set there.
    /// </summary>
    public GoldenWindowTests() => ann = world.Guest().Until(() => UI_EventsLinksManager.instance.eventReceived);

    UI_EventsLinksManager Hub => ann.Get<UI_EventsLinksManager>();

    public void Dispose() => world.Dispose();

    [Fact]
    public void The_sandbox_has_a_window_open_on_any_day()
    {
        Assert.Equal(("1008", "1009"), ann.Do(Hub.GetGoldenSkarvCards));

        ann.Minimise();
        // The clock moves while the app is in the background, so the return has to find a window
        // that is open thirty days later.
        world.Jump(TimeSpan.FromDays(30));
        ann.Restore().Wait(1);

        Assert.Equal(("1008", "1009"), ann.Do(Hub.GetGoldenSkarvCards));
    }

    [Fact]
    public void Trading_ordering_and_listing_each_have_their_own_hours()
    {
        (double Start, double End, bool Trade, bool Order, bool List)[] cases =
            [(25, 37, false, false, true), (23, 35, false, true, true), (-1, 4, true, true, true), (-9, 2, true, true, false)];

        foreach (var (start, end, trade, order, list) in cases)
        {
            Open(Window(start, end, "Wonder Trails_3_9"));
            Assert.Equal((trade, order, list), ann.Do(() => Checks(Gold)));
            Assert.Equal((false, false, false), ann.Do(() => Checks(SampleAlbum.Card("5009"))));
        }
    }

    [Fact]
    public void Of_the_two_windows_that_end_next_the_later_names_the_pair()
    {
        // The first window is over, and the two ending next end in one and two hours. The later of
        // them gives 5009, while 1008 comes from the one ending first, which alone has a second
        // key. Card 3009 may still be used, as its own window is open although the pair does not
        // name it.
        Open(
            Window(-5, -1, "Wonder Trails_9_9"),
            Window(-1, 3, "Wonder Trails_7_9"),
            Window(-1, 2, "Wonder Trails_5_9"),
            Window(-1, 1, "Wonder Trails_3_9", "Wonder Trails_1_8"));

        Assert.Equal(("5009", "1008"), ann.Do(Hub.GetGoldenSkarvCards));
        Assert.True(ann.Do(() => Hub.CheckGoldenCardUse(Gold)));
    }

    [Fact]
    public void A_failed_read_bars_gold_stickers_only()
    {
        Open(Window(-1, 9, "Wonder Trails_3_9"));

        // The window loaded above would allow the gold card, so a failed read must drop it and not
        // keep the last answer.
        using (world.FailRequests(GoldenSkarvData.Collection))
            ann.Do(Hub.OnGameDataReceived).Wait(0.5f);

        Assert.Equal(((false, false, false), (true, true, true)), ann.Do(() => (Checks(Gold), Checks(Plain))));
    }

    [Fact]
    public void A_malformed_key_is_an_error_only_when_it_is_of_this_album()
    {
        // Both keys lack the sticker's number. The one from another album is passed over before
        // its shape matters.
        Open(Window(-1, 9, "Other Album_3"));
        Assert.False(ann.Do(() => Hub.CheckGoldenCardUse(Gold)));

        ann.ToleratesExceptions = true;
        Open(Window(-1, 9, "Wonder Trails_3"));

        var error = ann.Do(() => Assert.Throws<FormatException>(() => Hub.CheckGoldenCardUse(Gold)));
        Assert.Equal("Il nome della carta non è nel formato atteso.", error.Message);
    }

    [Fact]
    public void Coming_back_reads_windows_and_margins_again_a_failed_read_keeps_the_margins_and_a_change_of_focus_reads_nothing()
    {
        const string Margins = "settings/goldenSkarvDataSettings";
        world.Set(Margins, new { settings = """{"hoursBeforeStart": 30, "hoursBeforeEnd": 5}""" });
        Open(Window(-1, 9, "Wonder Trails_3_9"));
        // Removed from the store without telling the hub, so the gold card is barred only if the
        // return reads the windows again.
        world.Delete(new(GoldenSkarvData.Collection, "w0"));

        ann.Minimise().Restore().Until(() => Hub.hoursBeforeStart == 30);
        Assert.Equal((false, 5), ann.Do(() => (Hub.CheckGoldenCardUse(Gold), Hub.hoursBeforeEnd)));

        world.Set(Margins, new { settings = """{"hoursBeforeStart": 40, "hoursBeforeEnd": 6}""" });
        using (world.FailRequests("goldenSkarvDataSettings"))
            ann.Minimise().Restore().Wait(1);
        // The values from the last good read stay, neither the new 40 and 6 nor a default.
        Assert.Equal((30, 5), ann.Do(() => (Hub.hoursBeforeStart, Hub.hoursBeforeEnd)));

        var sentBefore = world.AllRequests.ToList();
        var sent = sentBefore.Count;
        ann.Do(() => ann.Scene.SetFocus(false)).Wait(0.5f).Do(() => ann.Scene.SetFocus(true)).Wait(0.5f);
        Assert.DoesNotContain(world.AllRequests.Skip(sent), request =>
            new[] { "externalEventsLinks", "dicesLinks", GoldenSkarvData.Collection, "goldenSkarvDataSettings" }.Any(request.Body.Contains));
        // Shows that searching request bodies does find such a read, without which the check above
        // could pass for the wrong reason.
        Assert.Contains(sentBefore, request => request.Body.Contains("externalEventsLinks"));
    }

    (bool, bool, bool) Checks(QzDbCard card) =>
        (Hub.CheckGoldenCardUse(card), Hub.CheckGoldenCardStartBuy(card), Hub.CheckGoldenCardForMarketplaceUse(card));

    /// <summary>
    /// Hours count from the world's present time, so a negative start means the window is already
    /// open and a negative end that it is over.
    /// </summary>
    GoldenSkarvData Window(double startHours, double endHours, string first, string second = "") => new()
    {
        startTime = world.UtcNow.AddHours(startHours),
        endTime = world.UtcNow.AddHours(endHours),
        additionalInfo = new() { FirstStickerKey = first, SecondStickerKey = second },
    };

    /// <summary>
    /// Documents are named w0, w1 and so on, and an earlier call's are overwritten, not cleared. A
    /// test that calls this again must therefore pass at least as many windows as before.
    /// </summary>
    void Open(params GoldenSkarvData[] windows)
    {
        world.Delete(GoldenWindows.Path);
        world.Delete(GoldenWindows.ComingPath);
        foreach (var (index, window) in windows.Index())
            world.Set(new(GoldenSkarvData.Collection, $"w{index}"), window);

        ann.Do(Hub.OnGameDataReceived).Wait(0.5f);
    }
}
