/*
 * Exercises the windows that guide, remind or make offers to a player: tutorial windows, the
 * welcome, balloons, coin and share suggestions, the friend code reminder and the request to rate.
 * Each test runs the app in its own World, sets thresholds in settings/suggestionPanels where it
 * needs them, and moves time on with Wait or Jump. What came of it is read from the screen, from
 * stored records or from the requests that the World kept. Many checks are that something stays
 * away, so the wait before them must outlast the moment at which it would have come.
 */
using Marlinq.App.Monetization.Marketplace;
using Marlinq.App.Shell.Accounts;
using Marlinq.App.Shell.Guidance;
using Marlinq.App.Shell.Panels;
using Marlinq.App.Social.Referrals;
using Marlinq.Platform.Devices;
using Marlinq.Records.Backend;

namespace Marlinq.Tests.Shell;

public class GuidanceTests
{
    [Fact]
    public void A_window_is_shown_once_to_each_account_and_each_closes_by_its_own_button()
    {
        using var world = new World();
        var ann = world.Guest(guidance: true);

        // Window 2 is asked for while window 1 is open. The first tap closes the trades window on
        // top, and the set window beneath needs a tap of its own.
        Ask(1).Do(() => TutorialManager.instance.ChechShowTutorialPanel(2)).Tap("closePanelButton").Gone("TUTORIAL-TRADES-TITLE");
        ann.Tap("closePanelButton").Gone("TUTORIAL-SET-TITLE").Restart().See("SHELL-LOADING").Gone("SHELL-LOADING");
        // The loading screen has come and gone by now, so a missing window means that the account
        // is remembered as having seen it, not that the app is still starting.
        Assert.False(Ask(1).Sees("TUTORIAL-SET-TITLE") || ann.Sees("WELCOME-TITLE"));

        // The second guest is a new account on the same device, so seeing window 1 again shows
        // that the memory belongs to the account and not to the device.
        ann.Do(() => AuthenticationManager.Instance.LogoutUser()).SignInAsGuest(guidance: true);
        Ask(1).See("TUTORIAL-SET-TITLE");

        Player Ask(int window) => ann.Do(() => TutorialManager.instance.ChechShowTutorialPanel(window));
    }

    [Fact]
    public void The_guides_speak_of_marking_stickers_only_to_a_player_who_can()
    {
        using var world = new World();
        // The guest has to open the album guide by hand, while the linked player reaches it from
        // the welcome. Both then have a guide open, which the first tap in the loop closes.
        var guest = world.Guest(guidance: true).Do(() => TutorialManager.instance.ShowPaneFromInfo(0)).See("TUTORIAL-ALBUM-1");
        var linked = world.Player("bob").AcceptTerms().Tap("facebookLoginButton").Tap("\"Tom Becker\"");
        linked.Tap("tutorialPanelOneNextButton").See("TUTORIAL-ALBUM-1-SYNCED");

        // The third value says whether the edit button is expected: the guest marks stickers by
        // hand, and the linked player, who gets the SYNCED texts, has no such button.
        foreach (var (player, guide, pencil) in new[] { (guest, "TUTORIAL-SET-1", true), (linked, "TUTORIAL-SET-1-SYNCED", false) })
        {
            player.Tap("closePanelButton").PassOffer().Tap("CardsCanvas_UI_SetElement#1.requestButton").See(guide).Tap("closePanelButton");
            Assert.Equal(pencil, player.Sees("startEditButton"));
        }
    }

    [Fact]
    public void The_welcome_keeps_offering_the_link_until_it_has_succeeded()
    {
        using var world = new World();
        var ann = world.Player("ann").AcceptTerms().Tap("openGuestLoginPanelButton").Tap("guestLoginButton");

        // The first try is cancelled and its error closed. The link button must still be there for
        // the second try, which goes through and leads on to the album guide.
        ann.Tap("tutorialPanelOneNextButton").Tap("tutorialPanelTwoLinkFacebookButton").Tap("KIT-CANCEL").Tap("closeLinkErrorButton");
        ann.Tap("tutorialPanelTwoLinkFacebookButton").Tap("\"Giulia Rossi\"").See("TUTORIAL-ALBUM-TITLE").Gone("WELCOME-LINK-TITLE");

        // The misspelt key is the one the record is stored under, so it has to stay as it is for
        // the expectation to match.
        ann.Run("""expect users/{uid} {"tuorialViewed": true, "hasFacebookLogin": true}""");
    }

