/*
 * Drives the draw builder as a member of staff would, in a sandbox World, and checks both the
 * screen and the requests sent. Most of the tests start from StaffWithPool, because the pickers
 * offer only what the pool holds. Choose then fills one contest at a time, while Draw and Rewards
 * read the draft kept by AdminDataManager. Code passed to staff.Do reaches the console's shared
 * instances, and world.Until waits for answers that come later. The last two theories check
 * DrawRules without touching the builder's screen.
 */
using Marlinq.Admin;
using Marlinq.Admin.Builder;
using Marlinq.Admin.Catalogue;
using Marlinq.Admin.Pool;
using Marlinq.App.Contests.Draws;
using Marlinq.Records.Admin;
using Marlinq.Sandbox.Album;

namespace Marlinq.Tests.Admin;

public sealed class DrawBuilderTests
{
    /// <summary>
    /// The pool keeps this order and the pickers list it so, which is why the expected lists below
    /// follow it. The ids starting with 1 are of set 1, and 2002, the Crab, is of set 2.
    /// </summary>
    static readonly string[] Prizes = ["1001", "1002", "1003", "1009", "2002"];

    // Red Fox, Hedgehog, Old Oak, Brown Bear and Crab, one copy each, put into the pool as the sets page would.
    static Player StaffWithPool(World world)
    {
        var staff = world.StaffWithAlbum();
        staff.Do(() =>
        {
            var catalogue = staff.Scene.Find<CardListInitializer>()!;
            var selection = new SelectedCardsList();
            foreach (var id in Prizes)
            {
                var card = catalogue.GetCardFromId(id)!;
                selection.cards.Add(new() { cardsAmount = 1, card = UI_CardElement.PrizeOf(card, catalogue.GetSetNamesFromSetId(card.setNumber)!) });
            }

            // The pool is read only in the callback of the save; a read sent beside it could be
            // answered before the five cards are stored.
            AdminWebCalls.instance.SaveCards(AdminWire.Json.Write(selection), _ => UI_AddEvent.instance.GetAvailablesCards());
        });
        // Saving and reading both answer later. Without this wait a test could open the builder on
        // an empty pool.
        world.Until(() => staff.Do(() => UI_AddEvent.instance.availableCardList.availablesCards.Count) == Prizes.Length);
        return staff;
    }

    /// <summary>
    /// Fetched anew at each call, since the manager puts a fresh draft in place once a draw is sent
    /// or the builder is opened again.
    /// </summary>
    static AdminEventData Draw(Player staff) => staff.Do(() => AdminDataManager.instance.currentEvent);

    static List<EventReward> Rewards(Player staff) => DrawRules.RewardsOf(Draw(staff).noWinRewards)!.rewards;

    /// <summary>
    /// Waits for the picker's hint to go, so the choice has been taken in before the next tap. The
    /// sticker is found by its English name inside a row of the picker.
    /// </summary>
    static Player Choose(Player staff, string picker, string sticker) =>
        staff.Tap(picker).See("ADMIN-DRAW-PICK-HINT").Tap($"elementRoot.\"{sticker}\"").Gone("ADMIN-DRAW-PICK-HINT");

    /// <summary>
    /// Reads the rows the picker panel holds even after it has closed, so a test can call this
    /// straight after Choose and see the list without the sticker just chosen.
    /// </summary>
    static IReadOnlyList<string> Offered(Player staff) =>
        staff.Do(() => UI_AddCardPanel.instance.spawnedElements.Select(row => row.currentCard.cardNames.In(Languages.EN)!).ToList());

    // The sticker faces on screen, by name, with their colours.
    static Dictionary<string, Color> Colours(Player staff) => staff.Do(() => staff.Scene.Root.Descendants().OfType<Sticker>()
        .Where(sticker => sticker.Visible && sticker.Face is not null)
        .GroupBy(sticker => sticker.Name.Text).ToDictionary(group => group.Key, group => Assert.Single(group.Select(sticker => sticker.Face!.Color).Distinct())));

