/*
 * Checks the profile screen: choosing a language, pasting a game link and a friend code, staff
 * mode and the help tree. The constructor opens the screen for a new guest, so each test starts
 * there with a world of its own. The tests then tap through panels and compare what is shown with
 * the profile, the requests sent or the documents stored in the world.
 */
using Marlinq.Records.Content;

namespace Marlinq.Tests.Shell.Accounts;

public sealed class ProfileScreenTests : IDisposable
{
    readonly World world = new();
    readonly Player ann;

    public ProfileScreenTests() => ann = world.Guest().Tap("openProfileButtonExchange");

    public void Dispose() => world.Dispose();

    [Fact]
    public void However_often_the_language_list_was_opened_a_click_reports_the_language_once()
    {
        // The list is opened twice so that a click handler added at each opening would report the
        // language twice.
        ann.Tap("openLanguagesPanelButton").Tap("closeLanguagesPanelButton").Tap("openLanguagesPanelButton");
        // Counts afresh at each call, so the difference from `before` leaves out reports made
        // earlier.
        int Reports() => world.Requests.Count(request => request.Endpoint == "users/language/set");
        var before = Reports();

        ann.Tap("frButton").Tap("closeLanguagesPanelButton").Gone("frButton");

        Assert.Equal((1, "Français"), (Reports() - before, ann.TextOf("openLanguagesPanelButton")));
    }

    [Fact]
    public void A_paste_without_a_link_saves_nothing_and_says_so_and_a_code_without_the_prefix_is_refused()
    {
        // One text serves both refusals: it is no link, and as a friend code it lacks the prefix.
        ann.Device.Clipboard = "ABC123456";

        ann.Tap("pasteButton").See("gameLinkErrorText").Tap("friendCodePasteButton").See("friendCodeErrorPopupPanel");

        Assert.Equal(("", ""), (ann.Profile.gameLink, ann.Profile.friendCode));
    }

    [Fact]
    public void Each_accepted_code_flips_staff_mode_and_applies_the_choice_of_back_end()
    {
        var database = ann.Get<FirebaseDatabaseCalls>();
        // Ends by closing the account panel, so the panel has to be opened again before each
        // further code.
        void EnterCode() =>
            ann.Type("secretCodeInput", World.StaffCode).Tap("sendSecretCodeButton").Gone("secretPanel").Tap("closeMangeAccountButton");

        world.Set("sandbox/staff", new { everyone = true });
        ann.Tap("openMangeAccountButton").Tap("testApiButton");
        // Tapping the back-end button only notes the choice. The database still uses "events"
        // until a code is accepted.
        Assert.Equal("events", database.events);
        EnterCode();
        Assert.Equal(("test_events", true, true), (database.events, ann.Scene.Log.Enabled, ann.Sees("secretPanelActiveAlert")));

        ann.Tap("openMangeAccountButton").Tap("testApiButton");
        EnterCode();
        // The second code undoes all three effects of the first: the event collection, the enabled
        // log and the alert.
        Assert.Equal(("events", false, false), (database.events, ann.Scene.Log.Enabled, ann.Sees("secretPanelActiveAlert")));

        world.Delete("sandbox/staff");
        // Waiting for the logout button shows that the panel did open, so the secret part is
        // absent because the staff document is gone.
        Assert.False(ann.Tap("openMangeAccountButton").See("openLogoutConfirmPanelButton").Wait(1).Sees("secretPanel"));
    }

    [Fact]
    public void The_help_tree_follows_its_document_and_keeps_the_last_one_when_that_is_gone()
    {
        ann.Tap("supportButton").See("SUPPORT-TRADES-TITLE");
        // Stores a tree with just one of the default categories, so the trades title has to vanish
        // once the app is back in the foreground.
        world.Set("settings/support_data", new Db_SupportData { categories = [SupportTree.Default().categories[1]] });
        ann.ComeBack().Gone("SUPPORT-TRADES-TITLE");
        world.Delete("settings/support_data");

        ann.ComeBack().Tap("SUPPORT-ACCOUNT-TITLE").See("SUPPORT-ACCOUNT").Tap("SUPPORT-ACCOUNT-SYNC-TITLE").See("SUPPORT-ACCOUNT-SYNC");
    }
}
