/*
 * Checks how the sample players behave towards a real player: what they agree to trade, how they
 * answer proposals and chat, and how they greet a newcomer. The trading tests give ann some cards,
 * let her act through the app's services, move the world on, and then compare the stored documents
 * with what she was shown. The others look only at the players' stored records.
 */
using Marlinq.App.Trading;
using Marlinq.Records.Trading;
using Marlinq.Sandbox.Album;
using Marlinq.Sandbox.Players;
using Marlinq.Tests.Trading;

namespace Marlinq.Tests.Sandbox.Players;

public sealed class SamplePlayersTests : IDisposable
{
    readonly World world = new();

    /// <summary>
    /// Read from the database at each use, so a test that moves the clock has to take the list
    /// afterwards.
    /// </summary>
    List<DbUserData> Samples => [.. SampleRoster.All.Select(player => world.Get<DbUserData>(new("users", player.Id)))];

    public void Dispose() => world.Dispose();

    [Fact]
    public void Whatever_a_newcomer_offers_for_whatever_they_want_somebody_agrees()
    {
        // Only players who take any star difference and any language count, without the one who
        // rejects, so that what remains depends on cards alone.
        var easyGoing = Samples
            .Where(user => user is { exchangeKind: ExchangeKind.ALL_STAR_DIFFERENCES, exchangeOnlySameLanguage: false })
            .Where(user => user.userID != SampleRoster.Rejecter)
            .Select(user => (Spares: user.duplicatesCards.ToHashSet(), Owned: user.ownedCards.Select(card => card.cardID).ToHashSet()))
            .ToList();
        var cards = SampleAlbum.Cards.Select(card => card.cardID).ToList();

        // Lists each pair that nobody agrees to: some player has to spare the wanted card and not
        // yet own the offered one.
        Assert.Empty(
            from wanted in cards
            from offered in cards
            where wanted != offered && !easyGoing.Exists(player => player.Spares.Contains(wanted) && !player.Owned.Contains(offered))
            select (wanted, offered));
    }

    [Fact]
    public void They_are_varied_and_stay_recently_active()
    {
        world.Jump(TimeSpan.FromDays(9));
        var samples = Samples;

        // Nine days on, each last visit must lie within 20 hours of now and not in the future, so
        // the visits have to move along with the clock.
        Assert.All(samples, user => Assert.InRange(world.UtcNow - user.lastConnected, TimeSpan.Zero, TimeSpan.FromHours(20)));
        Assert.Equal(
            (6, 3), (samples.DistinctBy(user => user.currentLanguage).Count(), samples.DistinctBy(user => user.exchangeKind).Count()));
        Assert.InRange(samples.Count(user => user.feedbacks.Count > 5), 30, 39);
    }

    [Fact]
    public void One_accepts_replies_once_and_closes_after_the_user()
    {
        var ann = world.Trader("ann", 1001, 1001);
        // The partner must lack 1001, because the test ends by expecting exactly one copy of it
        // with them.
        var partner = Samples.First(user => user.duplicatesCards.Contains("2003") && user.ownedCards.All(card => card.cardID != "1001"));
        var trade = ann.Propose(partner.userID, give: 1001, get: 2003);
        ann.See("BANNER-TRADE-ACCEPTED");

        foreach (var text in new[] { "Hello", "Still there?" })
        {
            var message = new ChatMessage { messageID = text, senderID = ann.Uid, content = text, createdAt = world.UtcNow };
            ann.Await(() => ann.Database.AddTradeMessageAsync(trade, message));
            ann.Await(() => ann.Database.UpdateTradeChatLeavedAsync(trade));
            world.Wait(6);
        }

        // The second message gets no reply, so the partner appears once, between ann's two.
        Assert.Equal([ann.Uid, partner.userID, ann.Uid], world.Stored(trade).messages.Select(message => message.senderID));
        Assert.Equal(2, ann.Holds(trade).messages.Count);

        ann.Close(trade, done: true);
        world.Until(() => world.Stored(trade).trade_status == TradeStatus.Completed);
        Assert.True(ann.StoredUser.feedbacks.Single().isPositive);
        Assert.Contains(world.Get<DbUserData>(new("users", partner.userID)).ownedCards, card => card is { cardID: "1001", copies: 1 });
    }

    [Fact]
    public void The_known_one_rejects_and_nobody_answers_what_was_withdrawn()
    {
        var ann = world.Trader("ann", 1001, 1001);
        var (rejected, withdrawn) = (ann.Propose(SampleRoster.Rejecter, 1001, 2003), ann.Propose("sample-luca", 1001, 2003));
        // The proposal is withdrawn before the wait, so the sample player must leave its status
        // alone when the time to answer comes.
        ann.Do(() => ann.Trades.CancelTradeProposal(withdrawn)).Wait(5).Poll().See("BANNER-TRADE-REJECTED");

        Assert.Equal(TradeStatus.Rejected, world.Stored(rejected).trade_status);
        Assert.Equal(TradeStatus.InitiatorCanceled, world.Stored(withdrawn).trade_status);
    }

    [Fact]
    public void A_newcomer_gets_a_follower_and_one_proposal_once_a_spare_fits()
    {
        // While 1008 is ann's only spare, the follower comes but no proposal does. Two copies of
        // 3002 then bring one that asks for 3002 and gives a card with as many stars.
        const int Gold = 1008;
        var ann = world.Trader("ann", Gold, Gold);
        world.Merge("sandbox/samplePlayers", new { welcome = true });
        world.Jump(TimeSpan.FromMinutes(2));
        Assert.Equal([SampleRoster.Follower], ann.StoredUser.followers);
        Assert.Empty(ann.StoredUser.receivedTrades);

        ann.Own(3002, 3002);
        world.Jump(TimeSpan.FromMinutes(2));
        var trade = ann.See("BANNER-TRADE-RECEIVED").Trades.receivedTrades.Single();
        Assert.Equal(["3002"], trade.acceptorCardIDs);
        Assert.Equal(SampleAlbum.Card("3002").cardStars, SampleAlbum.Card(trade.initiatorCardIDs.Single()).cardStars);

        ann.Own(4001, 4001);
        world.Jump(TimeSpan.FromMinutes(2));
        Assert.Single(ann.StoredUser.receivedTrades);
    }
}
