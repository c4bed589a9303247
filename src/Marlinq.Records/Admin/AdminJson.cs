using System.Text.Json.Serialization;

namespace Marlinq.Records.Admin;

/// <summary>The records of the administration interface, for <see cref="Documents.WireJson.For"/>.</summary>
[JsonSerializable(typeof(AdminEventData))]
[JsonSerializable(typeof(SelectedCardsList))]
[JsonSerializable(typeof(ReceivedAvailableCard))]
[JsonSerializable(typeof(AvailableCardList))]
[JsonSerializable(typeof(CardsToTeliverDataList))]
[JsonSerializable(typeof(DatabaseEventsList))]
[JsonSerializable(typeof(CurrentAndFutureEventsStrings))]
[JsonSerializable(typeof(CardDeliveredRequest))]
[JsonSerializable(typeof(CardIdRequest))]
public sealed partial class AdminJson : JsonSerializerContext;

/// <summary>Reads and writes the records of the administration interface, and those of the rest of the wire, as the wire does.</summary>
public static class AdminWire
{
    public static Documents.WireJson.Format Json { get; } = Documents.WireJson.For(AdminJson.Default);
}
