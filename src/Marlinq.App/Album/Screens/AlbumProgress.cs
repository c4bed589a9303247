namespace Marlinq.App.Album.Screens;

/// <summary>The album's name, and how much of it the user has collected.</summary>
public sealed class AlbumProgress : Panel
{
    readonly Label albumTitle = Labels.Name(size: 22);

    public AlbumProgress()
    {
        Add(new Row(albumTitle.Grown(), albumOwnedCards, Labels.Name(Phrase.Plain("/")), albumTotalCards) { Gap = 5 });
        Add(albumSlider);
    }

    public Label albumOwnedCards { get; } = Labels.Name(Phrase.Plain("0"));
    public Label albumTotalCards { get; } = Labels.Name(Phrase.Plain("0"));
    public ProgressBar albumSlider { get; } = new();

    /// <summary>The owned number counts prestige stickers even while the total does not.</summary>
    public void Refresh(bool includePrestigeSets)
    {
        var catalogue = DbCardsManager.instance;
        var (owned, total) = (catalogue.GetMyOwnedCards().Count, catalogue.GetTotalCards(includePrestigeSets));
        (albumTitle.Text, albumOwnedCards.Text, albumTotalCards.Text) = (catalogue.GetAlbumName(), owned.ToString(), total.ToString());
        albumSlider.Set(owned, total);
    }
}