    [Fact]
    public void The_stickers_of_a_sets_page_the_pool_and_the_builder_are_in_their_sets_colours_as_in_the_album()
    {
        using var world = new World();
        var staff = StaffWithPool(world);
        // The expected colours come from the album's own settings and reader, so the console is
        // held to what the album shows.
        var album = new SetColors();
        album.Read(SampleAlbum.Settings.albumColorsJson);
        var (forest, sea) = (album.Of(1), album.Of(2));
        // With equal colours the checks below would pass even if a sticker took the colour of the
        // wrong set.
        Assert.NotEqual(forest, sea);

        staff.Do(() => AdminAppUiManager.instance.OnSetClicked("2"));
        staff.See("\"Crab\"");
        Assert.All(Colours(staff).Values, colour => Assert.Equal(sea, colour));
        staff.Tap("closePanelButton").Tap("openDeleteCardsPanelButton").See("\"Crab\"");
        Assert.Equal((forest, sea), (Colours(staff)["Red Fox"], Colours(staff)["Crab"]));
        staff.Tap("closeDeleteCardsPanelButton");

        staff.Tap("addEventsButton").See("ADMIN-DRAW-SAVE").Tap("addMainCardButton").See("ADMIN-DRAW-PICK-HINT");
        Assert.Equal((forest, sea), (Colours(staff)["Hedgehog"], Colours(staff)["Crab"]));
        staff.Tap("elementRoot.\"Crab\"").Gone("ADMIN-DRAW-PICK-HINT");
        Assert.Equal(sea, Colours(staff)["Crab"]);
    }

    [Fact]
    public void A_draw_gets_four_prizes_from_the_pool_each_listed_only_until_chosen_and_is_sent_without_id_number_or_date()
    {
        using var world = new World();
        var staff = StaffWithPool(world);
        staff.Tap("addEventsButton").See("ADMIN-DRAW-SAVE");
        Assert.Equal(3, Rewards(staff).Select(reward => reward.rewardKind).Distinct().Count());

        Choose(staff, "addMainCardButton", "Red Fox");
        Choose(staff, "addCloversButton", "Hedgehog");
        Assert.Equal(["Old Oak", "Brown Bear", "Crab"], Offered(staff));

        // Another sticker for the same contest takes the place of the first, which is offered again.
        Choose(staff, "addCloversButton", "Crab");
        Assert.Equal(["Hedgehog", "Old Oak", "Brown Bear"], Offered(staff));
        Choose(staff, "addExplorerButton", "Old Oak");

        // Three contests are filled and the dice one is not, so the draw is refused on the console
        // itself: the hint shows, the log tells it, and no request leaves.
        staff.Tap("saveEventButton").See("ADMIN-DRAW-PRIZES-MISSING");
        Assert.Contains(staff.Log, line => line.Message == "CARDS NOT CORRECTLY SET");
        Assert.DoesNotContain(world.AllRequests, request => request.Path.EndsWith("adm/create-event"));

        Choose(staff, "addDicesButton", "Brown Bear").Gone("ADMIN-DRAW-PRIZES-MISSING");
        Assert.Equal(["Red Fox", "Crab", "Old Oak", "Brown Bear"], staff.Do(() => new[]
        {
            UI_AddEvent.instance.Preview(CardKind.main), UI_AddEvent.instance.Preview(CardKind.clover),
            UI_AddEvent.instance.Preview(CardKind.maxLoops), UI_AddEvent.instance.Preview(CardKind.maxDices),
        }.Select(card => card!.cardNames.In(Languages.EN)).ToList()));
        if (Environment.GetEnvironmentVariable("MARLINQ_SHOTS") is { } shots)
            staff.Shot(Path.Combine(shots, "admin-builder.png"));

        staff.Tap("saveEventButton").Gone("ADMIN-DRAW-SAVE");
        var sent = AdminWire.Json.Read<AdminEventData>(Assert.Single(world.AllRequests, request => request.Path.EndsWith("adm/create-event")).Body);
        Assert.Equal(("", 0, false), (sent.eventID, sent.extractionNumber, sent.isCurrent));
        // The clover prize was chosen twice, yet there are four cards and not five: the second
        // choice replaced the first within its contest.
        Assert.Equal([CardKind.main, CardKind.clover, CardKind.maxLoops, CardKind.maxDices], sent.cards.Select(card => card.cardKind));
        Assert.Equal(3, DrawRules.RewardsOf(sent.noWinRewards)!.rewards.Count);

        // The sandbox took the four prizes out of the pool, which is read again.
        world.Until(() => staff.Do(() => UI_AddEvent.instance.availableCardList.availablesCards.Count) == 1);
        // Of five stickers only the Hedgehog is left, as it was given up for the Crab. The draft
        // is empty again, so the next draw does not start with prizes already sent.
        Assert.Empty(Draw(staff).cards);
    }

