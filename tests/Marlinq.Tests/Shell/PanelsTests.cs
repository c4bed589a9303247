/*
 * Checks the shell's screens from the outside: moving between them, when their widgets come into
 * being, how panels share a dark layer, and what the profile fields and ticket totals end up
 * showing. Tests on construction count the stage's descendants or look for a label's phrase key,
 * which finds hidden widgets too. The others tap, type or raise an event, let simulated time pass
 * with Wait, and then compare widget state or the stored user document. Waits are part of the
 * checks, since panels, retry button and totals change over time.
 */
using Marlinq.App.Album.Screens;
using Marlinq.App.Contests;
using Marlinq.App.Shell.Accounts;
using Marlinq.App.Shell.Guidance;
using Marlinq.App.Shell.Panels;
using Marlinq.App.Social.Support;
using Marlinq.App.Trading.Chat;
using Marlinq.App.Trading.Detail;
using Marlinq.App.Trading.Match.Composer;

namespace Marlinq.Tests.Shell;

public class PanelsTests
{
    [Fact]
    public void A_guest_returns_to_the_main_screen_after_a_restart_and_goes_between_album_and_board()
    {
        using var world = new World();
        var ann = world.Guest();
        var uid = ann.Uid;
        var panels = ann.Restart().See("SHELL-LOADING").Gone("SHELL-LOADING").Get<UI_PanelsManager>();
        // The unchanged uid shows that the restart kept the same guest account instead of making
        // another.
        Assert.Equal((uid, false, false), (ann.Uid, panels.IsInGame(), panels.gameScene.Active));

        ann.GoToBoard();
        Assert.Equal((true, true), (panels.IsInGame(), panels.gameScene.Active));

        ann.Tap("openPrizesButton").Wait(1.1f);
        Assert.Equal((false, false), (panels.IsInGame(), panels.gameScene.Active));

        // The profile's closing takes both dark layers with it, so the board can be used again.
        ann.Tap("openProfileButtonExchange").Tap("closeProfileButton").GoToBoard();
    }

    [Fact]
    public void A_screen_that_is_not_on_show_at_start_is_built_when_it_is_first_opened_and_only_then()
    {
        using var world = new World();
        var ann = world.Guest().Wait(1);
        int Widgets() => ann.Stage.Descendants().Count();
        var atStart = Widgets();
        // These components arrive together with their screens, so a null from Find means that the
        // screen has not been built.
        Component?[] unbuilt = [
            ann.Scene.Find<SupportMessagesManager>(), ann.Scene.Find<StoreRateManager>(),
            ann.Scene.Find<UI_ProposalDetailPanel>(), ann.Scene.Find<UI_ChatManager>(), ann.Scene.Find<WantedCardSearchManager>(),
            ann.Scene.Find<CardsCanvas_UI_SetDetails>()];
        Assert.All(unbuilt, Assert.Null);

        ann.Tap("openProfileButtonExchange").Tap("supportButton").See("SUPPORT-TRADES-TITLE").Tap("closeSupportTreeButton");
        var opened = Widgets();
        Assert.NotNull(ann.Scene.Find<SupportMessagesManager>());

        // The help is reopened once from the open profile and once after the profile itself was
        // closed, since either path could build it again.
        ann.Tap("supportButton").See("SUPPORT-TRADES-TITLE").Tap("closeSupportTreeButton").Tap("closeProfileButton");
        ann.Tap("openProfileButtonExchange").Tap("supportButton").See("SUPPORT-TRADES-TITLE");
        // The margin of 40 proves that opening really added a screen's worth of widgets; without
        // it, the equality below would also hold if nothing had been built or counted.
        Assert.True(opened > atStart + 40, $"{opened} widgets after opening the help, {atStart} at start");
        Assert.Equal(opened, Widgets());
    }

