using Marlinq.Records.Album;

namespace Marlinq.Admin.Tools;

/// <summary>The stickers that one account holds at least twice.</summary>
public sealed class UserInventory
{
    public string userID { get; set; } = "";

    /// <summary>None until the profile is read.</summary>
    public string? userName { get; set; }

    public List<InventoryCardData> inventory { get; set; } = [];
}

/// <summary>A sticker and the copies that an account holds of it.</summary>
public sealed record InventoryCardData(QzDbCard card, int copies);
