/*
 * Carries out the deeds that the other part of the class plans and runs when due. Decide, Reply
 * and Close get the sample player's open side of a trade from Answer, while Propose and Follow
 * start from a user's id. Each writes its documents first and then, where the user should hear of
 * it, notifies them through BackEnd. List keeps the users' trade lists and the trade service in
 * step whenever a trade begins or ends here.
 */
using Marlinq.Records.Album;
using Marlinq.Records.Localization;
using Marlinq.Records.Trading;
using Marlinq.Records.Users;
using Marlinq.Sandbox.Album;
using Marlinq.Sandbox.Trading;

namespace Marlinq.Sandbox.Players;

// What the sample players do, with the writes and pushes that their apps would make.
sealed partial class SampleAnswers
{
    /// <summary>What anyone can trade at any time: no gold sticker, and none of a prestige set.</summary>
    static IEnumerable<QzDbCard> OrdinaryCards =>
        SampleAlbum.Cards.Where(card =>
            card.rarity == CardRarity.Regular && CardIds.GetSetNumber(card.cardID) < SampleAlbum.FirstPrestigeSet);

    TradeService BackEnd => Feature<TradeService>();

    /// <summary>
    /// A card that the taker has no entry for counts as missing, just like one with zero copies.
    /// </summary>
    static IEnumerable<QzDbCard> SparesFor(User giver, User taker) => OrdinaryCards.Where(card =>
        giver.duplicatesCards.Contains(card.cardID) && taker.ownedCards.GetValueOrDefault(card.cardID) is not { copies: > 0 });

    /// <summary>
    /// A shared language is enough; otherwise a single party who insists on their own language
    /// rules the trade out.
    /// </summary>
    static bool WouldTalk(User one, User other) =>
        one.currentLanguage == other.currentLanguage || !(one.exchangeOnlySameLanguage || other.exchangeOnlySameLanguage);

    /// <summary>
    /// Reads the stored document at each call, so a profile fetched before a write does not show
    /// that write.
    /// </summary>
    User Profile(string userID) => new(Documents.Get(SamplePlayers.PathOf(userID)).ConvertTo<DbUserData>());

    void Decide(TradeParty sample)
    {
        var trade = sample.Trade;
        // The deed was planned some seconds earlier, and the proposal may have been settled since.
        if (sample.Status != TradeStatus.ProposalReceived)
            return;

        Documents.Apply(TradeWrites.Stamp(trade, sample.DetailViewedField, Now));
        if (sample.UserID == SampleRoster.Rejecter)
        {
            List(trade, adding: false);
            Documents.Apply(TradeWrites.State(trade, TradeState.Rejected(trade), Now));
            return;
        }

        Documents.Apply(TradeWrites.State(trade, TradeState.Accepted(trade), Now));
        BackEnd.Notify(sample.Partner.UserID, trade.tradeID, TradeNotificationType.acceppted);
    }

    /// <summary>In the user's language, so that they can read it.</summary>
    void Reply(TradeParty sample)
    {
        var (trade, user) = (sample.Trade, sample.Partner);
        var message = new ChatMessage
        {
            messageID = Guid.NewGuid().ToString(),
            senderID = sample.UserID,
            content = SampleLines.Reply((Languages)Profile(user.UserID).currentLanguage),
            createdAt = Now,
        };
        Documents.Apply(TradeWrites.Message(sample, message, Now));
        Documents.Apply(TradeWrites.Stamp(trade, sample.ChatLeavedField, Now));
        // A user who has the chat open gets no notification of the message.
        if (!user.IsInChat)
            BackEnd.Notify(user.UserID, trade.tradeID, TradeNotificationType.new_message);
    }

    /// <summary>With the result that the user gave, and a thumbs up when that is done.</summary>
    void Close(TradeParty sample)
    {
        List(sample.Trade, adding: false);
        // The sample copies its partner's result, so the check below sees what the user chose.
        // Just a completed trade earns feedback and moves the stickers.
        sample.Close(sample.Partner.Status, "");
        Documents.Apply(TradeWrites.Closed(sample));
        if (sample.Status != TradeStatus.Completed)
            return;

        var me = Profile(sample.UserID);
        var thanks = new Feedback
        {
            userID = me.userID,
            userName = me.nickName,
            userLink = me.gameLink,
            isPositive = true,
            exchangeKind = me.exchangeKind,
            createdAt = Now,
        };
        Documents.Update(SamplePlayers.PathOf(sample.Partner.UserID), new { feedbacks = ArrayChange.Union(thanks) });
        Feature<SamplePlayers>().Swap(sample.UserID, sample.Gives, sample.Receives);
    }

    /// <summary>Offers equal stars, which suits every star rule. False when nobody has a trade for this user.</summary>
    bool Propose(string userID)
    {
        var user = Profile(userID);
        // The query runs lazily in roster order and stops at the first match, so later players'
        // profiles are not read. A user's three-star spare, for example, is matched with a
        // three-star spare of the sample that the user lacks. The rejecter is left out, and False
        // lets the caller drop the deed's row so that it can be planned again.
        var offers =
            from player in SampleRoster.All
            where player.Id != SampleRoster.Rejecter
            let sample = Profile(player.Id)
            where WouldTalk(sample, user)
            from wanted in SparesFor(user, sample)
            from given in SparesFor(sample, user)
            where given.cardStars == wanted.cardStars
            select TradeMatchChat.Proposal(player.Id, userID, given.cardID, wanted.cardID, Now);
        if (offers.FirstOrDefault() is not { } trade)
            return false;

        var path = Documents.NewPath(TradeWrites.Collection);
        // The id has to be set before the trade is stored and listed, since both the document and
        // the notification carry it.
        trade.tradeID = path.Id!;
        Documents.Set(path, trade);
        List(trade, adding: true);
        BackEnd.Notify(userID, trade.tradeID, TradeNotificationType.receive);
        return true;
    }

    void Follow(string userID)
    {
        // The relation is kept on both profiles, so the two updates belong together.
        Documents.Update(SamplePlayers.PathOf(SampleRoster.Follower), new { friendList = ArrayChange.Union(userID) });
        Documents.Update(SamplePlayers.PathOf(userID), new { followers = ArrayChange.Union(SampleRoster.Follower) });
    }

    void List(TradeMatchChat trade, bool adding)
    {
        // The same listing goes to the user documents and to the trade service; leaving out either
        // would let them disagree about which trades are managed.
        var listing = TradeIdsToManage.Of(trade, adding);
        foreach (var write in TradeWrites.Listing(SamplePlayers.Users, listing))
            Documents.Apply(write);

        BackEnd.Keep(listing);
    }
}
