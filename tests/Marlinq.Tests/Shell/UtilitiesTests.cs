/*
 * Covers four separate helpers: the install referrer report, the device ID, the frame rate and the
 * room made for the screen keyboard. Each test has its own world and shares nothing with the
 * others.
 */
using Marlinq.App.Shell.Utilities;

namespace Marlinq.Tests.Shell;

public class UtilitiesTests
{
    /// <summary>
    /// Of a repeated key the last value counts, so source is a%20b, still encoded. What follows the
    /// "|" is ignored, so medium stays m. The second row has one "=" too many in its campaign and
    /// yields no report.
    /// </summary>
    [Theory]
    [InlineData("utm_source=a&utm_source=a%20b&utm_medium=m&utm_campaign=c|utm_medium=late",
        "\"source\":\"a%20b\",\"medium\":\"m\",\"campaign\":\"c\"}")]
    [InlineData("utm_source=a&utm_medium=m&utm_campaign=c=d", null)]
    public void A_complete_install_referrer_is_reported_until_it_is_accepted_once(string referrer, string? fields)
    {
        using var world = new World();
        var ann = world.Guest();
        var database = ann.Get<FirebaseDatabaseCalls>();
        ann.Do(() => ann.Get<ReferrerReceiver>().OnReferrer(referrer));

        // The first report fails and is sent again at the next load. That one is accepted, so the
        // third load sends nothing: two requests in total.
        using (world.FailRequests("referrer-source"))
            LoadUser();
        LoadUser();
        LoadUser();

        var reports = world.Requests.Where(request => request.Endpoint == "analytics/referrer-source").ToList();
        Assert.Equal(fields is null ? 0 : 2, reports.Count);
        // Without expected fields the list is empty, so the null never reaches EndsWith.
        Assert.All(reports, report => Assert.EndsWith(fields, report.Body));

        void LoadUser() =>
            ann.Do(() => database.onUseraDataUpdatedDone.Raise(database.currentUser)).Wait(0.5f);
    }

    [Fact]
    public void The_device_is_named_by_its_advertising_ID_or_else_by_one_that_it_keeps()
    {
        using var world = new World();
        var ann = world.Player("ann", _ => { });
        ann.Device.AdvertisingId = "";
        var kept = ann.Do(DeviceIdentifier.GetDeviceID);

        ann.Restart().Device.AdvertisingId = "advertising";
        Assert.Equal("advertising", ann.Do(DeviceIdentifier.GetDeviceID));

        ann.Device.AdvertisingId = "";
        // Parsing proves that the kept ID is a GUID, and the comparison that it outlived both the
        // restart and the use of the advertising ID.
        Assert.Equal(Guid.Parse(kept).ToString(), ann.Do(DeviceIdentifier.GetDeviceID));
    }

    [Fact]
    public void The_frame_rate_drops_only_while_the_exchange_screen_is_left_alone()
    {
        using var world = new World();
        var ann = world.Guest().GoToBoard();

        Assert.Equal(60, ann.Wait(6).Stage.TargetFrameRate);
        Assert.Equal(30, ann.Tap("openPrizesButton").Wait(6).Stage.TargetFrameRate);
        Assert.Equal(60, ann.Scroll("albumSlot", 100).Stage.TargetFrameRate);
        // A finger held down counts as use, however long it rests; the six idle seconds start at
        // its release.
        Assert.Equal(60, ann.Press("albumProgress").Wait(6).Stage.TargetFrameRate);
        Assert.Equal(30, ann.Release().Wait(6).Stage.TargetFrameRate);
    }

    [Fact]
    public void A_widget_makes_way_for_the_screen_keyboard_and_comes_back()
    {
        using var world = new World();
        var ann = world.Player("ann", _ => { });
        var chat = ann.Show(() => new Widget { Margin = 8 });
        ann.Do(() => chat.Attach(new KeyboardVisibility_UIHandler(chat, offsetY: -600)));

        ann.Wait(0.1f).Stage.Input.ShowScreenKeyboard(true);
        // The bottom edge rises from 952 to 670 and returns to 952 below.
        Assert.Equal(960 - 290, chat.Bounds.Bottom);

        ann.Stage.Input.ShowScreenKeyboard(false);
        Assert.Equal(960 - 8, chat.Bounds.Bottom);
    }
}
