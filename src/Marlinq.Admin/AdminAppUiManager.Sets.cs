using Marlinq.Admin.Catalogue;
using Marlinq.Admin.Pool;
using CatalogueCard = Marlinq.Admin.Catalogue.Card;

namespace Marlinq.Admin;

// The album's sets as tiles on the pool's page, and the catalogue's answers for the set pages.
public sealed partial class AdminAppUiManager : ISetTiles
{
    readonly List<UI_SetElement> spawnedSetCards = [];
    List<Set> loadedSets = [];
    Grid? allTimeSetsRoot;

    /// <summary>The console's catalogue, which tells this manager when its sets are loaded.</summary>
    public CardListInitializer? cardListInitializer { get; init; }

    /// <summary>Makes one tile for each set, in the order given, in place of those before.</summary>
    public void OnSetsLoaded(List<Set> sets)
    {
        Log.Info("INITIALIZE SETS");
        loadedSets = [.. sets];
        if (allTimeSetsRoot is { } root)
            MakeSetTiles(root);
    }

    /// <summary>Opens the page of a set's stickers.</summary>
    public void OnSetClicked(string setID)
    {
        if (GetSetFromId(setID) is { } set)
            UI_SetDetails.instance.Initialize(set, this);
    }

    public void OnSetPanelCloseClicked() => UI_SetDetails.instance.Hide();

    public List<CatalogueCard> GetCardsForThisSet(string setID) => cardListInitializer?.GetCardsForThisSet(setID) ?? [];

    public Set? GetNextSet(string currentSetID, bool forward) => cardListInitializer?.GetNextSetFromID(currentSetID, forward);

    public Set? GetSetFromId(string setID) => cardListInitializer?.GetSetFromID(setID);

    public List<DbLocalizedText>? GetSetNamesFromSetId(string setID) => cardListInitializer?.GetSetNamesFromSetId(setID);

    public List<CatalogueCard> GetAllCards() => cardListInitializer?.cards ?? [];

    void MakeSetTiles(Grid root)
    {
        foreach (var tile in spawnedSetCards.Where(tile => !tile.Destroyed))
            tile.Destroy();

        spawnedSetCards.Clear();
        foreach (var set in loadedSets)
            spawnedSetCards.Add(root.Add(new UI_SetElement().SetupElement(this, set)));

        // So that the list says what to do while there is nothing in it.
        root.Active = spawnedSetCards.Count > 0;
    }
}
