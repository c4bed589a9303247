using Marlinq.App.Album;
using Marlinq.App.Shell.Profile;

namespace Marlinq.Tests.Album;

/// <summary>Gives a player stickers, and tells what they have.</summary>
static class Albums
{
    extension(Player player)
    {
        public DbCardsManager Catalogue => player.Get<DbCardsManager>();

        public User Profile => player.Get<FirebaseDatabaseCalls>().currentUser;

        public DbUserData Stored => player.World.Get<DbUserData>($"users/{player.Uid}")!;

        /// <summary>The stored album, as "1001x2 1002x1".</summary>
        public string StoredAlbum => string.Join(' ', player.Stored.ownedCards.Select(card => $"{card.cardID}x{card.copies}"));

        /// <summary>Stores these stickers; one that is named twice is a spare.</summary>
        public Player Owning(params int[] cards)
        {
            var database = player.Get<FirebaseDatabaseCalls>();
            foreach (var (card, copies) in cards.CountBy(card => card))
                database.ManageCardAmonut(card.ToString(), copies);

            player.Await(database.UpdateCardsOnDatabase);
            return player;
        }

        /// <summary>Restarts the app, and waits until it has done what it does about the catalogue.</summary>
        public Player RestartWithCatalogue() => player.Restart().Until(() => player.Catalogue is { settings: not null, Updating: false });
    }
}
