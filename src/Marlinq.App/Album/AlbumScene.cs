using Marlinq.App.Album.Screens;
using Marlinq.App.Album.Sync;

namespace Marlinq.App.Album;

/// <summary>The catalogue, the album's screens and the sync with the partner game.</summary>
static class AlbumScene
{
    public static void Add(Scene scene)
    {
        scene.Add<DbCardsManager>();
        scene.Add<CardsCanvas_UiManager>();
        scene.AddWhenAsked<CardsCanvas_UI_SetDetails>();
        scene.AddWhenAsked<CardsCanvas_UI_CardSearchPanel>();
        scene.Add<InventoryManager>();
    }
}
