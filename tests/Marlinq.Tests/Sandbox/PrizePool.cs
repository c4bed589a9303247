using Marlinq.Records.Album;
using Marlinq.Records.Draws;
using Marlinq.Sandbox.Album;

namespace Marlinq.Tests.Sandbox;

/// <summary>Stickers of the sample album as the prize pool keeps them once staff have added them.</summary>
static class PrizePool
{
    public static DocumentPath PathOf(string id) => new("winningcards", id);

    /// <summary>The pool's copy of the sample album's sticker <paramref name="cardId"/>, under the ID <paramref name="id"/>.</summary>
    public static WinningCard Sticker(string id, string cardId = "2003")
    {
        var sticker = SampleAlbum.Cards.First(card => card.cardID == cardId);
        return new()
        {
            cardID = id,
            setNames = SampleAlbum.Sets.First(set => set.setID == sticker.setID).setNames,
            cardNames = sticker.cardNames,
            cardStars = sticker.cardStars,
            setNumber = CardIds.GetSetNumber(sticker.cardID),
            rarity = sticker.rarity,
            winnerID = WinningCard.NoWinner,
        };
    }
}
