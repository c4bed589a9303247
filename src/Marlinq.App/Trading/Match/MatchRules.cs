using Marlinq.App.Album;
using Marlinq.App.Events.Golden;
using Marlinq.Records.Album;

namespace Marlinq.App.Trading.Match;

/// <summary>Who may be offered what, whichever road found them.</summary>
public static class MatchRules
{
    /// <summary>Stands for the sticker in a fast trade, which looks for many, and in the golden trade.</summary>
    public const string FastTrade = "NULL", GoldenTrade = "GOLDEN_TRADE";

    const int FastTradeSets = 3;

    static DbCardsManager Catalogue => DbCardsManager.instance;

    extension(QzDbCard card)
    {
        /// <summary>A gold sticker is tradable only inside a golden window that names it.</summary>
        public bool IsTradable => UI_EventsLinksManager.instance.CheckGoldenCardUse(card);

        /// <summary>The strictest star rule under which the two may be traded.</summary>
        public ExchangeKind RuleNeededFor(QzDbCard other) => Math.Abs(card.cardStars - other.cardStars) switch
        {
            0 => ExchangeKind.SAME_STARS,
            1 => ExchangeKind.ONE_STAR_DIFFERENCE,
            _ => ExchangeKind.ALL_STAR_DIFFERENCES,
        };

        public bool Fits(QzDbCard other, ExchangeKind rule) => card.cardStars == other.cardStars || card.RuleNeededFor(other) <= rule;
    }

    extension(User user)
    {
        /// <summary>Without the IDs that the catalogue lacks, which the inventory sync can bring in.</summary>
        public IEnumerable<QzDbCard> Spares => user.duplicatesCards.Select(Catalogue.GetCardFromId).OfType<QzDbCard>();

        /// <summary>In catalogue order. Whether prestige sets count is the signed-in user's choice, whoever's album it is.</summary>
        public List<QzDbCard> MissingCards => Catalogue.GetMissingCardsWithPrestigeSetCheck(
            user.ownedCards.Values.Where(card => card.copies > 0).Select(card => card.cardID));

        /// <summary>The most nearly complete first.</summary>
        public List<OrderedSetWithCards> MissingSets =>
            [.. Catalogue.GetOrderedSetsWithCards(user.MissingCards).OrderBy(set => set.missingCards.Count)];

        public int CopiesOf(string cardID) => user.ownedCards.GetValueOrDefault(cardID)?.copies ?? 0;

        public bool WasSeenWithin(TimeSpan time) => Clock.UtcNow - user.lastConnected <= time;

        public bool RefusesLanguageOf(User other) => user.exchangeOnlySameLanguage && user.currentLanguage != other.currentLanguage;

        public bool SharesATradeWith(User other) =>
            user.sentTrades.Intersect(other.receivedTrades).Any() || user.receivedTrades.Intersect(other.sentTrades).Any();
    }

    /// <summary>What a fast trade asks for. The sets are picked before barred gold stickers are left out, so this can be nothing.</summary>
    public static List<QzDbCard> FastTradeWishes(User me)
    {
        var sets = me.MissingSets;
        if (sets.Count == 0)
            Log.Info("NO MISSING CARDS FOR THIS USER");

        return [.. sets.Take(FastTradeSets).SelectMany(set => set.missingCards).Where(card => card.IsTradable)];
    }

    /// <summary>
    /// The spare to give <paramref name="other"/> for the wanted sticker: the closest in stars that both rules allow, and among those
    /// the first of their most nearly complete set.
    /// </summary>
    public static QzDbCard? PickOffer(User me, ExchangeKind myRule, User other, QzDbCard wanted)
    {
        var rule = myRule < other.exchangeKind ? myRule : other.exchangeKind;
        var offer = other.MissingSets
            .Where(set => other.includePrestigeSets || !Catalogue.IsPrestige(set.setID))
            .SelectMany(set => set.missingCards)
            .Where(card => card.Fits(wanted, rule) && me.CopiesOf(card.cardID) >= 2 && card.IsTradable)
            .MinBy(card => card.RuleNeededFor(wanted));
        if (rule >= ExchangeKind.ONE_STAR_DIFFERENCE && offer?.cardStars != wanted.cardStars)
            Log.Info("No matching card with the same stars found.");

        return offer;
    }
}