    [Fact]
    public void A_new_account_that_is_no_guest_is_told_how_long_it_may_enter_a_code()
    {
        using var world = new World();
        var ann = world.Player("ann").AcceptTerms();
        var target = ann.Get<ReferralManager>().openReferralPanelButton;

        ann.Tap("facebookLoginButton").Tap("\"Giulia Rossi\"").See("WELCOME-TITLE");

        // The balloon hangs as a child of the button it points at. Its first label holds the
        // message and its last the time left, and the checks below rely on that order.
        var balloon = Assert.Single(target.Children.OfType<Balloon>(), shown => shown.Active);
        // Accepts 24h 0m as well as 23h 59m, since some time may have passed between the sign-up
        // and this look.
        Assert.Matches("^2[34]h \\d+m$", balloon.OfType<Label>().Last().Text);

        // The invite button stands at the screen's right edge, so the hint opens to its left.
        Widget screen = target;
        // Climbs to the outermost widget, whose bounds are those of the whole screen.
        while (screen.ParentWidget is { } outer)
            screen = outer;
        var said = balloon.OfType<Label>().First().Bounds;
        Assert.True(said.Left >= screen.Bounds.Left && said.Right <= screen.Bounds.Right, $"{said} leaves {screen.Bounds}");

        // On the board it keeps as clear of the app's event banner above and of the buttons beside as of the screen's edge.
        ann.Tap("tutorialPanelOneNextButton").See("TUTORIAL-ALBUM-TITLE").Tap("closePanelButton").Tap("closeRemoveAdsPanel").GoToBoard();
        var panels = ann.Get<UI_PanelsManager>();
        // The labels' bounds are joined into one rectangle, which stands for the space the hint
        // takes up.
        var bubble = balloon.OfType<Label>().Select(label => label.Bounds).Aggregate(SkiaSharp.SKRect.Union);
        // The banner comes first, so that Skip(1) further down leaves just the buttons. The target
        // is left out, as the balloon belongs to it.
        Widget[] around = [panels.homeBanner, .. panels.homeSide.Children.OfType<Widget>().Where(button => button != target && button.Active)];
        // Checked first, because a hidden banner could not collide with the balloon and the next
        // check would prove nothing about it.
        Assert.True(panels.homeBanner.Visible, "The event banner is not on show.");
        Assert.DoesNotContain(around, widget => widget.VisibleBounds.IntersectsWith(bubble));

        // The time left runs down while it stands there, and the buttons beside it stay where they were when it goes.
        var before = balloon.OfType<Label>().Last().Text;
        // At most 24h 0m were left, so fifteen minutes later it is 23h 45m or a little less, which
        // the pattern's 23h 00m to 23h 49m takes in. The wait gives the label time to be written
        // anew.
        world.Jump(TimeSpan.FromMinutes(15));
        ann.Wait(5);
        Assert.NotEqual(before, balloon.OfType<Label>().Last().Text);
        Assert.Matches("^23h [0-4]\\dm$", balloon.OfType<Label>().Last().Text);
        // Within the column, which the counters above may move as a whole, once a message's banner has gone from over the screen
        // and given the column back its height.
        for (var i = 0; i < 20 && panels.homeSide.ParentWidget!.Size.Y < Stage.CanvasHeight; i++)
            ann.Wait(1);
        // Measured from the column's own corner, so a move of the column as a whole does not count
        // as a move of its buttons.
        List<SkiaSharp.SKPoint> Places() => [.. around.Skip(1).Append(target).Select(button => button.Bounds.Location - panels.homeSide.Bounds.Location)];
        var places = Places();
        ann.Do(() => TutorialManager.instance.HideShareCodeBalloon()).Wait(0.5f);
        Assert.False(balloon.Active);
        Assert.Equal(places, Places());
    }

