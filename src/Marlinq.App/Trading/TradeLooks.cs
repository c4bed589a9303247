using Marlinq.App.Album;
using Marlinq.Records.Album;
using Marlinq.Records.Trading;

namespace Marlinq.App.Trading;

/// <summary>What the trade screens read off a trade.</summary>
public static class TradeLooks
{
    extension(TradeParty party)
    {
        /// <summary>Nothing when the catalogue lacks it.</summary>
        public QzDbCard? GivenCard => party.Gives is [var cardID, ..] ? DbCardsManager.instance.GetCardFromId(cardID) : null;

        public QzDbCard? ReceivedCard => party.Partner.GivenCard;
    }

    extension(TradeMatchChat trade)
    {
        public TradeParty MySide => FirebaseDatabaseCalls.instance.MySide(trade);

        public bool IsAccepted => trade.trade_status == TradeStatus.Accepted;

        /// <summary>Counted from the trade's creation, also once it is accepted; the sweep is more patient than that.</summary>
        public TimeSpan TimeLeft =>
            trade.createdAt.AddMinutes(UI_TradesManager.instance.GetExpirationDuration(trade.trade_status)) - Clock.UtcNow;
    }

    /// <summary>"26h 05m"; nothing once the time is over.</summary>
    public static string? Countdown(TimeSpan left) => left > TimeSpan.Zero ? $"{(int)left.TotalHours:D2}h {left.Minutes:D2}m" : null;
}
