/*
 * Tests how a device is registered for pushes: its token, its document in the store, its topic and
 * the player's switch. The app side is the messaging manager, and the sandbox's push service sends
 * the messages. Reaches joins the two by sending to a user ID and returning whether the push got
 * through. The manager loads its document after a start, so tests that restart wait for
 * currentTokenData before they rely on it.
 */
using Marlinq.App.Social.Push;
using Marlinq.Platform.Devices;
using Marlinq.Records.Push;
using Marlinq.Sandbox.Push;
using Marlinq.Tests.Trading;

namespace Marlinq.Tests.Social.Push;

public sealed class RegistrationTests : IDisposable
{
    readonly World world = new();
    readonly Player ann;

    public RegistrationTests() => ann = world.Trader("ann");

    static PushMessage AnyPush => PushService.Message(PushKinds.NewStickers, "", "");

    FirebaseMessagingManager Messaging => ann.Get<FirebaseMessagingManager>();

    DocumentPath Device => DeviceTokenDbData.PathOf(ann.Uid);

    /// <summary>
    /// Gives "no_token" when no token is remembered, as the language test shows.
    /// </summary>
    string Token => ann.Do(Messaging.GetUserToken);

    public void Dispose() => world.Dispose();

    [Fact]
    public void The_document_follows_the_profile_and_the_device_gets_the_general_topic()
    {
        // Built before the updates, so the token is the one from before them; the language goes in
        // as the number 3 and is stored as text.
        var expected = new DeviceTokenDbData
        {
            userId = ann.Uid,
            nickname = "Annie",
            token = Token,
            language = "3",
            notificationsEnabled = true,
        };
        ann.Do(() => Messaging.UpdateNicknameOnTokenDevice("Annie")).Do(() => Messaging.SetLanguageOnTokenDevice(3)).Wait(0.5f);
        Assert.Equal(expected, world.Get<DeviceTokenDbData>(Device));
        Assert.Contains(expected.token, world.Requests.Last(request => request.Endpoint == "subscribeToTopic").Body);

        world.Sandbox.Operate(sandbox => sandbox.Feature<PushService>().SendToTopic("general", AnyPush));
        ann.See("BANNER-NEW-STICKERS");
    }

    [Fact]
    public void The_switch_stops_pushes_and_is_remembered()
    {
        ann.Tap("openProfileButtonExchange").Tap("notificationsSwitchButton").Wait(0.5f);
        Assert.False(Reaches(ann.Uid));

        ann.Restart().Until(() => Messaging.currentTokenData is not null);
        Assert.False(Messaging.receiveNotifications);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_switch_springs_back_when_its_update_fails(bool documentKnown)
    {
        // The outage covers just the restart and ends with this block, so the manager is left
        // without its document when the switch is tapped.
        if (!documentKnown)
        {
            using var _ = world.FailRequests("device_tokens");
            ann.Restart().See("openProfileButtonExchange").Wait(3);
        }

        using (world.FailWrites("notificationsEnabled"))
            ann.Tap("openProfileButtonExchange").Tap("notificationsSwitchButton").Wait(0.5f);

        Assert.Contains(ann.Log, line => line.Message.StartsWith("Error updating notification preference: "));
        Assert.True(Messaging.receiveNotifications);
        // If the document never loaded, the failed update must not invent one, so null is
        // expected.
        Assert.Equal(documentKnown ? true : null, Messaging.currentTokenData?.notificationsEnabled);
    }

    [Fact]
    public void Signing_out_replaces_the_token_so_that_the_old_accounts_pushes_go_nowhere()
    {
        // Both values are taken before signing out, since afterwards the properties speak of the
        // new account.
        var (firstUser, firstToken) = (ann.Uid, Token);
        ann.SignOut().SignInAsGuest();

        Assert.NotEqual(firstToken, Token);
        Assert.Equal(Token, ann.Do(() => Preferences.Current.GetString("m_userToken")));
        Assert.Equal((false, true), (Reaches(firstUser), Reaches(ann.Uid)));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Another_account_with_this_token_loses_its_document_and_the_token_is_never_logged(bool deletionFails)
    {
        var (token, earlier) = (Token, DeviceTokenDbData.PathOf("earlier"));
        world.Set(earlier, new DeviceTokenDbData { userId = "earlier", token = token });
        // With its own document gone, the app has to register the token afresh and so comes upon
        // the other account that holds it.
        world.Delete(Device);
        // A using statement accepts null, so the case without a failure simply runs the same
        // steps.
        using (deletionFails ? world.FailWrites("device_tokens/earlier") : null)
            ann.Restart().Until(() => Messaging.currentTokenData is not null).Do(() => Messaging.OnTokenReceived_Android(token));

        // If the deletion fails, the earlier document stays, but the new account must still be
        // reached.
        Assert.Equal((deletionFails, true), (world.Get(earlier).Exists, Reaches(ann.Uid)));
        Assert.Equal(deletionFails, ann.Log.Any(line => line.Message == "ERROR DELETING DUPLICATES FOR TOKEN: "));
        Assert.DoesNotContain(ann.Log, line => line.Message.Contains(token));
    }

    [Fact]
    public void A_language_change_registers_the_remembered_token_and_nothing_without_one()
    {
        var token = Token;
        // The push service stays down for the whole test, so the app has to fall back on the token
        // it remembered.
        using var outage = world.FailRequests(PushProtocol.Root);
        ann.Restart().Until(() => Messaging.currentTokenData is not null).Wait(3);
        List<string> Registrations() =>
            [.. world.Requests.Where(request => request.Endpoint == "subscribeToTopic").Select(request => request.Body)];
        var before = Registrations().Count;

        ann.Do(() => Messaging.SetLanguageOnTokenDevice(2)).Wait(0.5f);
        // After "_" is stored the app counts as having no token, so this second change must not
        // register anything.
        ann.Do(() => Preferences.Current.SetString("m_userToken", "_")).Do(() => Messaging.SetLanguageOnTokenDevice(4)).Wait(0.5f);

        // Single fails on none as well as on two, so it checks both language changes at once.
        Assert.Contains(token, Registrations().Skip(before).Single());
        Assert.Equal("no_token", Token);
    }

    [Theory]
    [InlineData("STAND-IN-PERMISSION-YES", true)]
    [InlineData("STAND-IN-PERMISSION-NO", false)]
    public void What_comes_while_the_app_is_minimised_needs_the_systems_permission(string answer, bool shown)
    {
        ann.Tap("openProfileButtonExchange").Tap("openNotificationSettingsButton").Tap(answer).Wait(0.5f).Minimise();
        // The push reaches the device under either answer; the permission decides only whether its
        // banner is shown.
        Assert.True(Reaches(ann.Uid));

        Assert.Equal(shown, ann.Restore().Wait(2.5f).Sees("BANNER-NEW-STICKERS"));
    }

    bool Reaches(string userID) => world.Sandbox.Operate(sandbox => sandbox.Feature<PushService>().SendToUser(userID, AnyPush));
}
