using Marlinq.Platform.Web;
using Marlinq.Records.Admin;

namespace Marlinq.Admin;

/// <summary>
/// The console's one client of the back end's administration interface. Each operation calls back once, on the main thread; a
/// failed one logs the request's error and calls back with false.
/// </summary>
public sealed partial class AdminWebCalls : Singleton<AdminWebCalls>
{
    /// <summary>The base address, to which each path is appended as it stands.</summary>
    public required string apiUrl { get; init; }

    public required string bearerToken { get; init; }

    /// <summary>How many days back the trade statistics reach.</summary>
    public int daysCount { get; init; } = 10;

    static WireJson.Format Json => AdminWire.Json;

    /// <summary>Heard with the path and the reason of every failed request, so that the console can tell staff.</summary>
    public Signal<string, string> requestFailed { get; } = new();

    public void GetCards(Action<bool, string> callback) => Run(() => GetCardsRoutine(callback));

    public void GetCardsToDeliver(Action<bool, string> callback) => Run(() => GetCardsToDeliverRoutine(callback));

    public void GetDeliveredCards(Action<bool, string> callback) => Run(() => GetDeliveredCardsRoutine(callback));

    public void GetAllEvents(Action<bool, string> callback) => Run(() => GetEventsRoutine(callback, EventRequestKind.ALL));

    public void GetPastEvents(Action<bool, string> callback) => Run(() => GetEventsRoutine(callback, EventRequestKind.PAST));

    public void GetCurrentAndFutureEvents(Action<bool, string> callback) =>
        Run(() => GetEventsRoutine(callback, EventRequestKind.CURRENT_AND_FUTURE));

    public void GetCardDetails(string cardID, Action<bool, string, int> callback, int cardKind) =>
        Run(() => GetCardDetailsRoutine(cardID, callback, cardKind));

    public void SaveCards(string json, Action<bool> callback) => Run(() => SaveCardsRoutine(json, callback));

    public void SaveEvent(string json, Action<bool> callback) => Run(() => SaveEventsRoutine(json, callback));

    public void SetCardDelivered(string cardId, bool deliveredStatus, Action<bool> callback) =>
        Run(() => SetCardDeliveredRoutine(cardId, deliveredStatus, callback));

    public void RemoveCard(string cardId, Action<bool> callback) => Run(() => RemoveCardRoutine(cardId, callback));

    /// <summary>Adds copies of the chosen stickers to the prize pool: the JSON of a <see cref="SelectedCardsList"/>.</summary>
    public async Task SaveCardsRoutine(string json, Action<bool> callback)
    {
        Log.Info(json);
        callback((await Post("adm/add-cards", json)).Ok);
    }

    /// <summary>Sends a draw as the builder wrote it: the JSON of an <see cref="AdminEventData"/>.</summary>
    public async Task SaveEventsRoutine(string json, Action<bool> callback) => callback((await Post("adm/create-event", json)).Ok);

    public async Task SetCardDeliveredRoutine(string cardId, bool deliveredStatus, Action<bool> callback)
    {
        var body = Json.Write(new CardDeliveredRequest { cardID = cardId, deliveredStatus = deliveredStatus });
        Log.Info(body);
        callback((await Post("adm/set-card-delivered", body)).Ok);
    }

    public async Task RemoveCardRoutine(string cardId, Action<bool> callback) =>
        callback((await Post("adm/delete-card", Json.Write(new CardIdRequest { cardID = cardId }))).Ok);

    /// <param name="cardKind">Handed back as it is, so that the caller knows which contest asked.</param>
    public async Task GetCardDetailsRoutine(string cardID, Action<bool, string, int> callback, int cardKind)
    {
        var reply = await Post("adm/get-card-details", Json.Write(new CardIdRequest { cardID = cardID }));
        if (reply.Ok)
            callback(true, reply.Text, cardKind);
        else
            callback(false, "{}", cardKind);
    }

    /// <summary>The pool's stickers, as a bare array to be read as an <see cref="AvailableCardList"/>.</summary>
    public Task GetCardsRoutine(Action<bool, string> callback) => Read("adm/get-available-winning-cards", callback);

    /// <summary>Won stickers not yet delivered, as a bare array to be read as a <see cref="CardsToTeliverDataList"/>.</summary>
    public Task GetCardsToDeliverRoutine(Action<bool, string> callback) => Read("adm/get-cards-to-deliver", callback);

    public Task GetDeliveredCardsRoutine(Action<bool, string> callback) => Read("adm/get-delivered-won-cards", callback);

    public Task GetEventsRoutine(Action<bool, string> callback, EventRequestKind kind) => Read(kind switch
    {
        EventRequestKind.ALL => "adm/getAllEvents",
        EventRequestKind.PAST => "adm/getPastEvents",
        _ => "adm/getCurrentAndFutureEvents",
    }, callback);

    async Task Read(string path, Action<bool, string> callback)
    {
        var reply = await Get(path);
        callback(reply.Ok, reply.Ok ? reply.Text : "");
    }

    Task<WebReply> Get(string path) => Send(HttpMethod.Get, path, null);

    Task<WebReply> Post(string path, string json) => Send(HttpMethod.Post, path, json);

    async Task<WebReply> Send(HttpMethod method, string path, string? json)
    {
        var reply = await WebRequests.Current.Send(method, apiUrl + path, json, [new("Authorization", "Bearer " + bearerToken)]);
        if (!reply.Ok)
        {
            Log.Error($"{path}: {Reason(reply)}");
            requestFailed.Raise(path, Reason(reply));
        }

        return reply;
    }

    /// <summary>The status line, and what the back end said of it, so that staff can tell a refused token from a fault.</summary>
    public static string Reason(WebReply reply) =>
        JsonError(reply.Text) is { Length: > 0 } message ? $"{reply.Error} ({message})" : reply.Error;

    static string? JsonError(string text)
    {
        try
        {
            using var document = System.Text.Json.JsonDocument.Parse(text);
            return document.RootElement.TryGetProperty("error", out var error) && error.TryGetProperty("message", out var message)
                ? message.GetString()
                : null;
        }
        catch (System.Text.Json.JsonException)
        {
            return null;
        }
    }
}
