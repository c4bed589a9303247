/*
 * Checks which trading partners a request gets, in what order and on which page. Some tests
 * publish players straight into a MatchIndex; the others go through Matcher in a running sandbox,
 * where the day, deletion, storage and the sample players count too. Each request asks as "me" and
 * lists wanted cards with the cards offered for them. Answers come by priority, and within one
 * priority the partner published last comes first, so the order of the Publish calls is part of
 * what the tests expect.
 */
using Marlinq.Records.Backend;
using Marlinq.Sandbox;
using Marlinq.Sandbox.Album;
using Marlinq.Sandbox.Matching;

namespace Marlinq.Tests.Sandbox.Matching;

public class MatcherTests
{
    readonly MatchIndex index = new();

    [Fact]
    public void A_partner_spares_the_wish_and_takes_the_first_offer_that_they_want_and_allow()
    {
        // Kind 2 accepts a, which is offered at kind 1, and a stands first among the offers, so
        // this player takes a although b would do too.
        index.Publish(Player("any", spares: "w", wants: "a b", kind: 2));
        // Kind 0 refuses a at kind 1 and moves on to b, offered at kind 0. The next player has the
        // same kind but wants only a, so nothing is left to agree on.
        index.Publish(Player("strict", spares: "w", wants: "a b", kind: 0));
        index.Publish(Player("unwilling", spares: "w", wants: "a", kind: 0));
        index.Publish(Player("content", spares: "w", wants: "c"));
        index.Publish(Player("other wish", spares: "v", wants: "b"));
        index.Publish(Player("avoided", spares: "w", wants: "b"));
        index.Publish(Player("me", spares: "w", wants: "b"));
        index.Publish(Player("changed", spares: "w", wants: "b"));
        // Publishing again replaces the earlier record: with no spares left, this player can no
        // longer give w.
        index.Publish(Player("changed", spares: "", wants: "b"));
        var request = Request(Entry(2, "v", ("b", 0)), Entry(1, "w", ("a", 1), ("b", 0)));
        request.avoidUsersList = ["avoided", "unknown"];

        Assert.Equal(
            ["1 strict: b for w", "1 any: a for w", "2 other wish: b for v"],
            index.Match(request).responses
                .Select(match => $"{match.priority} {match.userID}: {match.myCard.cardID} for {match.otheruserCard.cardID}"));
    }

    [Theory]
    [InlineData(false, "en-only en it")]
    [InlineData(true, "en-only en")]
    public void Either_side_can_insist_on_its_own_language(bool insists, string expected)
    {
        // The request names no language, so the asker's language and whether they insist on it
        // must come from this record. If they do not insist, only it-only drops out, who insists
        // on 0 while the asker has 1; if they do, it drops out as well.
        index.Publish(Player("me", "", "", language: 1, insists: insists));
        index.Publish(Player("it-only", "w", "a", language: 0, insists: true));
        index.Publish(Player("it", "w", "a", language: 0));
        index.Publish(Player("en", "w", "a", language: 1));
        index.Publish(Player("en-only", "w", "a", language: 1, insists: true));

        Assert.Equal(expected.Split(' '), index.Match(Request(Entry(1, "w", ("a", 0)))).responses.Select(match => match.userID));
    }

    [Theory]
    [InlineData(500, 25)]
    [InlineData(7, 25)]
    public void The_pages_keep_to_both_limits_and_together_hold_every_match_once(int limit, int perRequestLimit)
    {
        // Every fourth player also spares v, so 50 matches for v and 200 for w make the 250
        // expected below. Those 50 players appear under both priorities, which is why matches are
        // told apart by priority and user together.
        for (var i = 0; i < 200; i++)
            index.Publish(Player($"p{i}", i % 4 == 0 ? "v w" : "w", "a"));

        var request = Request(Entry(1, "v", ("a", 0)), Entry(2, "w", ("a", 0)));
        (request.limit, request.perRequestLimit) = (limit, perRequestLimit);
        var found = new List<(int, string)>();
        do
        {
            var page = index.Match(request);
            // With limits of 500 and 25 a page holds at most 50 matches, 25 for each of the two
            // entries; with 7 the overall limit is the tighter one.
            Assert.InRange(page.responses.Count, 1, limit);
            Assert.All(page.responses.CountBy(match => match.priority), entry => Assert.True(entry.Value <= perRequestLimit));
            found.AddRange(page.responses.Select(match => (match.priority, match.userID)));
            request.skip = page.nextSkip;
        }
        while (request.skip != 0);

        Assert.Equal((250, 250), (found.Count, found.Distinct().Count()));
        request.skip = long.MaxValue;
        Assert.Equal("""{"responses":[],"nextSkip":0}""", WireJson.Write(index.Match(request)));
    }

