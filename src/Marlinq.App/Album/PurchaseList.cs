namespace Marlinq.App.Album;

/// <summary>The stickers bought in some period, as a developer pastes them in.</summary>
public sealed record PurchaseList(List<PurchaseElement> purchased);

/// <summary>How often the sticker with that card ID was bought.</summary>
public sealed record PurchaseElement(string _id, int count);
