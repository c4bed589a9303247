/*
 * Sends requests to the administration paths of a World's sandbox and builds the bodies that tests
 * need. Everything goes through Send, which returns the status and raw text without judging them,
 * so that refusals can be tested. Read and the list methods build on it, but fail the test on any
 * status except 200 and parse the answer with AdminWire's JSON. Whoever creates an instance
 * disposes of it, which closes its HTTP client but not the world.
 */
using System.Net.Http.Headers;
using System.Text;
using System.Text.Json;
using Marlinq.Records.Admin;
using Marlinq.Sandbox.Album;

namespace Marlinq.Tests.Sandbox.Admin;

/// <summary>The administration paths, called over HTTP as the console calls them, with the operator token unless told otherwise.</summary>
sealed class StaffCalls(World world) : IDisposable
{
    /// <summary>
    /// Goes past any system proxy, straight to the address in the world's settings.
    /// </summary>
    readonly HttpClient http = new(new SocketsHttpHandler { UseProxy = false });

    public string OperatorToken => world.Sandbox.Secrets.OperatorToken;

    /// <summary>
    /// The body decides the method: GET without one, POST with one. The word "operator" stands for
    /// the real token, as a default value must be a constant. Null sends no Authorization header,
    /// and any other text is sent as it is.
    /// </summary>
    public (int Status, string Body) Send(string path, string? body = null, string? token = "operator")
    {
        using var request = new HttpRequestMessage(body is null ? HttpMethod.Get : HttpMethod.Post, world.AdminSettings.ApiUrl + path)
        {
            Content = body is null ? null : new StringContent(body, Encoding.UTF8, "application/json"),
        };
        if (token is not null)
            request.Headers.Authorization = new AuthenticationHeaderValue("Bearer", token == "operator" ? OperatorToken : token);

        using var response = http.Send(request);
        // The text is read to its end here, before the response is disposed of on return.
        return ((int)response.StatusCode, new StreamReader(response.Content.ReadAsStream()).ReadToEnd());
    }

    public T Read<T>(string path, string? body = null)
    {
        var (status, text) = Send(path, body);
        // The answer's text goes into the failure message, since it holds the reason for a
        // refusal.
        Assert.True(status == 200, $"{path} answered {status}: {text}");
        return AdminWire.Json.Read<T>(text);
    }

    public List<ReceivedAvailableCard> Pool() => Wrapped<AvailableCardList>("adm/get-available-winning-cards", "availablesCards").availablesCards;

    public List<CardToDeliverData> ToDeliver() => Wrapped<CardsToTeliverDataList>("adm/get-cards-to-deliver", "cardToDeliverDatas").cardToDeliverDatas;

    public List<CardToDeliverData> Delivered() => Wrapped<CardsToTeliverDataList>("adm/get-delivered-won-cards", "cardToDeliverDatas").cardToDeliverDatas;

    public List<AdminEventData> Events(string path) => Wrapped<DatabaseEventsList>(path, "events").events;

    /// <summary>Reads a bare array as the console does: wrapped into an object of one field.</summary>
    T Wrapped<T>(string path, string field)
    {
        var (status, text) = Send(path);
        Assert.True(status == 200, $"{path} answered {status}: {text}");
        // With the field "events", the answer [] becomes {"events":[]}. The field has to be the
        // name that T uses for its list.
        return AdminWire.Json.Read<T>($"{{\"{field}\":{text}}}");
    }

    /// <summary>Adds copies of catalogue stickers to the pool, each with its catalogue's names and stars.</summary>
    public (int Status, string Body) Add(params (string CardId, int Copies)[] stickers) => Send("adm/add-cards", AdminWire.Json.Write(new SelectedCardsList
    {
        cards = [.. stickers.Select(sticker => new SelectedCard { cardsAmount = sticker.Copies, card = Sticker(sticker.CardId) })],
    }));

    /// <summary>
    /// An ID that the catalogue lacks gives a card with that ID, no names and zero stars instead of
    /// an exception, so the sandbox is left to judge it.
    /// </summary>
    public static Marlinq.Records.Draws.DbWinningCard Sticker(string cardId)
    {
        var card = SampleAlbum.Cards.FirstOrDefault(card => card.cardID == cardId);
        return new()
        {
            cardID = cardId,
            cardNames = [.. (card?.cardNames ?? []).Select(name => new DbLocalizedText { language = name.language, text = name.text })],
            cardStars = card?.cardStars ?? 0,
            setNumber = card is null ? 0 : Marlinq.Records.Album.CardIds.GetSetNumber(card.cardID),
            rarity = card?.rarity ?? default,
        };
    }

    /// <summary>A draw of four pool prizes, one for each contest, with the rewards of those who win none.</summary>
    public static string Draw(params string[] cardIds) => AdminWire.Json.Write(new AdminEventData
    {
        noWinRewards = """{"rewards":[{"rewardKind":0,"amount":20},{"rewardKind":1,"amount":3},{"rewardKind":2,"amount":5}]}""",
        cards = [.. cardIds.Select((id, index) => new AdminEventCard { cardKind = (CardKind)(index % 4), cardID = id })],
    });

    /// <summary>
    /// Expects the shape {"error":{"message":"..."}} and throws on anything else, so it is meant
    /// for refusals only.
    /// </summary>
    public static string Message(string body) => JsonDocument.Parse(body).RootElement.GetProperty("error").GetProperty("message").GetString()!;

    public void Dispose() => http.Dispose();
}
