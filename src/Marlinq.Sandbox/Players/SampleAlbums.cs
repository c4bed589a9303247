using System.Collections.Immutable;
using System.Numerics;
using Marlinq.Records.Users;
using Marlinq.Sandbox.Album;

namespace Marlinq.Sandbox.Players;

/// <summary>Deals the sample players their stickers, so that whatever a newcomer offers for whatever they want, somebody agrees.</summary>
static class SampleAlbums
{
    /// <summary>The first players of the roster, who take any stars and any language, and hold a spare of all that they own.</summary>
    public const int Dealers = 10;

    // Each sticker goes to a different five of the ten dealers. No five contain another five, so for any two stickers some dealer has
    // the first and lacks the second. There are 252 such groups, which is enough for the album.
    static readonly ImmutableArray<int> Holders = [.. DealHolders()];

    public static List<OwnedCard> For(int playerIndex, Random random)
    {
        var share = 0.3 + 0.6 * random.NextDouble();
        var cards = SampleAlbum.Cards.Select((card, index) => new OwnedCard
        {
            cardID = card.cardID,
            copies = playerIndex < Dealers ? DealerCopies(index) : CollectorCopies(card.cardStars),
        });
        return [.. cards.Where(card => card.copies > 0)];

        int DealerCopies(int cardIndex) => (Holders[cardIndex] >> playerIndex & 1) == 1 ? random.Next(2, 6) : 0;

        // The more stars, the rarer.
        int CollectorCopies(int stars) => random.NextDouble() > share + 0.07 * (3 - stars) ? 0 : Math.Max(1, random.Next(-1, 5));
    }

    static int[] DealHolders()
    {
        var groups = Enumerable.Range(0, 1 << Dealers).Where(group => BitOperations.PopCount((uint)group) == Dealers / 2).ToArray();
        new Random(Dealers).Shuffle(groups);
        return groups;
    }
}