    [Fact]
    public void The_album_balloon_goes_at_the_start_after_the_twentieth_opening()
    {
        using var world = new World();
        var ann = world.Guest();
        // Starts one short of the limit, so that a single opening of the album reaches twenty.
        ann.Do(() => Preferences.Current.SetInt("balloonShown", 19)).Restart().GoToBoard().See("BALLOON-EXCHANGE");

        // The twentieth opening does not take the balloon away on the spot: it is still there back
        // on the board and is gone only after the restart.
        ann.Tap("openPrizesButton").GoToBoard().See("BALLOON-EXCHANGE").Restart().GoToBoard();

        Assert.False(ann.Sees("BALLOON-EXCHANGE"));
    }

    [Fact]
    public void The_coin_offer_comes_at_its_count_and_not_again_within_its_hours()
    {
        using var world = new World();
        world.Merge("settings/suggestionPanels", new { maxCoinShopCount = 3, minCoinHoursCount = 3 });
        var ann = world.Guest();

        // With a limit of 3, two interactions are one too few and the next one brings the offer.
        // Three more reach the limit again but fall within the three hours, so nothing comes until
        // the clock has jumped.
        Assert.False(Count(ann, 2).Sees("SUGGEST-COINS-TITLE"));
        Count(ann, 1).Tap("buyCoinButton").Gone("SUGGEST-COINS-TITLE");
        Assert.False(Count(ann, 3).Sees("SUGGEST-COINS-TITLE"));
        world.Jump(TimeSpan.FromHours(3));
        Count(ann, 3).See("SUGGEST-COINS-TITLE");

        // Two offers were shown and one was taken up, which the analytics must tell in the same
        // order. The odd spellings are the names and values that are stored and sent.
        ann.Run("""expect suggestionStatus/{uid} {"shownCoinPanelCount": 2, "accepteddCoinPanelCount": 1}""");
        Assert.Equal(
            ["open", "accpeted", "open"],
            Bodies(world, "analytics/panels/action").Select(body => WireJson.Read<SuggestionPanelAction>(body).actionType));
    }

    [Fact]
    public void A_player_who_can_buy_every_sticker_on_offer_is_not_offered_coins()
    {
        using var world = new World();
        // With no hours to wait between offers, only the count and the player's coins can hold the
        // offer back.
        world.Merge("settings/suggestionPanels", new { maxCoinShopCount = 3, minCoinHoursCount = 0 });
        var ann = world.Guest();
        world.Merge($"backEndCoins/{ann.Uid}", new { coins = 6074 });
        // The balance is changed in the backend, so the shop has to fetch it first. Counting
        // before it has arrived would test the old balance.
        ann.Do(() => StickerMarketplaceManager.instance.CheckForMarketplaceUpdate()).Until(() => Shop(ann).GetCurrentCoins() == 6074);

        Assert.False(Count(ann, 3).Sees("SUGGEST-COINS-TITLE"), "A player with 6074 coins was told to top up.");
        world.Merge($"backEndCoins/{ann.Uid}", new { coins = 0 });
        ann.Do(() => StickerMarketplaceManager.instance.CheckForMarketplaceUpdate()).Until(() => Shop(ann).GetCurrentCoins() == 0);
        Count(ann, 3).See("SUGGEST-COINS-TITLE");

        static StickerMarketplaceManager Shop(Player player) => player.Get<StickerMarketplaceManager>();
    }

    [Fact]
    public void Nothing_is_saved_over_a_status_that_could_not_be_read()
    {
        using var world = new World();
        world.Merge("settings/suggestionPanels", new { maxCoinShopCount = 2 });
        // The second interaction reaches the limit of 2, so one shown offer is on record before
        // reading starts to fail.
        var ann = Count(world.Guest(), 2).Tap("closeCoinPanelButton");
        using (world.FailRequests("suggestionStatus"))
            ann.Minimise().Restore().Wait(1);

        // Requests work again here. If the failed read had left an empty status behind and this
        // interaction saved it, the stored count of 1 would be lost.
        Count(ann, 1).Run("""expect suggestionStatus/{uid} {"shownCoinPanelCount": 1}""");
    }

