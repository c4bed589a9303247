/*
 * Follows the player's own document through its life: creation with the account, reading, filling
 * in of missing fields, deletion, logout and the first day's "new" status. The service keeps the
 * user in memory beside the stored document, and several tests compare the two, since a change to
 * one need not show in the other. Do starts work on the service, and Settle lets what it started
 * finish before the checks.
 */
using Marlinq.App.Shell.Profile;
using Marlinq.Platform.SignIn;
using Marlinq.Tests.Remote;

namespace Marlinq.Tests.Shell.Profile;

public sealed class OwnUserDocumentTests : IDisposable
{
    readonly World world = new();

    public void Dispose() => world.Dispose();

    [Fact]
    public void A_new_account_gets_a_whole_document_and_its_email_and_hears_back_before_the_listeners()
    {
        var ann = world.Connected();
        var account = ann.Await(() => SignInClient.Current.CreateUser("ann@example.com", "long enough"));
        List<string> heard = [];
        ann.Service.onUseraDataUpdatedDone.Add(user => heard.Add(user.nickName));

        ann.Do(() => ann.Service.CreateUserProfile(account, "Ann", "ignored", (_, text) => heard.Add(text))).Settle();

        var stored = world.Get(ann.UserPath);
        // The caller's callback comes before the update listeners; code that relies on its own
        // answer being handled first depends on this order.
        Assert.Equal(["OK", "Ann"], heard);
        // The stored address is that of the account, not the "ignored" argument, while the user in
        // memory keeps an empty email.
        Assert.Equal((37, "ann@example.com"), (stored.Fields!.Fields.Count, stored.Get<string>("email")));
        Assert.Equal("""{"tutorialPanelsList":[]}""", stored.Get<string>("tutorialWindows"));
        Assert.True(ann.Service.currentUser is { email: "", autoSync: true, includePrestigeSets: false });
        Assert.True(ann.Service.currentUser is { dicesAmount: > 0, remainingSwipes: > 0 }, "Sign-in does not wait for the settings.");
    }

    [Fact]
    public void An_old_document_is_read_and_given_the_fields_that_it_lacks()
    {
        var ann = world.WithProfile();
        ann.DropFields("followers", "includePrestigeSets", "autoSync", "boostData", "rankingData", "ownedCards", "duplicatesCards");

        Assert.Equal((true, "OK"), ann.ReadProfile());
        // Changing a card after the read also has to work on a document that lacked both card
        // lists.
        ann.Do(() => ann.Service.ManageCardAmonut("1001", 2)).Settle();

        var stored = world.Get(ann.UserPath);
        Assert.True(stored.Has("followers"));
        // The defaults must be present in memory and in the store alike, so the read also writes
        // back what was missing.
        Assert.All<UserFields>([ann.Service.currentUser, stored.ConvertTo<DbUserData>()], user => Assert.Equal(
            (true, true, """{"boostCount":0}""", """{"sentRequests":0,"receivedRequests":0,"acceptedRequests":0}"""),
            (user.includePrestigeSets, user.autoSync, user.boostData, user.rankingData)));
    }

    [Fact]
    public void Only_a_document_that_does_not_exist_counts_as_missing()
    {
        var ann = world.WithProfile();
        var before = ann.Service.currentUser;

        // A failed request and a field of the wrong type both count as failures. Reporting either
        // as missing could lead a caller to treat an existing account as one without a document.
        using (world.FailRequests(":batchGet"))
            Assert.Equal("failed", Read());

        world.Merge(ann.UserPath, new { dicesAmount = "many" });
        Assert.Equal("failed", Read());

        world.Delete(ann.UserPath);
        Assert.Equal("missing", Read());
        Assert.Equal((false, ann.Uid), ann.ReadProfile());
        // The same instance must remain: neither a failed read nor a missing document replaces the
        // current user.
        Assert.Same(before, ann.Service.currentUser);

        string Read() => ann.Answer<string>(done =>
            ann.Service.FetchMyUserData(ann.Uid, (success, _) => done(success ? "read" : "failed"), onMissing: () => done("missing")));
    }

    [Fact]
    public void A_read_that_ends_after_logout_is_dropped()
    {
        var ann = world.WithProfile();
        var heard = false;
        ann.Service.onUseraDataUpdatedDone.Add(_ => heard = true);

        ann.Do(() =>
        {
            // The read starts before the logout within one step, so its answer arrives when nobody
            // is signed in. Neither its callback nor the listeners may hear of it.
            ann.Service.FetchMyUserData(ann.Uid, (_, _) => heard = true);
            SignInClient.Current.SignOut();
            ann.Service.ResetCurrentUser();
        }).Settle();

        Assert.False(heard || ann.Service.SignedIn);
    }

    [Fact]
    public void An_account_is_new_for_24_hours_also_across_a_clock_change_and_a_restart()
    {
        // Rome moves to summer time within the 24 hours that follow, so its local clock advances
        // 25 hours. An age worked out from local times would end the period an hour early.
        world.Clock.SetLocalTimeZone(TimeZoneInfo.FindSystemTimeZoneById("Europe/Rome"));
        world.Clock.SetUtcNow(new(2026, 3, 28, 12, 0, 0, TimeSpan.Zero));
        var ann = world.WithProfile().Restart();

        // About 30 and a half minutes remain, shown as "0h 30m" because the seconds are cut off.
        // The next 31 minutes carry the account just past the limit, where the remaining time
        // stops at zero instead of turning negative.
        world.Jump(new(23, 29, 30));
        Assert.Equal((true, "0h 30m"), Age());
        world.Jump(TimeSpan.FromMinutes(31));
        Assert.Equal((false, "0h 0m"), Age());
        ann.Do(() => SignInClient.Current.SignOut());
        Assert.Equal((false, ""), Age());

        (bool, string) Age() => ann.Do(() => (ann.Service.GetIsNewUser(), ann.Service.GetReferralRemainingTime()));
    }
}
