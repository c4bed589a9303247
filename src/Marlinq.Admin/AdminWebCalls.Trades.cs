using System.Text.Json;
using System.Text.Json.Nodes;
using Marlinq.Platform;
using Marlinq.Platform.Web;
using Marlinq.Records.Trading;

namespace Marlinq.Admin;

// The trade statistics, read from the database as the operator, and the developers' reads of the two prize lists.
public sealed partial class AdminWebCalls
{
    /// <summary>The production collection, whatever the app's test switch says.</summary>
    const string Trades = "trades";

    /// <summary>Reads the trades of the last <see cref="daysCount"/> days, and logs how they ended.</summary>
    [Button("Trade statistics", 10)]
    public void GetTradesData()
    {
        var start = Scene.Options.Clock.GetLocalNow().AddDays(-daysCount);
        Run(() => FetchAllTradesAsync(start, OnTradesReceived));
    }

    [Button("Log the prize pool", 11)]
    public void Debug_GetAvailablesCards() => Run(() => GetCardsRoutine((_, text) => Log.Info(text)));

    [Button("Log the prizes to deliver", 12)]
    public void Debug_GetCardsToDeliver() => Run(() => GetCardsToDeliverRoutine((_, text) => Log.Info(text)));

    /// <summary>The trades made at or after the start, oldest first; nothing when the read fails.</summary>
    public async Task FetchAllTradesAsync(DateTimeOffset startDate, Action<List<TradeMatchChat>?> callback)
    {
        try
        {
            var query = new Query(Trades).Where(nameof(TradeMatchChat.createdAt), Is.AtLeast, startDate.UtcDateTime)
                .OrderBy(nameof(TradeMatchChat.createdAt));
            var trades = new List<TradeMatchChat>();
            foreach (var document in await Find(query))
            {
                var trade = document.ConvertTo<TradeMatchChat>();
                if (trade.tradeID == "")
                    trade.tradeID = document.Id;

                trades.Add(trade);
            }

            callback(trades);
        }
        catch (Exception error) when (error is ServiceException or MappingException or JsonException or FormatException)
        {
            Log.Error("Errore durante il recupero dei trade: " + error.Message);
            callback(null);
        }
    }

    public void OnTradesReceived(List<TradeMatchChat>? trades)
    {
        if (trades is null)
            return;

        Log.Info("TOTAL SENT TRADES: " + trades.Count);
        Log.Info("ACCEPTED BUT NOT CLOSED: " + trades.Count(trade => trade.trade_status == TradeStatus.Accepted));
        Log.Info("FAILED: " + trades.Count(trade => trade.trade_status == TradeStatus.Failed));
        Log.Info("SUCCESSFUL: " + trades.Count(trade => trade.trade_status == TradeStatus.Completed));
        Log.Info("SELF CANCELED: " + trades.Count(trade => trade.selfCanceled));
        Log.Info("REJECTED: " + trades.Count(trade => trade.rejected));
        Log.Info("EXPIRED: " + trades.Count(trade => trade.expired));
    }

    /// <summary>A query of the document database, signed with the operator token: the console has no player signed in.</summary>
    async Task<List<Document>> Find(Query query)
    {
        var settings = OutsideSettings.Current;
        var protocol = new Protocol(settings.ProjectId);
        var parent = string.Join('/', protocol.Parent(query).Split('/').Select(name => name == "(default)" ? name : Uri.EscapeDataString(name)));
        var body = new JsonObject { ["structuredQuery"] = protocol.ToJson(query) }.ToJsonString();
        var reply = await WebRequests.Current.Post(settings.DatabaseUrl + parent + ":runQuery", body, [new("Authorization", "Bearer " + bearerToken)]);
        if (!reply.Ok)
            throw new ServiceException(reply.Status, "", Reason(reply));

        using var rows = JsonDocument.Parse(reply.Bytes);
        return [.. rows.RootElement.Items().Select(row => row.Optional("document")).OfType<JsonElement>().Select(protocol.ReadDocument)];
    }
}
