namespace Marlinq.Records.Album.Sync;

/// <summary>The reply of "fetchdata/my-cards/", whose bare array is read as this one member.</summary>
public sealed class Inventory
{
    public List<InventoryItem> inventory { get; set; } = [];
}

/// <summary>One sticker of a partner account, named by its sticker key.</summary>
public sealed class InventoryItem
{
    public string cardName { get; set; } = "";
    public CardData cardData { get; set; } = new();
}

/// <summary>What the partner knows of an item. Only the count is trusted: the card ID is worked out from the key.</summary>
public sealed class CardData
{
    public int Count { get; set; }
    public string Modified { get; set; } = "";
    public string RechargeDate { get; set; } = "";
    public string Created { get; set; } = "";
    public string set { get; set; } = "";
    public string card { get; set; } = "";
    public string cardID { get; set; } = "";
}

/// <summary>The reply of "fetchdata/availableCardsRequest/". Despite their names, the counts are what was used today.</summary>
public sealed class RemainingStickerExchangeInfo
{
    public int remainingGifts { get; set; }
    public int remainingRequests { get; set; }
    public List<ProcessedQuest> activeQuests { get; set; } = [];
    public List<string> completedQuests { get; set; } = [];
}

/// <summary>The progress of one quest of the partner game.</summary>
public sealed class ProcessedQuest
{
    public string scheduleKey { get; set; } = "";
    public int value { get; set; }
}

/// <summary>The reply of "fetchdata/profile-data/".</summary>
public sealed class ProfileResponse
{
    public int userLevel { get; set; }
    public string displayName { get; set; } = "";
    public string pictureUrlMedium { get; set; } = "";
    public string link { get; set; } = "";
}
