using Marlinq.App.Album;
using Marlinq.App.Remote;
using Marlinq.Records.Album;
using Marlinq.Records.Trading;

namespace Marlinq.App.Trading;

/// <summary>What the trade screens read off a trade.</summary>
public static class TradeLooks
{
    public const string NoTimeLeft = "00h 00m";

    static readonly Tone proposalPending = Tone.Reward, proposalAccepted = Tone.Go;

    extension(TradeParty party)
    {
        /// <summary>Nothing when the catalogue lacks it.</summary>
        public QzDbCard? GivenCard => party.Gives is [var cardID, ..] ? DbCardsManager.instance.GetCardFromId(cardID) : null;

        public QzDbCard? ReceivedCard => party.Partner.GivenCard;

        /// <summary>The sticker that this party gives, to put into a sentence.</summary>
        public Phrase GivenName => party.GivenCard?.ColoredName ?? "TRADE-A-STICKER";

        /// <summary>The partner has closed their side of an accepted trade, with either result.</summary>
        public bool PartnerHasClosed => party.Trade.IsAccepted && party.Partner.HasClosed;
    }

    extension(TradeMatchChat trade)
    {
        public TradeParty MySide => FirebaseDatabaseCalls.instance.MySide(trade);

        public bool IsAccepted => trade.trade_status == TradeStatus.Accepted;

        /// <summary>Counted from the trade's creation, also once it is accepted; the sweep is more patient than that.</summary>
        public TimeSpan TimeLeft =>
            trade.createdAt.AddMinutes(UI_TradesManager.instance.GetExpirationDuration(trade.trade_status)) - Clock.UtcNow;
    }

    /// <summary>Says "pending" or "accepted"; any other status leaves the pill as it was.</summary>
    public static void ShowStatus(this Pill pill, TradeMatchChat trade)
    {
        if (!trade.IsAccepted && !trade.trade_status.IsProposal())
            return;

        (pill.Tone, pill.Label.Phrase) = trade.IsAccepted ? (proposalAccepted, "ACCEPTED") : (proposalPending, "PENDING");
        pill.Active = pill.Label.UpperCase = true;
    }

    /// <summary>A text with the partner's name put in.</summary>
    public static Phrase Naming(this User partner, Phrase text) => text.With("%%USERNAME%%", NameInText.Of(partner.nickName));

    /// <summary>"26h 05m"; nothing once the time is over.</summary>
    public static string? Countdown(TimeSpan left) => left > TimeSpan.Zero ? $"{(int)left.TotalHours:D2}h {left.Minutes:D2}m" : null;
}
