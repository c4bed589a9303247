using System.Collections.Immutable;
using System.Globalization;

namespace Marlinq.Records.Album;

/// <summary>
/// An album as a table, one sticker a row: set number, seasonal, active, the set's six names, stars, gold mark, the sticker's six names.
/// </summary>
public sealed record AlbumSheet(IReadOnlyList<QzDbSet> Sets, IReadOnlyList<QzDbCard> Cards)
{
    const int Columns = 17;

    static readonly ImmutableArray<Languages> NameOrder = [Languages.EN, Languages.FR, Languages.IT, Languages.PT, Languages.ES, Languages.DE];

    /// <summary>A sticker's number is its place among the rows of its set, which must therefore stand together.</summary>
    /// <exception cref="FormatException">A row is too short, or its set number is no number.</exception>
    public static AlbumSheet Read(TextReader reader, char separator = '\t')
    {
        List<QzDbSet> sets = [];
        List<QzDbCard> cards = [];
        var number = 0;
        while (reader.ReadLine() is { } line)
        {
            var row = line.Split(separator);
            if (row[0] == "ID" || row.All(string.IsNullOrWhiteSpace))
                continue;
            if (row.Length < Columns)
                throw new FormatException($"A row of the album sheet has {row.Length} cells instead of {Columns}.");

            if (!sets.Exists(set => set.setID == row[0]))
                sets.Add(ReadSet(row));

            number = cards is [.., var last] && last.setID == row[0] ? number + 1 : 1;
            cards.Add(ReadCard(row, number));
        }

        return new(sets, cards);
    }

    static QzDbSet ReadSet(string[] row) => new()
    {
        setID = row[0],
        seasonInfo_isSeasonal = Flag(row[1]),
        seasonInfo_isActive = Flag(row[2]),
        setNames = Names(row[3..9]),
    };

    static QzDbCard ReadCard(string[] row, int number) => new()
    {
        cardID = CardIds.Of(CardIds.Parse(row[0]), number),
        setID = row[0],
        cardStars = int.TryParse(row[9], CultureInfo.InvariantCulture, out var stars) ? stars : 0,
        rarity = row[10] == "" ? CardRarity.Regular : CardRarity.Gold,
        cardNames = Names(row[11..Columns]),
    };

    static bool Flag(string cell) => bool.TryParse(cell, out var flag) && flag;

    static List<LocalizedText> Names(string[] cells) =>
        [.. NameOrder.Zip(cells, (language, text) => new LocalizedText { language = language, text = text })];
}