    [Fact]
    public void A_share_reminder_left_open_is_not_stacked_and_one_close_frees_the_screen()
    {
        using var world = new World();
        world.Merge("settings/suggestionPanels", new { minShareHoursCount = 0 });
        var ann = world.Guest();

        ann.Do(() => SuggestionPanelsManager.instance.canShare = true);

        // A reminder falls due after about 40 seconds, so 85 leave time for a second one while the
        // first is open. A single tap must still clear the way to the board.
        ann.Wait(85).Tap("closeSharePanelButton").GoToBoard();
    }

    [Theory]
    [InlineData("closePrizesButton", "openPrizesButton")]
    [InlineData("openRemoveAdsPanel", "closeRemoveAdsPanel")]
    public void A_share_reminder_that_falls_due_under_a_press_lets_the_button_pressed_act_first(string pressed, string opened)
    {
        using var world = new World();
        world.Merge("settings/suggestionPanels", new { minShareHoursCount = 0 });
        var ann = world.Guest();
        ann.Do(() => SuggestionPanelsManager.instance.canShare = true);

        // Coming back to the app starts the reminder's wait afresh, and it falls due while the button is held.
        ann.Minimise().Restore().Wait(39.5f).Press(pressed).Wait(1);
        Assert.False(ann.Sees("closeSharePanelButton"), "The reminder came up under the press.");
        // The opened widget has to appear within 3 seconds of the release, and the reminder
        // follows only after it.
        ann.Release().Until(() => ann.Sees(opened), 3, $"{pressed} to open {opened}").See("closeSharePanelButton");
    }

    // A mouse goes to and fro between two buttons over the moment a reminder falls due, resting a little on each before it presses:
    // every press opens or closes the profile, and the reminder comes only once the hand is still. A press in its first moments,
    // aimed at what lay there before, goes to nothing; the next one closes it.
    [Theory]
    [InlineData(false, 0.2f)]
    [InlineData(false, 0.4f)]
    [InlineData(true, 0.2f)]
    [InlineData(true, 0.4f)]
    public void A_reminder_waits_for_a_still_hand_and_takes_no_press_meant_for_what_lay_under_it(bool share, float rest)
    {
        using var world = new World();
        if (share)
            world.Merge("settings/suggestionPanels", new { minShareHoursCount = 0 });

        var ann = world.Guest(guidance: !share);
        // Both reminders go through the same steps, so they differ here only in the button that
        // closes them and the title that shows them.
        var (close, title) = share ? ("closeSharePanelButton", "SUGGEST-SHARE-TITLE") : ("friendCodeReminderOkButton", "FRIEND-CODE-REMINDER-TITLE");
        // Each wait stops short of the moment the reminder falls due, about 40 seconds for sharing
        // and 60 for the friend code, so that the clicks below run across it.
        if (share)
            ann.Do(() => { SuggestionPanelsManager.instance.canShare = true; }).Minimise().Restore().Wait(30);
        else
            ann.Wait(54);

        // Each click leaves the hand still only while the profile slides, and the next button must be there to be clicked.
        for (var press = 0; press < 16; press++)
            ann.PointAndClick(press % 2 == 0 ? "openProfileButtonExchange" : "closeProfileButton", rest);

        // Sixteen clicks are an even number, so the last one closed the profile again and nothing
        // but the moving hand has kept the reminder away.
        Assert.False(ann.Sees(title), "The reminder came up under a click.");
        // Presses the spot as soon as the reminder is seen. The press must be swallowed, while the
        // later tap on the same button closes it.
        ann.See(close).PressAt(ann.Find(close).Center).Release();
        Assert.True(ann.Sees(title), "A press in the reminder's first moments closed it.");
        ann.Tap(close).Gone(title);
    }

    // Over a guide, the reminder would hide it, and the player would press Got it twice to be free.
    [Fact]
    public void A_reminder_waits_for_the_guide_that_is_open_and_each_closes_on_one_press()
    {
        using var world = new World();
        world.Merge("settings/suggestionPanels", new { minShareHoursCount = 0 });
        var ann = world.Guest(guidance: true);
        ann.Do(() => { SuggestionPanelsManager.instance.canShare = true; }).Minimise().Restore().Wait(30);

        // The 30 seconds before and the 20 here make 50, well past the 40 at which the reminder
        // falls due, so only the open guide can be holding it back.
        ann.Do(() => TutorialManager.instance.ChechShowTutorialPanel(1)).See("TUTORIAL-SET-TITLE").Wait(20);
        Assert.False(ann.Sees("SUGGEST-SHARE-TITLE"), "The reminder came over the guide.");

        ann.Tap("closePanelButton").Gone("TUTORIAL-SET-TITLE").Tap("closeSharePanelButton").Gone("SUGGEST-SHARE-TITLE");
        // No guide may be left under the reminder, which would ask for a second press.
        Assert.False(ann.Sees("SHELL-GOT-IT"));
    }

