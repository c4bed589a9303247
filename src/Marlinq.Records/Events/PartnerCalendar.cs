using Marlinq.Records.Localization;

namespace Marlinq.Records.Events;

/// <summary>The partner game's calendar, day by day, as the text of <c>externalData/externalEventsLinks</c> holds it.</summary>
public sealed class EventsList
{
    public List<DateEvents> dates { get; set; } = [];
}

public sealed class DateEvents
{
    public string date { get; set; } = "";
    public List<Event> events { get; set; } = [];
}

/// <summary>One event of the partner game. Its times are texts of the form yyyy-MM-ddTHH:mm:ssZ.</summary>
public sealed class Event
{
    public string key { get; set; } = "";
    public List<DbLocalizedText> titles { get; set; } = [];
    public string start { get; set; } = "";
    public string end { get; set; } = "";
    public string duration { get; set; } = "";
    public string imageUrl { get; set; } = "";
    public string additionalInfo { get; set; } = "";
    public bool notificationSent { get; set; }
    public string notificationTime { get; set; } = "";
}

/// <summary>The two stickers that a golden event of the calendar names.</summary>
public sealed class GoldenSkarvConfig
{
    public int MaxAmountOfStickersSent { get; set; }
    public int MaxAmountOfStickersReceived { get; set; }
    public string FirstStickerKey { get; set; } = "";
    public string SecondStickerKey { get; set; } = "";
}

/// <summary>The partner game's reward links; the document holds the bare list.</summary>
public sealed class DicesLinkList
{
    public List<DiceLinkElement> elements { get; set; } = [];
}

public sealed class DiceLinkElement
{
    public List<DiceLinkReward> rewards { get; set; } = [];
    public string link { get; set; } = "";
    public string redLink { get; set; } = "";
    public string start_time { get; set; } = "";
    public string end_time { get; set; } = "";
    public string link_add_time { get; set; } = "";
}

public sealed class DiceLinkReward
{
    public string commodityKey { get; set; } = "";
    public int quantity { get; set; }
}

/// <summary>The links that this device has opened.</summary>
public sealed class LinkStringList
{
    public List<string> openedLinks { get; set; } = [];
}
