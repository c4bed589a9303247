using System.Text;
using System.Text.Json;
using Marlinq.Records.Backend;

namespace Marlinq.Sandbox.Matching;

/// <summary>
/// Reads back what a player published, as it is stored: the wire's JSON of <see cref="CardsDataForTrade"/>. By hand, since the
/// index is rebuilt from every player's at a restart, and the general reader takes several times as long.
/// </summary>
static class PublishedCards
{
    /// <summary>
    /// Reads many side by side, on threads of their own: the caller holds the sandbox's lock, for which the requests on the thread
    /// pool are waiting, so the pool has no thread to spare.
    /// </summary>
    /// <exception cref="JsonException">A text is no such record.</exception>
    public static CardsDataForTrade[] ReadAll(IReadOnlyList<string?> rows)
    {
        var (read, count) = (new CardsDataForTrade[rows.Count], Math.Clamp(Environment.ProcessorCount, 1, 8));
        var failures = new JsonException?[count];
        var readers = Enumerable.Range(0, count).Select(first => new Thread(() =>
        {
            try
            {
                for (var row = first; row < rows.Count; row += count)
                    read[row] = Read(rows[row]!);
            }
            catch (JsonException error)
            {
                failures[first] = error;
            }
        })).ToList();
        readers.ForEach(reader => reader.Start());
        readers.ForEach(reader => reader.Join());
        return failures.FirstOrDefault(failure => failure is not null) is { } failed ? throw failed : read;
    }

    /// <exception cref="JsonException">The text is no such record.</exception>
    public static CardsDataForTrade Read(string json)
    {
        try
        {
            return Parse(json);
        }
        catch (InvalidOperationException error)
        {
            throw new JsonException($"A stored field has the wrong kind of value: {error.Message}", error);
        }
    }

    static CardsDataForTrade Parse(string json)
    {
        var reader = new Utf8JsonReader(Encoding.UTF8.GetBytes(json));
        var data = new CardsDataForTrade();
        Expect(ref reader, JsonTokenType.StartObject);
        while (Next(ref reader) == JsonTokenType.PropertyName)
        {
            var name = reader.GetString();
            Next(ref reader);
            switch (name)
            {
                case nameof(data.userID):
                    data.userID = reader.GetString() ?? "";
                    break;
                case nameof(data.ownedCards):
                    data.ownedCards = Cards(ref reader);
                    break;
                case nameof(data.wantedCards):
                    data.wantedCards = Cards(ref reader);
                    break;
                case nameof(data.exchangeKind):
                    data.exchangeKind = reader.GetInt32();
                    break;
                case nameof(data.currentLanguage):
                    data.currentLanguage = reader.GetInt32();
                    break;
                case nameof(data.exchangeOnlySameLanguage):
                    data.exchangeOnlySameLanguage = reader.GetBoolean();
                    break;
                default:
                    reader.Skip();
                    break;
            }
        }

        return data;
    }

    static List<WantedCardSpecs> Cards(ref Utf8JsonReader reader)
    {
        List<WantedCardSpecs> cards = [];
        if (reader.TokenType == JsonTokenType.Null)
            return cards;

        if (reader.TokenType != JsonTokenType.StartArray)
            throw new JsonException("A list of stickers was expected.");

        while (Next(ref reader) != JsonTokenType.EndArray)
        {
            if (reader.TokenType != JsonTokenType.StartObject)
            {
                reader.Skip();
                continue;
            }

            var card = new WantedCardSpecs();
            while (Next(ref reader) == JsonTokenType.PropertyName)
            {
                var (isId, isStars) = (reader.ValueTextEquals("cardID"u8), reader.ValueTextEquals("cardStars"u8));
                Next(ref reader);
                if (isId)
                    card.cardID = reader.GetString() ?? "";
                else if (isStars)
                    card.cardStars = reader.GetInt32();
                else
                    reader.Skip();
            }

            cards.Add(card);
        }

        return cards;
    }

    static JsonTokenType Next(ref Utf8JsonReader reader) =>
        reader.Read() ? reader.TokenType : throw new JsonException("The stored cards end too soon.");

    static void Expect(ref Utf8JsonReader reader, JsonTokenType token)
    {
        if (Next(ref reader) != token)
            throw new JsonException($"{token} was expected.");
    }
}