    [Fact]
    public void A_guest_on_the_main_screen_holds_no_widget_of_a_screen_that_is_not_on_show()
    {
        using var world = new World();
        var ann = world.Guest().Wait(1);
        int Widgets() => ann.Stage.Descendants().Count();
        // Compares phrase keys, not shown texts, so the result depends neither on the language nor
        // on whether the label is visible.
        bool Holds(string key) => ann.Stage.Descendants().OfType<Label>().Any(label => label.Phrase?.Key == key);

        // One text of each screen that is made when first shown, and of nothing else.
        string[] notOnShow = [
            "FRIENDS-FOLLOWERS-HINT", "COINS-BANNER-TEXT", "TUTORIAL-CONTESTS-TITLE", "TUTORIAL-MARKET-TITLE", "SYNC-RECONNECT-TITLE",
            "SWIPE-PRESTIGE-TITLE", "PREMIUM-FAILED-TITLE", "WEB-LOGIN-TITLE", "SETTINGS-LINK-TEXT",
            "SWIPE-STILL-SEARCHING", "SWIPE-STAR-RULE",
            "ACCOUNT-WHY", "GUEST-REGISTERED-TITLE", "MORE-DICE-TITLE", "EARN-TICKETS-TITLE", "FRIEND-CODE-ERROR-TITLE",
            "STICKER-TRADES-REQUEST", "TRADES-NONE-ACCEPTED", "LEADERBOARD-WINNER-GETS", "INFO-ROLLER-TITLE",
            "DELETE-ALL-TITLE", "TRADE-DONE-TITLE", "TRADE-NOT-SAVED-TITLE",
            "NO-NETWORK-TITLE", "NOTIFICATIONS-INTRO-TITLE", "CLOUD-FAILED-TITLE", "LINK-NOT-OPENED-TITLE", "COMMUNITY-TEXT",
            "PROFILE-STATUS-TITLE", "MAINTENANCE-TITLE", "UPDATE-TITLE", "SUGGEST-COINS-TITLE", "SUGGEST-PREMIUM-TITLE",
            "SUGGEST-SHARE-TITLE",
            "ALBUM-SEARCH-TITLE",
            "ADVERT-NONE-TITLE", "ADVERT-NOT-EARNED-TITLE", "ADVERT-LOADING", "CONSENT-AGE-TITLE", "CONSENT-ERROR-TITLE",
            "PACK-BOUGHT-TITLE", "STORE-WAITING", "PREMIUM-TITLE",
            "MINIGAME-NO-COINS-TITLE", "BOARD-CARD-TITLE", "OLD-TRADES-DELETED-TITLE",
            "ACCOUNT-ERROR-TITLE", "TRACKING-TITLE", "ACCOUNT-ID-COPIED", "GUEST-LINK-ERROR-TITLE", "SETTINGS-STAFF-ACTIVE", "PRIZE-SHOP-EMPTY",
            "START-TAGLINE", "START-EMAIL", "TERMS-TITLE", "GUEST-CONFIRM-TITLE"];
        // The count serves the failure message here and is the baseline for the growth check after
        // the friends are opened.
        var atStart = Widgets();
        Assert.All(notOnShow, key => Assert.False(Holds(key), $"{key} is among the {atStart} widgets at start"));

        ann.Tap("openFriendListPanelButton").See("FRIENDS-HINT").Tap("closeFriendListPanelButton");
        // The list is closed again by now, so this also shows that a built screen stays on the
        // stage when it is hidden.
        Assert.True(Holds("FRIENDS-FOLLOWERS-HINT"));
        Assert.True(Widgets() > atStart + 20, $"{Widgets()} widgets after opening the friends, {atStart} at start");

        ann.Tap("openProfileButtonExchange").See("SETTINGS-GUEST-TEXT").Tap("closeProfileButton");
        Assert.True(Holds("SETTINGS-LINK-TEXT"));
    }

    [Fact]
    public void A_returning_player_holds_no_hidden_screen_at_start_but_the_loading_page_just_shown()
    {
        using var world = new World();
        // The restart makes the guest a returning player, whose start shows the loading page and
        // then hides it; that is why this one hidden screen is expected.
        var ann = world.Guest().Restart().See("SHELL-LOADING").Gone("SHELL-LOADING").Wait(1);

        // A screen is what a layer holds with a text of its own; the shared dark layers and flying amounts have none.
        var hidden = ann.Stage.Children.SelectMany(sheet => sheet.Children)
            .Where(screen => !screen.Active)
            .Select(screen => screen.Descendants().OfType<Label>().Select(label => label.Phrase?.Key).FirstOrDefault(key => key is not null))
            .OfType<string>();
        // Each hidden screen is represented by the first phrase key found in it, and OfType drops
        // the nulls of those without one. A screen built too early would therefore appear here as
        // a second key and name itself in the failure.
        Assert.Equal(["SHELL-LOADING"], hidden);
    }

