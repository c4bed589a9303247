using System.Globalization;
using Marlinq.App.Events.Golden;
using Marlinq.Records.Album;
using Marlinq.Records.Backend;

namespace Marlinq.App.Monetization.Marketplace;

/// <summary>What the marketplace shows of the back end's offers, and whether a sticker can be bought.</summary>
public static class MarketRules
{
    public const int RowLength = 3;

    public enum Sale { Open, SoldOut, Later }

    /// <summary>One sticker as the list shows it.</summary>
    public sealed record Offer(QzDbCard Card, int Cost, bool Available);

    /// <summary>The stickers of one set, in rows of <see cref="RowLength"/>.</summary>
    public sealed record SetBlock(string SetID, List<Offer> Offers)
    {
        public IEnumerable<Offer[]> Rows => Offers.Chunk(RowLength);
    }

    /// <summary>The price that a promotion lowered by a fifth.</summary>
    public static int PriceBeforeDiscount(int cost) => cost * 100 / 80;

    /// <summary>A golden sticker is sold from some hours before its window opens until some hours before it ends.</summary>
    public static Sale SaleOf(QzDbCard card, bool available, UI_EventsLinksManager events) => (card.rarity == CardRarity.Gold, available) switch
    {
        (_, false) => Sale.SoldOut,
        (false, true) => Sale.Open,
        _ when !events.CheckGoldenCardStartBuy(card) => Sale.Later,
        _ => events.CheckGoldenCardForMarketplaceUse(card) ? Sale.Open : Sale.SoldOut,
    };

    /// <summary>
    /// The offers in the order of their IDs, grouped by set, each sticker once: available if any of its offers is. An offer whose ID
    /// is not a number or that the catalogue does not know is left out; so is one that <paramref name="shows"/> refuses.
    /// </summary>
    /// <returns>The sets, and how many of the offers are available, shown or not.</returns>
    public static (List<SetBlock> Sets, int Available) Arrange(
        IEnumerable<AvailableCardsElement> offers, Func<string, QzDbCard?> catalogue, Func<QzDbCard, bool> shows)
    {
        var (numbered, available) = (new List<(long Number, AvailableCardsElement Offer)>(), 0);
        foreach (var offer in offers)
        {
            if (offer.available)
                available++;
            if (long.TryParse(offer.card_id, NumberStyles.None, CultureInfo.InvariantCulture, out var number))
                numbered.Add((number, offer));
        }

        var sets = new List<SetBlock>();
        var shown = new Dictionary<string, (SetBlock Set, int Index)>();
        foreach (var (_, offer) in numbered.OrderBy(entry => entry.Number))
        {
            if (shown.TryGetValue(offer.card_id, out var place))
            {
                // A sold-out copy gives way to an available one.
                if (offer.available && !place.Set.Offers[place.Index].Available)
                    place.Set.Offers[place.Index] = place.Set.Offers[place.Index] with { Cost = offer.card_cost, Available = true };
                continue;
            }

            if (catalogue(offer.card_id) is not { } card || !shows(card))
                continue;

            offer.setID = card.setID;
            if (sets is not [.., var last] || last.SetID != card.setID)
                sets.Add(last = new SetBlock(card.setID, []));
            shown[offer.card_id] = (last, last.Offers.Count);
            last.Offers.Add(new(card, offer.card_cost, offer.available));
        }

        return (sets, available);
    }
}
