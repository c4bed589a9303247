using Marlinq.App.Shell.Accounts;
using Marlinq.App.Shell.Profile;
using Marlinq.App.Social.Push;
using Marlinq.App.Trading;
using Marlinq.Records.Trading;

namespace Marlinq.Tests.Trading;

/// <summary>What a player does to trades, through the managers and without the trade screens.</summary>
static class Traders
{
    extension(World world)
    {
        /// <summary>A guest with these stickers, one entry a copy, whom the sample players leave alone and pushes reach.</summary>
        public Player Trader(string name, params int[] owns)
        {
            world.Merge("sandbox/samplePlayers", new { welcome = false });
            var player = world.Guest(name);
            player.Until(() => FirebaseMessagingManager.instance.currentTokenData is not null && player.Trades.tradesLoaded);
            return player.Own(owns);
        }

        public TradeMatchChat Stored(TradeMatchChat trade) => world.Get<TradeMatchChat>(TradeWrites.PathOf(trade.tradeID));

        /// <summary>Fails the database writes whose body holds the text.</summary>
        public IDisposable FailWrites(string text) =>
            world.FailRequests(request => request.Path.Contains(":commit") && request.Body.Contains(text));

        public IDisposable FailTradeQueries() =>
            world.FailRequests(request => request.Path.Contains(":runQuery") && request.Body.Contains("selfCanceled"));
    }

    extension(Player player)
    {
        public UI_TradesManager Trades => player.Get<UI_TradesManager>();

        public FirebaseDatabaseCalls Database => player.Get<FirebaseDatabaseCalls>();

        public DocumentPath Document => new("users", player.Uid);

        public DbUserData StoredUser => player.World.Get<DbUserData>(player.Document);

        public (int Card, int Copies)[] StoredAlbum =>
            [.. player.StoredUser.ownedCards.Select(card => (int.Parse(card.cardID), card.copies))];

        /// <summary>Sets the copies of these stickers, one entry a copy, and saves the album.</summary>
        public Player Own(params int[] cards)
        {
            foreach (var (card, copies) in cards.CountBy(card => card))
                player.Do(() => player.Database.ManageCardAmonut($"{card}", copies));

            Assert.True(player.Await(() => player.Database.UpdateCardsOnDatabase()));
            return player;
        }

        /// <summary>Does what the swipe screen does after a swipe to the right.</summary>
        public TradeMatchChat Propose(string partnerID, int give, int get)
        {
            var trade = TradeMatchChat.Proposal(player.Uid, partnerID, $"{give}", $"{get}", player.World.UtcNow);
            Assert.True(player.Answer<bool, TradeMatchChat?>(done => player.Database.SaveTradeProposal(trade, done)).Item1);
            player.Do(() => player.Trades.SendNotification(partnerID, trade.tradeID, TradeNotificationType.receive));
            player.Do(() => player.Trades.AddSentTrade(trade));
            Assert.True(player.Await(() => player.Database.AddTradeIDToUsersAsync(player.Uid, partnerID, trade.tradeID)));
            return trade;
        }

        /// <summary>Waits for this player's own copy of a trade, in the given state if one is given.</summary>
        public TradeMatchChat Holds(TradeMatchChat trade, TradeStatus? status = null) => player
            .Until(() => player.Trades.GetTrade(trade.tradeID) is { } held && (status ?? held.trade_status) == held.trade_status)
            .Trades.GetTrade(trade.tradeID)!;

        public Player Loses(TradeMatchChat trade) => player.Until(() => player.Trades.GetTrade(trade.tradeID) is null);

        public Player Accept(TradeMatchChat trade)
        {
            var held = player.Holds(trade);
            return player.Do(() => player.Trades.AcceptTrade(held)).Until(() => held.trade_status == TradeStatus.Accepted);
        }

        /// <summary>Whether the close was written.</summary>
        public bool Close(TradeMatchChat trade, bool done, int feedback = UI_TradesManager.NoFeedback, string comment = "")
        {
            var held = player.Holds(trade, TradeStatus.Accepted);
            TradeParty.Of(held, player.Uid).Comment = comment;
            Action<TradeMatchChat, int, Action<bool>> close = done ? player.Trades.SetTradeDone : player.Trades.SetTradeFailed;
            var written = player.Answer<bool>(answer => close(held, feedback, answer));
            player.Wait(0.5f);
            return written;
        }

        /// <summary>Brings the next read of the user's own document forward, and lets it finish.</summary>
        public Player Poll()
        {
            var interval = player.Trades.fetchInterval;
            player.Trades.fetchInterval = 0;
            player.World.Frames(1);
            player.Trades.fetchInterval = interval;
            return player.Wait(0.5f);
        }

        public Player Sweep() => player.Do(player.Trades.CheckForOldTrades).Wait(0.5f);

        public Player SignOut() => player.Do(() => AuthenticationManager.Instance.LogoutUser());
    }
}