    [Fact]
    public void A_contest_explains_itself_from_panels_made_at_its_first_question()
    {
        using var world = new World();
        var ann = world.Guest().GoToBoard().Tap("openCurrentMainCardPanel");
        var info = ann.Get<UI_InfoPanelManager>();
        bool Made(string key) => ann.Stage.Descendants().OfType<Label>().Any(label => label.Phrase?.Key == key);
        // The manager already exists at this point, but its panels do not.
        Assert.False(Made("INFO-CLAW-TITLE"));

        // A script finds the panel by its field, also behind the screen that made it.
        ann.Tap("infoButton").See("UI_InfoPanelManager.mainPanel").Tap("SHELL-GOT-IT").Gone("INFO-MAIN-TITLE");
        // Counted after the first question, which makes the claw panel along with the main one.
        // Showing both again must leave this number unchanged, so no panel is made at its own
        // first showing.
        var made = ann.Stage.Descendants().Count();
        Assert.True(Made("INFO-CLAW-TITLE"));
        ann.Do(() => info.ShowMinigamePanel(2));
        ann.See("INFO-CLAW-TITLE").Tap("SHELL-GOT-IT").Gone("INFO-CLAW-TITLE").Tap("infoButton").See("INFO-MAIN-TITLE");

        Assert.Equal(made, ann.Stage.Descendants().Count());
    }

    [Fact]
    public void The_first_panel_waits_for_the_dark_layer_which_stays_until_the_last_has_left()
    {
        using var world = new World();
        var ann = world.Player("ann", _ => { });
        // The player gets an empty scene, so nothing but this stack touches the layer and the two
        // panels, which all start hidden.
        var (layer, first, second) = (ann.Show(() => new FadeLayer()).Hidden(), NewPanel(), NewPanel());
        var stack = new PanelStack(layer);

        // At 0.4 seconds the layer is already active but the panel still waits for it; by 0.6
        // seconds the panel is there.
        ann.Do(() => stack.Show(first)).Wait(0.4f);
        Assert.Equal((true, false), (layer.Active, first.Active));

        // With the layer already up there is nothing to wait for, so the second panel is active
        // right after the call.
        ann.Wait(0.2f).Do(() => stack.Show(second));
        Assert.Equal((true, true), (first.Active, second.Active));

        // The second panel is still open, so the layer must outlast the first one's leaving.
        ann.Do(() => stack.Hide(first)).Wait(1.2f);
        Assert.Equal((true, false), (layer.Active, first.Active));

        ann.Do(() => stack.Hide(second)).Wait(1.2f);
        Assert.False(layer.Active);

        // Hidden after 0.2 seconds, while the panel is still waiting for the layer. The long wait
        // would reveal a pending show that was carried out after the hide.
        ann.Do(() => stack.Show(first)).Wait(0.2f).Do(() => stack.Hide(first)).Wait(1.5f);
        Assert.Equal((false, false), (layer.Active, first.Active));

        Widget NewPanel() => ann.Show(() => new Widget()).Hidden();
    }

    [Fact]
    public void The_retry_button_comes_only_when_a_failure_is_not_followed_by_a_success()
    {
        using var world = new World();
        var ann = world.Player("ann").AcceptTerms().See("openGuestLoginPanelButton");
        var (result, retry) = (ann.Get<AuthenticationManager>().onAuthenticationResult, ann.Get<UI_PanelsManager>().retryButton);

        ann.Do(() => result.Raise(false, "")).Wait(2.1f);
        Assert.True(retry.Active);

        // The button is still active from the first failure, so it has to disappear as well as
        // stay away. The success comes 1 second after the two failures, and the check falls 3
        // seconds after them, later than the 2.1 seconds that sufficed above.
        ann.Do(() => result.Raise(false, "")).Do(() => result.Raise(false, "")).Wait(1).Do(() => result.Raise(true, "OK")).Wait(2);
        Assert.False(retry.Active);
    }

