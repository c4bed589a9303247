using Marlinq.App.Admin.Catalogue;
using CatalogueCard = Marlinq.App.Admin.Catalogue.Card;

namespace Marlinq.App.Admin.Pool;

/// <summary>The shell's part in the sets page: opening a set's page, closing it, and asking the catalogue about the sets.</summary>
public static class SetsPanelForwarding
{
    extension(AdminAppUiManager shell)
    {
        public void OnSetClicked(string setID)
        {
            if (Catalogue?.GetSetFromID(setID) is { } set)
                UI_SetDetails.instance.Initialize(set, shell);
        }

        public void OnSetPanelCloseClicked() => UI_SetDetails.instance.Hide();

        public List<CatalogueCard> GetCardsForThisSet(string setID) => Catalogue?.GetCardsForThisSet(setID) ?? [];

        public Set? GetNextSet(string currentSetID, bool forward) => Catalogue?.GetNextSetFromID(currentSetID, forward);
    }

    static CardListInitializer? Catalogue => Scene.Current.Find<CardListInitializer>();
}