    [Fact]
    public void A_pool_read_while_a_draw_is_built_keeps_its_prizes_out_of_the_pickers()
    {
        using var world = new World();
        var staff = StaffWithPool(world);
        staff.Tap("addEventsButton");
        Choose(staff, "addMainCardButton", "Hedgehog");
        // StaffWithPool has already read the pool, so the new reading is known only by a count
        // above this one.
        var before = world.AllRequests.Count(request => request.Path.EndsWith("adm/get-available-winning-cards"));

        staff.Do(() => UI_AddEvent.instance.GetAvailablesCards());
        world.Until(() => world.AllRequests.Count(request => request.Path.EndsWith("adm/get-available-winning-cards")) > before);
        // The count shows that the request was made, not that its answer was taken in; this gives
        // the answer time to replace the list.
        staff.Wait(1);

        var hedgehog = staff.Do(() => UI_AddEvent.instance.availableCardList.availablesCards.Single(card => card.cardID == Draw(staff).cards[0].cardID));
        // The mark is kept on the pool's card, and a fresh answer brings cards without it, so it
        // has to be set again from the draft after each reading.
        Assert.Equal(ReceivedAvailableCard.Chosen, hedgehog.extractionNumber);
        staff.Tap("addCloversButton").See("ADMIN-DRAW-PICK-HINT");
        Assert.DoesNotContain("Hedgehog", Offered(staff));

        // Opening the builder again starts a new draw: its prize is free again.
        staff.Tap("closePanelButton").Tap("closeEventsPanelButton").Tap("addEventsButton").Tap("addCloversButton").See("ADMIN-DRAW-PICK-HINT");
        Assert.Contains("Hedgehog", Offered(staff));
        Assert.Empty(Draw(staff).cards);
    }

    /// <summary>
    /// Empties the field before typing, or the new text would join the old. The closing tap leaves
    /// the field, and on a kind that is already chosen, so only the amount can change.
    /// </summary>
    static void Retype(Player staff, string text) =>
        staff.Tap("amountInput").Key("Ctrl+A").Key("Backspace").Type("amountInput", text).Tap("ADMIN-REWARD-CLOVERS");

    [Fact]
    public void A_reward_is_edited_in_its_own_slot_and_its_amount_never_goes_below_none()
    {
        using var world = new World();
        var staff = StaffWithPool(world);
        staff.Tap("addEventsButton").See("ADMIN-DRAW-SAVE");
        var (first, third) = (Rewards(staff)[0], Rewards(staff)[2]);

        // Slots count from zero: this is the second reward, between the two noted above, which
        // must come out unchanged.
        staff.Tap("editRewardButton_1").See("ADMIN-REWARD-TITLE").Tap("ADMIN-REWARD-CLOVERS");
        // Default clover amounts go up to 30. If a tap takes off the ten that one adds, four taps
        // would pass zero from any of them.
        staff.Tap("removeAmountButton").Tap("removeAmountButton").Tap("removeAmountButton").Tap("removeAmountButton");
        Assert.Equal(0, staff.Do(() => UI_AddRewardPanel.instance.currentRewardAmount));
        Retype(staff, "-5");
        Assert.Equal(0, staff.Do(() => UI_AddRewardPanel.instance.currentRewardAmount));
        Retype(staff, "25");
        // Text that is no number leaves the amount at 25, while -5 above was a number and was
        // raised to 0. The add button then gives 25 + 10 = 35.
        Retype(staff, "lots");
        Assert.Equal(25, staff.Do(() => UI_AddRewardPanel.instance.currentRewardAmount));
        staff.Tap("addAmountButton");
        if (Environment.GetEnvironmentVariable("MARLINQ_SHOTS") is { } shots)
            staff.Shot(Path.Combine(shots, "admin-reward.png"));

        staff.Tap("confirmRewardButton").Gone("ADMIN-REWARD-TITLE");
        Assert.Equal([(first.rewardKind, first.amount), (RewardKind.clover, 35), (third.rewardKind, third.amount)],
            Rewards(staff).Select(reward => (reward.rewardKind, reward.amount)));
        staff.See("rewardAmount.\"35\"");
    }

