/*
 * Accepts requests to refresh the card sets, and changes nothing.
 */
namespace Marlinq.App.Album;

public sealed partial class CardsCanvas_UiManager : Singleton<CardsCanvas_UiManager>
{
    public void UpdateSets() { }

    public void UpdateCurrentSet() { }
}