    [Fact]
    public void Partners_far_apart_in_a_long_index_are_all_found_newest_first()
    {
        // The numbers lie on both sides of 64 and 4096 and then, after a long run of players who
        // do not fit, at 70,000.
        int[] fitting = [0, 63, 64, 4095, 4096, 4097, 70_000, 70_001];
        for (var number = 0; number <= fitting[^1]; number++)
            index.Publish(fitting.Contains(number) ? Player($"p{number}", "w", "a") : Player($"p{number}", "x", "y"));
        // Publishing again keeps a player's place: p64 is still expected between p4095 and p63,
        // not at the front. p4097 drops out because it no longer spares w.
        index.Publish(Player("p64", "w", "a"));
        index.Publish(Player("p4097", "x", "a"));

        Assert.Equal(
            ["p70001", "p70000", "p4096", "p4095", "p64", "p63", "p0"],
            index.Match(Request(Entry(1, "w", ("a", 0)))).responses.Select(match => match.userID));
    }

    [Fact]
    public void Trading_with_the_first_pages_partners_does_not_hide_those_of_the_second()
    {
        foreach (var name in new[] { "cy", "bo", "al" })
            index.Publish(Player(name, "w", "a"));

        var request = Request(Entry(1, "w", ("a", 0)));
        // The first page holds al and bo, the two newest. Match runs before the new avoid list is
        // assigned, so nextSkip comes from the unfiltered matches. If skip counted only partners
        // still allowed, skipping two would pass over cy, the one left.
        request.perRequestLimit = 2;
        (request.skip, request.avoidUsersList) = (index.Match(request).nextSkip, ["al", "bo", "me"]);

        Assert.Equal("cy", Assert.Single(index.Match(request).responses).userID);
    }

    [Fact]
    public void Being_done_for_today_lapses_with_the_day_and_a_deleted_user_is_never_matched_again()
    {
        using var world = new World();
        var (spared, wanted) = (SampleAlbum.Cards[0].cardID, SampleAlbum.Cards[1].cardID);
        Operate(matcher => matcher.Publish(Player("bo", spared, wanted)));
        Operate(matcher => matcher.SetDoneForToday("bo", true));
        Assert.Equal(0, Matches());

        // Fifteen hours carry the clock into the next day, so the mark set above no longer counts
        // though nobody took it back.
        world.Jump(TimeSpan.FromHours(15));
        Assert.Equal(1, Matches());
        Operate(matcher => matcher.SetDoneForToday("bo", true));
        Assert.Equal(0, Matches());
        Operate(matcher => matcher.SetDoneForToday("bo", false));
        Assert.Equal(1, Matches());
        Operate(matcher => matcher.ForgetUser("bo"));
        Assert.Equal(0, Matches());

        void Operate(Action<Matcher> work) => world.Sandbox.Operate(sandbox => work(sandbox.Feature<Matcher>()));
        int Matches() =>
            world.Sandbox.Operate(sandbox => sandbox.Feature<Matcher>().Match(Request(Entry(1, spared, (wanted, 0)))))
                .responses.Count(match => match.userID == "bo");
    }

