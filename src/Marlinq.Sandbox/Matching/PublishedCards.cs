using System.Text;
using System.Text.Json;
using Marlinq.Records.Backend;

namespace Marlinq.Sandbox.Matching;

/// <summary>
/// Reads back what a player published, as it is stored: the wire's JSON of <see cref="CardsDataForTrade"/>. By hand, since the
/// index is rebuilt from every player's at a restart, and the general reader takes several times as long. The same sticker ID is
/// one string for all the players that one reader reads, rather than a new one for each.
/// </summary>
static class PublishedCards
{
    /// <summary>
    /// Reads many side by side, on threads of their own: the caller holds the sandbox's lock, for which the requests on the thread
    /// pool are waiting, so the pool has no thread to spare.
    /// </summary>
    /// <exception cref="JsonException">A text is no such record.</exception>
    public static CardsDataForTrade[] ReadAll(IReadOnlyList<byte[]?> rows)
    {
        var (read, count) = (new CardsDataForTrade[rows.Count], Math.Clamp(Environment.ProcessorCount, 1, 8));
        var failures = new JsonException?[count];
        var readers = Enumerable.Range(0, count).Select(first => new Thread(() =>
        {
            var ids = new Dictionary<string, string>();
            try
            {
                for (var row = first; row < rows.Count; row += count)
                    read[row] = Read(rows[row]!, ids);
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

    /// <param name="ids">The sticker IDs read so far, each once.</param>
    /// <exception cref="JsonException">The text is no such record.</exception>
    public static CardsDataForTrade Read(ReadOnlySpan<byte> json, Dictionary<string, string> ids)
    {
        try
        {
            return Parse(json, ids);
        }
        catch (InvalidOperationException error)
        {
            throw new JsonException($"A stored field has the wrong kind of value: {error.Message}", error);
        }
    }

    static CardsDataForTrade Parse(ReadOnlySpan<byte> json, Dictionary<string, string> ids)
    {
        var reader = new Utf8JsonReader(json);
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
                    data.ownedCards = Cards(ref reader, ids);
                    break;
                case nameof(data.wantedCards):
                    data.wantedCards = Cards(ref reader, ids);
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

    static List<WantedCardSpecs> Cards(ref Utf8JsonReader reader, Dictionary<string, string> ids)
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
                    card.cardID = IdOf(ref reader, ids);
                else if (isStars)
                    card.cardStars = reader.GetInt32();
                else
                    reader.Skip();
            }

            cards.Add(card);
        }

        return cards;
    }

    static string IdOf(ref Utf8JsonReader reader, Dictionary<string, string> ids)
    {
        const int Longest = 64;
        if (reader.TokenType != JsonTokenType.String || reader.HasValueSequence || reader.ValueIsEscaped || reader.ValueSpan.Length > Longest)
            return reader.GetString() ?? "";

        Span<char> chars = stackalloc char[Longest];
        var name = chars[..Encoding.UTF8.GetChars(reader.ValueSpan, chars)];
        if (ids.GetAlternateLookup<ReadOnlySpan<char>>().TryGetValue(name, out var id))
            return id;

        id = new string(name);
        ids[id] = id;
        return id;
    }

    static JsonTokenType Next(ref Utf8JsonReader reader) =>
        reader.Read() ? reader.TokenType : throw new JsonException("The stored cards end too soon.");

    static void Expect(ref Utf8JsonReader reader, JsonTokenType token)
    {
        if (Next(ref reader) != token)
            throw new JsonException($"{token} was expected.");
    }
}
