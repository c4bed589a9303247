/*
 * Parses a JSON list of purchases, counts the stickers by stars and weighs the counts into one
 * total; SetPurchaseList must run before GetStarCount, which otherwise counts nothing.
 */
using System.Text.Json;

namespace Marlinq.App.Album;

// A developer's aid: what a list of purchases adds up to, by stars.
public sealed partial class DbCardsManager
{
    /// <summary>
    /// Indexed by stars less one: two four-star stickers and one five-star give 2 × 1.5 + 3 = 6.
    /// </summary>
    static readonly ImmutableArray<float> StarWeights = [0.5f, 0.5f, 0.5f, 1.5f, 3];

    int[] starCounts = new int[StarWeights.Length];

    public string debug_purchaseJson { get; set; } = """{"purchased":[]}""";
    public PurchaseList? purchaseList { get; private set; }
    public int starCount_1 => starCounts[0];
    public int starCount_2 => starCounts[1];
    public int starCount_3 => starCounts[2];
    public int starCount_4 => starCounts[3];
    public int starCount_5 => starCounts[4];
    public float total => starCounts.Zip(StarWeights, (count, weight) => count * weight).Sum();

    public void SetPurchaseList() => purchaseList = JsonSerializer.Deserialize(debug_purchaseJson, CatalogueJson.Default.PurchaseList);

    public void GetStarCount()
    {
        // Starts afresh, so that a second call does not add to the first.
        starCounts = new int[StarWeights.Length];
        foreach (var (id, count) in purchaseList?.purchased ?? [])
        {
            if (GetCardFromId(id) is { cardStars: >= 1 and <= 5 } card)
                starCounts[card.cardStars - 1] += count;
        }

        Log.Info("TOTAL: " + total);
    }
}