    [Fact]
    public void What_players_published_is_matched_as_before_after_a_restart()
    {
        var folder = Directory.CreateTempSubdirectory("marlinq-matcher-").FullName;
        var (first, second, third) = (SampleAlbum.Cards[0].cardID, SampleAlbum.Cards[1].cardID, SampleAlbum.Cards[2].cardID);
        var request = Request(Entry(1, first, (second, 0), (third, 0)));
        try
        {
            string[] Found(SandboxHost sandbox) => [.. sandbox.Operate(state => state.Feature<Matcher>().Match(request)).responses
                .Where(match => match.userID is "bo" or "cy").Select(match => $"{match.userID}: {match.myCard.cardID}")];

            string[] before;
            using (var sandbox = SandboxHost.Start(new() { DataFolder = folder, Throwaway = true }))
            {
                // bo names third before second, yet is matched for second: the order of the
                // asker's offers decides.
                sandbox.Operate(state => state.Feature<Matcher>().Publish(Player("bo", first, $"{third} {second}", language: 0)));
                sandbox.Operate(state => state.Feature<Matcher>().Publish(Player("cy", first, second, language: 3)));
                before = Found(sandbox);
            }

            using (var restarted = SandboxHost.Start(new() { DataFolder = folder, Throwaway = true }))
                Assert.Equal(before, Found(restarted));
            Assert.Equal([$"cy: {second}", $"bo: {second}"], before);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void A_data_folder_that_holds_only_the_published_records_is_matched_as_before_after_a_restart()
    {
        var folder = Directory.CreateTempSubdirectory("marlinq-matcher-").FullName;
        var (first, second, third) = (SampleAlbum.Cards[0].cardID, SampleAlbum.Cards[1].cardID, SampleAlbum.Cards[2].cardID);
        var request = Request(Entry(1, first, (second, 0), (third, 0)));
        try
        {
            string[] Found(SandboxHost sandbox) => [.. sandbox.Operate(state => state.Feature<Matcher>().Match(request)).responses
                .Where(match => match.userID is "bo" or "cy" or "di").Select(match => $"{match.userID}: {match.myCard.cardID}")];

            using (var sandbox = SandboxHost.Start(new() { DataFolder = folder, Throwaway = true }))
            {
                sandbox.Operate(state => state.Feature<Matcher>().Publish(Player("bo", first, third)));
                sandbox.Operate(state => state.Feature<Matcher>().Publish(Player("cy", first, second)));
                sandbox.Operate(state => state.Feature<Matcher>().Publish(Player("di", second, first)));
                // This replaces bo's first record but not bo's place, so cy stays ahead. It also
                // shows which record was used after the restart: the old one would match bo for
                // third, this one for second.
                sandbox.Operate(state => state.Feature<Matcher>().Publish(Player("bo", first, $"{second} {third}")));
                // Only cy keeps a row here, so bo has to be restored from what else the folder
                // holds. di spares second and not first, and must stay out of the answer.
                sandbox.Operate(state => state.Sql.Run($"DELETE FROM match_entries WHERE user <> 'cy'"));
            }

            using (var restarted = SandboxHost.Start(new() { DataFolder = folder, Throwaway = true }))
                Assert.Equal([$"cy: {second}", $"bo: {second}"], Found(restarted));
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void Whatever_a_newcomer_offers_for_whatever_they_want_a_sample_player_agrees()
    {
        using var world = new World();
        var cards = SampleAlbum.Cards.Select(card => card.cardID).ToList();

        world.Sandbox.Operate(sandbox => Assert.All(cards, offered =>
        {
            // Each entry asks for one other card and offers the same one. The limit of one goes by
            // entry, although all share priority 1, so a total of cards.Count - 1 means that no
            // entry went without. The request's limit of 500 must not be lower than that total.
            var request = Request([.. cards.Except([offered]).Select(wanted => Entry(1, wanted, (offered, 2)))]);
            request.perRequestLimit = 1;
            Assert.Equal(cards.Count - 1, sandbox.Feature<Matcher>().Match(request).responses.Count);
        }));
    }

    static CardsDataForTrade Player(string id, string spares, string wants, int kind = 0, int language = 1, bool insists = false) => new()
    {
        userID = id,
        ownedCards = Cards(spares),
        wantedCards = Cards(wants),
        exchangeKind = kind,
        currentLanguage = language,
        exchangeOnlySameLanguage = insists,
    };

    /// <summary>
    /// Empty parts are dropped, so "" gives no cards instead of one card with an empty ID.
    /// </summary>
    static List<WantedCardSpecs> Cards(string ids) =>
        [.. ids.Split(' ', StringSplitOptions.RemoveEmptyEntries).Select(id => new WantedCardSpecs { cardID = id })];

    static TradeProposalRequest Entry(int priority, string wanted, params (string Card, int Kind)[] offers) => new()
    {
        priority = priority,
        wantedCard = new() { cardID = wanted },
        ownedCards = [.. offers.Select(offer => new OwnedCardSpecs { cardID = offer.Card, exchangeKind = offer.Kind })],
    };

    static MatchRequest Request(params TradeProposalRequest[] entries) =>
        new() { userID = "me", limit = 500, perRequestLimit = 25, requests = [.. entries] };
}