    [Fact]
    public void The_friend_code_reminder_comes_after_a_minute_and_then_not_for_two_hours()
    {
        using var world = new World();
        var ann = world.Guest(guidance: true);

        // OK with an empty field just dismisses the reminder. The 65 seconds after the restart
        // outlast its usual minute, so its absence comes from the two hours and not from a wait
        // cut short.
        ann.Wait(60).Tap("friendCodeReminderOkButton").Restart().Wait(65);
        Assert.False(ann.Sees("FRIEND-CODE-REMINDER-TITLE"));

        world.Jump(TimeSpan.FromHours(2));
        // The code sits inside other text and has its dashes in other places. Pasting must pick it
        // out and store it in groups of three.
        ann.Device.Clipboard = "My code: TBQ123-456789";
        ann.Wait(60).Tap("friendCodeReminderPasteButton").Run("""expect users/{uid} {"friendCode": "TBQ-123-456-789"}""");
    }

    [Fact]
    public void The_friend_code_reminder_waits_for_a_held_press_to_end_and_for_the_dialog_it_opened_and_stays_open_for_another_try_after_a_wrong_code()
    {
        using var world = new World();
        var ann = world.Guest(guidance: true);

        // The press starts at 50 seconds and is held until 65, so the reminder falls due at 60
        // with the button down.
        ann.Wait(50).Press("fastTradeButton").Wait(15);
        Assert.False(ann.Sees("friendCodeReminderOkButton"));
        // Nor does it come over the dialog that the press opened.
        ann.Release().See("confirmStartRandomExchangePanel").Wait(3);
        Assert.False(ann.Sees("friendCodeReminderOkButton"));
        ann.Tap("closeStartPanelButton").See("friendCodeReminderOkButton");

        // The wrong code brings up an error popup. Once that is closed, the same field takes the
        // next code without the reminder having to come again.
        ann.Type("friendCodeReminderInputField", "ABC123").Tap("friendCodeReminderOkButton").Tap("friendCodeErrorPopupCloseButton");
        ann.Type("friendCodeReminderInputField", "TBQ123456789").Tap("friendCodeReminderOkButton");
        ann.Gone("friendCodeReminderOkButton").Run("""expect users/{uid} {"friendCode": "TBQ-123-456-789"}""");
    }

    [Fact]
    public void A_refusal_to_rate_skips_four_chances_and_a_rating_ends_the_asking()
    {
        using var world = new World();
        var ann = world.Guest();

        Assert.True(Asked());
        ann.Tap("rateUsPanelCloseButton");
        // Each element is a real attempt to open the panel, made as the sequence is read: four are
        // skipped and the fifth asks again.
        Assert.Equal([false, false, false, false, true], Enumerable.Range(0, 5).Select(_ => Asked()));

        ann.Tap("rateUsPanelEnjoyButton").See("STAND-IN-REVIEW-TITLE").Run("shot store-review");
        // Cancelling the store's dialog still completes the flow. The restart comes only after the
        // log says so, and the refusal to ask afterwards shows that the answer outlives the
        // session.
        ann.Tap("KIT-CANCEL").Until(() => ann.Log.Any(entry => entry.Message == "Review flow completed successfully.")).Restart();
        Assert.False(Asked());
        Assert.Contains("\"isPositive\":true", Assert.Single(Bodies(world, "feedback")));

        bool Asked() => ann.Do(() => StoreRateManager.instance.TryOpenRateUsPanel()).Sees("RATE-US-TITLE");
    }

