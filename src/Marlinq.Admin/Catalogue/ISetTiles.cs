namespace Marlinq.Admin.Catalogue;

/// <summary>Whatever shows the catalogue's sets, one tile each, once they are loaded.</summary>
public interface ISetTiles
{
    void OnSetsLoaded(List<Set> sets);
}