    /// <summary>
    /// Text before TBQ and the dashes are dropped, then the rest is cut after three and six
    /// characters. In the second case "abc12 34" becomes "abc", "12 " and "34": the space counts as
    /// a character and the case is kept. The third shows that whatever follows the sixth character
    /// stays in one piece, and a bare TBQ gets no dash.
    /// </summary>
    [Theory]
    [InlineData("TBQABC123456", "TBQ-ABC-123-456")]
    [InlineData("xx TBQ-abc-12 34", "TBQ-abc-12 -34")]
    [InlineData("TBQ123456789012", "TBQ-123-456-789012")]
    [InlineData("TBQ", "TBQ")]
    public void A_friend_code_is_put_into_its_normal_form(string typed, string stored) =>
        Assert.Equal(stored, FriendCodes.Normalise(typed));

    [Fact]
    public void The_profile_fields_store_what_is_typed_and_a_wrong_code_erases_the_stored_one()
    {
        using var world = new World();
        var ann = world.Guest().Tap("openProfileButtonExchange");

        // The name is stored with its spaces and without an Enter, as typing moves on to the next
        // field. From the link text only the address is taken.
        ann.Type("userNameInputField", " Ann ").Type("gameLinkInputField", "Join me! https://play.example/a?b=1 See you");
        // "no address" contains no link, and the expectation below shows that it leaves the stored
        // one in place, unlike a wrong friend code.
        ann.Type("friendCodeInputField", "TBQ123456789").Key("Enter").Type("gameLinkInputField", "no address").Key("Enter");
        ann.Run("""expect users/{uid} {"nickName": " Ann ", "gameLink": "https://play.example/a?b=1", "friendCode": "TBQ-123-456-789"}""");

        ann.Type("friendCodeInputField", "ABC123").Key("Enter").Tap("friendCodeErrorPopupCloseButton");
        ann.Run("""expect users/{uid} {"friendCode": ""}""");

        // Puts a malformed code straight into the document, past the input field, so the restart
        // has to find and erase it.
        world.Merge($"users/{ann.Uid}", new { friendCode = "ABC" });
        ann.Restart().Run("""expect users/{uid} {"friendCode": ""}""");
    }

    [Fact]
    public void A_link_refused_as_the_profile_closes_is_told_at_once()
    {
        using var world = new World();
        var ann = world.Guest().Tap("openProfileButtonExchange");

        // No Enter follows "robin": closing the profile is what submits the field, and the refusal
        // must still be shown.
        ann.Type("gameLinkInputField", "robin").Tap("closeProfileButton").See("SHELL-LINK-NOT-SAVED-TITLE").Key("Enter");
        ann.Tap("openProfileButtonExchange").Type("gameLinkInputField", "https://trabunda.example/invite/robin").Tap("closeProfileButton");

        // Gone first waits for the profile to leave, so the absence of the message is judged after
        // the closing and not before it could appear.
        Assert.False(ann.Gone("closeProfileButton").Sees("SHELL-LINK-NOT-SAVED-TITLE"));
        ann.Run("""expect users/{uid} {"gameLink": "https://trabunda.example/invite/robin"}""");
    }

    [Fact]
    public void Totals_count_up_and_one_shown_at_once_is_not_overwritten_by_an_older_count()
    {
        using var world = new World();
        var ann = world.Guest().Wait(3);
        var (totals, panels) = (ann.Get<TicketsManager>(), ann.Get<UI_PanelsManager>());

        ann.Do(() => totals.onMainCardTicketsChange.Raise(100, false, false)).Wait(1.25f);
        // A value near 50 on the way to 100 proves that the total is counting; a jump would show
        // 100 at once.
        Assert.InRange(int.Parse(panels.mainTicketsText[0].Text), 45, 55);

        // Raised while the count to 100 is still running, which must not write over it later. The
        // number is above the int maximum of 2,147,483,647, so the total has to be carried in a
        // wider type.
        ann.Do(() => totals.onMainCardTicketsChange.Raise(5_000_000_001, false, false));
        ann.Do(() => totals.onCloverCardTicketsChange.Raise(80, true, true)).Wait(1);
        // The lower total must win over the earlier 80, in each of the labels that show it.
        ann.Do(() => totals.onCloverCardTicketsChange.Raise(3, false, false)).Wait(1.2f);
        Assert.All(panels.mainTicketsText, label => Assert.Equal("5000000001", label.Text));
        Assert.All(panels.cloverText, label => Assert.Equal("3", label.Text));
    }
}
