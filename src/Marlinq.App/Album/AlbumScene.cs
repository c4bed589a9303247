namespace Marlinq.App.Album;

/// <summary>The catalogue, the album's screens and the sync with the partner game.</summary>
static class AlbumScene
{
    public static void Add(Scene scene)
    {
        scene.Add<DbCardsManager>();
    }
}
