using Marlinq.Records.Backend;
using Marlinq.Sandbox.Storage;

namespace Marlinq.Sandbox.Matching;

/// <summary>
/// What the index needs of each player's published stickers, kept beside the published record in a form that a restart reads in a
/// fraction of the time: each sticker is a small number, written in as few bytes as it takes. The numbers are the sandbox's own,
/// given to a sticker ID when it is first published and never reused.
/// </summary>
sealed class MatchEntries
{
    /// <summary>The numbers given so far. As they are only ever added, one more or fewer than stored says that a write was undone.</summary>
    Dictionary<string, int> numbers = [];

    public const string Tables = """
        CREATE TABLE IF NOT EXISTS match_stickers (number INTEGER PRIMARY KEY, id TEXT NOT NULL UNIQUE);
        CREATE TABLE IF NOT EXISTS match_entries (user TEXT PRIMARY KEY, kind INTEGER NOT NULL, language INTEGER NOT NULL,
            ownLanguageOnly INTEGER NOT NULL, spares BLOB NOT NULL, wants BLOB NOT NULL);
        """;

    /// <summary>Replaces what the player published before, in its place in the order.</summary>
    public void Store(Sql sql, CardsDataForTrade data)
    {
        GiveNumbers(sql, data.ownedCards.Concat(data.wantedCards).Select(card => card.cardID));
        var (spares, wants) = (Encode(data.ownedCards), Encode(data.wantedCards));
        sql.Run($"""
            INSERT INTO match_entries VALUES ({data.userID}, {data.exchangeKind}, {data.currentLanguage}, {data.exchangeOnlySameLanguage},
                {spares}, {wants})
            ON CONFLICT DO UPDATE SET kind = excluded.kind, language = excluded.language, ownLanguageOnly = excluded.ownLanguageOnly,
                spares = excluded.spares, wants = excluded.wants
            """);
    }

    public static void Forget(Sql sql, string userID) => sql.Run($"DELETE FROM match_entries WHERE user = {userID}");

    /// <summary>
    /// A data folder from before these entries has only the published records: they are read once, in their order. So is one whose
    /// entries no longer tally with them.
    /// </summary>
    public void Complete(Sql sql)
    {
        if (sql.Value<long>($"SELECT count(*) FROM published_cards") == sql.Value<long>($"SELECT count(*) FROM match_entries"))
            return;

        sql.Run($"DELETE FROM match_entries");
        foreach (var data in PublishedCards.ReadAll(sql.Column<byte[]>($"SELECT CAST(data AS BLOB) FROM published_cards ORDER BY rowid")))
            Store(sql, data);
    }

    /// <summary>Enters every stored player, in the order they first published, leaving out stickers that are no longer in the album.</summary>
    public static void Load(Sql sql, MatchIndex index, IReadOnlySet<string> catalogue)
    {
        var sets = new List<MatchIndex.StickerSets?>();
        foreach (var (number, id) in sql.Rows($"SELECT number, id FROM match_stickers", row => (row.GetInt32(0), row.GetString(1))))
        {
            while (sets.Count <= number)
                sets.Add(null);
            sets[number] = catalogue.Contains(id) ? index.Sticker(id) : null;
        }

        sql.Rows($"SELECT user, kind, language, ownLanguageOnly, spares, wants FROM match_entries ORDER BY rowid", row =>
        {
            var player = index.Enter(row.GetString(0), row.GetInt32(1), row.GetInt32(2), row.GetBoolean(3));
            Enter(row.GetFieldValue<byte[]>(4), player, sets, sparing: true);
            Enter(row.GetFieldValue<byte[]>(5), player, sets, sparing: false);
            return player;
        });
    }

    /// <summary>Marks the player in the set of each sticker that the numbers name and the album still holds.</summary>
    static void Enter(ReadOnlySpan<byte> numbers, int player, List<MatchIndex.StickerSets?> sets, bool sparing)
    {
        for (var (at, number, shift) = (0, 0, 0); at < numbers.Length; at++)
        {
            number |= (numbers[at] & 0x7F) << shift;
            if (numbers[at] >= 0x80)
            {
                shift += 7;
                continue;
            }

            if (number < sets.Count && sets[number] is { } found)
                (sparing ? found.Sparing : found.Wanting).Set(player, true);
            (number, shift) = (0, 0);
        }
    }

    /// <summary>Gives a number to each sticker ID that has none yet.</summary>
    void GiveNumbers(Sql sql, IEnumerable<string> ids)
    {
        if (sql.Value<long>($"SELECT count(*) FROM match_stickers") != numbers.Count)
            numbers = sql.Rows($"SELECT id, number FROM match_stickers", row => (Id: row.GetString(0), Number: row.GetInt32(1)))
                .ToDictionary(row => row.Id, row => row.Number);

        foreach (var id in ids.Where(id => !numbers.ContainsKey(id)).Distinct().ToList())
        {
            var next = numbers.Count;
            sql.Run($"INSERT INTO match_stickers VALUES ({next}, {id})");
            numbers[id] = next;
        }
    }

    /// <summary>Seven bits a byte, the last byte of a number without its top bit.</summary>
    byte[] Encode(IEnumerable<WantedCardSpecs> cards)
    {
        var bytes = new List<byte>();
        foreach (var card in cards)
        {
            var number = (uint)numbers[card.cardID];
            for (; number >= 0x80; number >>= 7)
                bytes.Add((byte)(number | 0x80));
            bytes.Add((byte)number);
        }

        return [.. bytes];
    }
}
