/*
 * Checks two rules of the sticker marketplace without a world or a player: how offers are arranged
 * into sets and rows, and which old price is struck through. Offers are written as short text and
 * the arranged result is turned back into text, so each case reads as input and picture.
 */
using Marlinq.App.Monetization.Marketplace;
using Marlinq.Records.Album;
using Marlinq.Records.Backend;

namespace Marlinq.Tests.Monetization;

public sealed class MarketRulesTests
{
    /// <summary>
    /// The set is the id without its last three digits: 12005 belongs to set 12 and 3002 to set 3.
    /// </summary>
    static readonly Dictionary<string, QzDbCard> Catalogue = new[] { "1001", "1002", "1003", "1004", "1005", "1006", "1007", "3002", "12005" }
        .ToDictionary(id => id, id => new QzDbCard { cardID = id, setID = id[..^3], cardStars = 1 });

    /// <summary>
    /// Sets are ordered as numbers, so 3 comes before 12, and a row holds three. Of two offers for
    /// one sticker the available one wins in either order. The last case draws one sticker but
    /// counts 4, because offers missing from the catalogue still count as available.
    /// </summary>
    [Theory]
    [InlineData("12005 3002", "3:3002 | 12:12005", 2)]
    [InlineData("1001 1002 1003 1004 1005 1006 1007", "1:1001,1002,1003/1004,1005,1006/1007", 7)]
    [InlineData("1001- 1001+", "1:1001+", 1)]
    [InlineData("1001+ 1001-", "1:1001+", 1)]
    [InlineData("1001- 1002-", "1:1001-,1002-", 0)]
    [InlineData("x 1e3 99001 1002", "1:1002", 4)]
    public void Offers_go_by_number_into_sets_and_rows_each_sticker_once(string offers, string shown, int available)
    {
        // A trailing minus marks an offer as sold out; a plus or no sign means available.
        var elements = offers.Split(' ').Select(offer => new AvailableCardsElement
        {
            card_id = offer.TrimEnd('-', '+'),
            card_cost = offer.EndsWith('-') ? 1 : 2,
            available = !offer.EndsWith('-'),
        });

        var (sets, count) = MarketRules.Arrange(elements, Catalogue.GetValueOrDefault, _ => true);

        // Signs are drawn only when the input contains a minus, which keeps the other cases short.
        var drawn = sets.Select(set => set.SetID + ":" + string.Join("/", set.Rows.Select(row =>
            string.Join(",", row.Select(offer => offer.Card.cardID + (offers.Contains('-') ? offer.Available ? "+" : "-" : ""))))));
        Assert.Equal((shown, available), (string.Join(" | ", drawn), count));
    }

    /// <summary>
    /// The price is divided by 0.8: 8 gives 10 exactly, while 12.5 is shown as 12, 1.25 as 1 and
    /// 31.25 as 31.
    /// </summary>
    [Theory]
    [InlineData(10, 12)]
    [InlineData(8, 10)]
    [InlineData(1, 1)]
    [InlineData(25, 31)]
    public void The_struck_price_is_the_one_before_a_fifth_came_off(int cost, int before) =>
        Assert.Equal(before, MarketRules.PriceBeforeDiscount(cost));
}
