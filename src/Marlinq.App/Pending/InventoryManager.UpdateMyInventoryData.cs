/*
 * Accepts a request to update the inventory, and sends nothing.
 */
namespace Marlinq.App.Album.Sync;

public sealed partial class InventoryManager : Singleton<InventoryManager>
{
    public void UpdateMyInventoryData() { }
}