    [Fact]
    public void A_comment_that_could_not_be_sent_stays_in_its_form()
    {
        using var world = new World();
        var ann = world.Guest().Do(() => StoreRateManager.instance.TryOpenRateUsPanel());
        ann.Tap("rateUsPanelNotEnjoyButton").Type("commentInputField", "More foxes");

        // Only the first send fails. The second tap comes without any typing, so the text in the
        // last request must have stayed in the form.
        using (world.FailRequests("feedback"))
            ann.Tap("tellUsPanelSendButton").See("TELL-US-FAILED");
        Assert.False(ann.Sees("FEEDBACK-THANKS-TITLE"));

        ann.Tap("tellUsPanelSendButton").Tap("closeFeedbackThanksPanelButton").GoToBoard();
        Assert.Contains("More foxes", Bodies(world, "feedback").Last());
    }

    [Theory]
    [InlineData("en")]
    [InlineData("de")]
    public void The_panels_that_no_tour_opens_can_be_read_and_closed(string language)
    {
        using var world = new World(language);
        // Limits of 1 let a single interaction or view bring up each offer.
        world.Merge("settings/suggestionPanels", new { maxCoinShopCount = 1, maxInterstitailCount = 1 });
        var ann = world.Guest();
        var panels = ann.Get<UI_PanelsManager>();
        var (info, tutorials, offers) = (ann.Get<UI_InfoPanelManager>(), ann.Get<TutorialManager>(), ann.Get<SuggestionPanelsManager>());

        foreach (var game in Enumerable.Range(0, 4))
            Picture($"minigame-{game}", () => info.ShowMinigamePanel(game));
        foreach (var window in new[] { 1, 2, 3, 4, 6, 7, 8 })
            Picture($"tutorial-{window}", () => tutorials.ShowPaneFromInfo(window));

        Picture("ticket-event", info.ShowTicketMultiplierEventInfo);
        Picture("luck-spin", info.ShowLuckSpinInfo);
        Picture("prize-shop", ann.Get<UI_ShopManager>().OpenShopPanel, "closeShopPanel");
        Picture("offer-coins", offers.AddCoinShopInteraction, "closeCoinPanelButton");
        Picture("offer-premium", offers.AddInterstitialView, "closePremiumPanelButton");
        Picture("more-dice", () => panels.ShowMoreDicesPanel(true), "closeMoreDicesButton");
        Picture("guest-registered", () => panels.ShowGuestRegisteredPanel("a@b.example", "secret", (_, _) => { }), "KIT-CONTINUE");
        // These three form a chain: the button that ends one picture opens the next panel, so the
        // two that follow have nothing to open themselves.
        Picture("rate-us", () => StoreRateManager.instance.TryOpenRateUsPanel(), "rateUsPanelNotEnjoyButton");
        Picture("tell-us", () => { }, "tellUsPanelSendButton");
        Picture("thanks", () => { }, "closeFeedbackThanksPanelButton");

        world.Merge("settings/suggestionPanels", new { minShareHoursCount = 0 });
        // Coming back to the app starts the reminder's wait afresh, and 40 seconds bring it up
        // without any call, which is why its picture opens nothing.
        ann.Minimise().Restore().Wait(40);
        Picture("share", () => { });

        void Picture(string name, Action open, string close = "SHELL-GOT-IT")
        {
            ann.Wait(1.1f).Do(open).See(close).Run($"shot {name}-{language}");
            // A visible label that is cut short fails the test, which is why it runs in more than
            // one language.
            Assert.DoesNotContain(ann.Stage.ActiveWidgets(), widget => widget is Label { Visible: true, Truncated: true });
            ann.Tap(close);
        }
    }

    /// <summary>
    /// Makes the given number of shop interactions, then waits so that an offer has time to open
    /// before the caller looks for it, or for its absence.
    /// </summary>
    static Player Count(Player player, int interactions)
    {
        for (var i = 0; i < interactions; i++)
            player.Do(() => SuggestionPanelsManager.instance.AddCoinShopInteraction());

        return player.Wait(1.1f);
    }

    /// <summary>
    /// Filters the World's requests anew each time it is read, so a result holds what has been sent
    /// up to that moment.
    /// </summary>
    static IEnumerable<string> Bodies(World world, string endpoint) =>
        world.Requests.Where(request => request.Endpoint == endpoint).Select(request => request.Body);
}
