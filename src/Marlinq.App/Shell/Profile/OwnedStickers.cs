using Marlinq.App.Album;
using Marlinq.App.Remote;
using Marlinq.App.Trading.Match;
using Marlinq.Records.Album;
using Marlinq.Records.Backend;

namespace Marlinq.App.Shell.Profile;

/// <summary>The album in the profile. Callers change it one sticker at a time, then store it, and then report it for matching.</summary>
public static class OwnedStickers
{
    extension(FirebaseDatabaseCalls service)
    {
        public Dictionary<string, OwnedCard> GetOwnedCards() => service.currentUser.ownedCards;

        /// <summary>Whether the album has an entry for the sticker, even one of no copies.</summary>
        public bool GetIfCardIsOwned(string cardID) => service.currentUser.ownedCards.ContainsKey(cardID);

        public void ClearOwnedData() => service.currentUser.ownedCards.Clear();

        public void ResetCardsCount()
        {
            service.ClearOwnedData();
            service.currentUser.duplicatesCards.Clear();
        }

        /// <summary>Sets a sticker's copies in memory, and lists it as a duplicate from two copies on.</summary>
        public void ManageCardAmonut(string cardID, int copies)
        {
            var (owned, duplicates) = (service.currentUser.ownedCards, service.currentUser.duplicatesCards);
            owned.TryAdd(cardID, new() { cardID = cardID });
            owned[cardID].copies = copies;

            var listedAt = duplicates.LastIndexOf(cardID);
            if (copies >= 2 && listedAt < 0)
                duplicates.Add(cardID);
            else if (copies < 2 && listedAt >= 0)
                duplicates.RemoveAt(listedAt);
        }

        public async Task<bool> UpdateCardsOnDatabase()
        {
            var user = service.currentUser;
            var fields = new { ownedCards = service.ConvertOwnedCardsToDictionaryList(user.ownedCards.Values), user.duplicatesCards };
            if (!await service.StoreAsync(ProfileUpdate.Logged("cards", fields)))
                return false;

            // Another album fits other partners, so the next search starts from the first of them.
            service.ResetLastSearchedCard();
            service.onCardsUpdated.Raise();
            return true;
        }

        /// <summary>Sends the spare and the missing stickers to the back end, which finds trading partners from them.</summary>
        public void UpdateCardsDataOnMongo() => service.Run(async () =>
        {
            // Without the catalogue the player would be published as wanting nothing.
            if (service.SignedIn)
                await DbCardsManager.instance.WhenUpdated();

            if (!service.SignedIn)
                return;

            var json = WireJson.Write(service.GetMyCardsDataForTrade(service.currentUser));
            ApiWebCallsManager.instance.UpdateUserCardsData(json, (success, _) => Log.Info($"STICKERS UPDATED ON DB: {success}"));
        });

        /// <summary>Leaves out spares that the catalogue does not know, which the inventory sync can bring in.</summary>
        public CardsDataForTrade GetMyCardsDataForTrade(User user)
        {
            var catalogue = DbCardsManager.instance;
            var owned = user.ownedCards.Values.Where(card => card.copies > 0).Select(card => card.cardID);
            return new()
            {
                userID = user.userID,
                ownedCards = [.. user.duplicatesCards.Select(catalogue.GetCardFromId).OfType<QzDbCard>().Select(Specs)],
                wantedCards = [.. catalogue.GetMissingCardsWithPrestigeSetCheck(owned).Select(Specs)],
                exchangeKind = (int)user.exchangeKind,
                currentLanguage = user.currentLanguage,
                exchangeOnlySameLanguage = user.exchangeOnlySameLanguage,
            };
        }

        public List<MapValue> ConvertOwnedCardsToDictionaryList(IEnumerable<OwnedCard> cards) => [.. cards.Select(Mapping.Fields)];
    }

    static WantedCardSpecs Specs(QzDbCard card) => new() { cardID = card.cardID, cardStars = card.cardStars };
}