    [Fact]
    public void A_draw_that_fails_to_be_sent_stays_as_built_and_is_sent_again()
    {
        using var world = new World();
        var staff = StaffWithPool(world);
        staff.Tap("addEventsButton");
        foreach (var (picker, sticker) in new[] { ("addMainCardButton", "Red Fox"), ("addCloversButton", "Hedgehog"),
            ("addExplorerButton", "Old Oak"), ("addDicesButton", "Crab") })
            Choose(staff, picker, sticker);

        // The failure lasts only for this block, so the second sending goes through. The error box
        // has to be closed with okButton before the builder can be used again.
        using (world.FailRequests("adm/create-event"))
            staff.Tap("saveEventButton").Tap("okButton").See("ADMIN-DRAW-SEND-FAILED");

        Assert.Equal(4, Draw(staff).cards.Count);
        staff.See("ADMIN-DRAW-SAVE").Tap("saveEventButton").Gone("ADMIN-DRAW-SAVE");
        // The failed request is counted too: one that failed and one that arrived.
        Assert.Equal(2, world.AllRequests.Count(request => request.Path.EndsWith("adm/create-event")));
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    public void The_default_rewards_are_three_different_kinds_with_the_amounts_of_their_kind(int seed)
    {
        using var world = new World(seed: seed);
        var staff = world.Admin();
        var rewards = staff.Do(() =>
        {
            var draw = new AdminEventData();
            List<RewardKind> used = [];
            for (var slot = 0; slot < 3; slot++)
            {
                // The kinds already drawn are handed in, so the list must grow after each pass or
                // a kind could come twice.
                var kind = DrawRules.GetUniqueRewardKind(used);
                used.Add(kind);
                // An index of -1 adds a reward at the end instead of replacing one; three passes
                // leave three rewards.
                draw.SetReward(-1, new() { rewardKind = kind, amount = DrawRules.GetRewardAmount(kind) });
            }

            return DrawRules.RewardsOf(draw.noWinRewards)!.rewards;
        });

        Assert.Equal(3, rewards.Select(reward => reward.rewardKind).Distinct().Count());
        Assert.All(rewards, reward => Assert.Contains(reward.amount,
            reward.rewardKind is RewardKind.tickets or RewardKind.clover ? [10, 20, 30] : new[] { 5, 10, 15 }));
    }

    /// <summary>
    /// Empty, short and broken reward texts are refused alike. Those rows have four different
    /// prizes, so the rewards are their only fault; the later rows have good rewards and fail on
    /// the prizes alone. Null means that the draw may be sent.
    /// </summary>
    public static TheoryData<string, string[], string?> Drafts => new()
    {
        { "", ["a", "b", "c", "d"], "ADMIN-DRAW-REWARDS-MISSING" },
        { """{"rewards":[{"rewardKind":0,"amount":10},{"rewardKind":1,"amount":5}]}""", ["a", "b", "c", "d"], "ADMIN-DRAW-REWARDS-MISSING" },
        { "[broken", ["a", "b", "c", "d"], "ADMIN-DRAW-REWARDS-MISSING" },
        { Three, ["a", "b", "c"], "ADMIN-DRAW-PRIZES-MISSING" },
        { Three, ["a", "b", "a", "d"], "ADMIN-DRAW-PRIZE-TWICE" },
        { Three, ["a", "b", "c", "d"], null },
    };

    const string Three = """{"rewards":[{"rewardKind":0,"amount":10},{"rewardKind":1,"amount":5},{"rewardKind":4,"amount":15}]}""";

    [Theory]
    [MemberData(nameof(Drafts))]
    public void A_draw_without_three_rewards_four_prizes_or_with_a_sticker_twice_is_refused(string rewards, string[] prizes, string? refusal)
    {
        var draw = new AdminEventData { noWinRewards = rewards };
        // The position of a prize is its contest: in a, b, a, d the sticker a stands for contests
        // 0 and 2, which is refused as a repeat.
        foreach (var (contest, prize) in prizes.Index())
            draw.SetEventCard(prize, (CardKind)contest);

        Assert.Equal(refusal, DrawRules.Refusal(draw)?.Text);
    }
}
