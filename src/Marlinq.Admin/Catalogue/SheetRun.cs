using System.Globalization;
using Marlinq.Records.Album;

namespace Marlinq.Admin.Catalogue;

/// <summary>
/// Turns the sheet's rows into sets and stickers, in file order. A sticker's number is its place in an unbroken run of its set's
/// rows, so a set number that comes back after another set starts again at 1.
/// </summary>
public sealed class SheetRun
{
    public const int Columns = 17;

    /// <summary>Beyond this, a sticker's ID would be that of a sticker of the next set.</summary>
    public const int MaxPerSet = 999;

    static readonly ImmutableArray<Languages> NameOrder = [Languages.EN, Languages.FR, Languages.IT, Languages.PT, Languages.ES, Languages.DE];

    readonly HashSet<string> known = [];
    bool started;

    public List<Set> Sets { get; } = [];
    public List<Card> Cards { get; } = [];

    /// <summary>Column 0 of the previous row; empty before the first.</summary>
    public string currentSetNumber { get; private set; } = "";

    /// <summary>The previous row's place within its set.</summary>
    public int cardCounter { get; private set; }

    /// <summary>Reads every row, or none: a sheet that fails part-way leaves nothing behind.</summary>
    /// <exception cref="SheetException">A row that no sticker can be made of.</exception>
    public static SheetRun Of(IEnumerable<SheetRow> rows)
    {
        var run = new SheetRun();
        foreach (var row in rows)
            run.Add(row);
        return run;
    }

    /// <inheritdoc cref="Of"/>
    public void Add(SheetRow row)
    {
        var cells = row.Cells;
        if (cells.Count < Columns)
            throw new SheetException(row.Line, $"it has {cells.Count} cells, and a sticker needs {Columns}");
        if (!long.TryParse(cells[0], NumberStyles.Integer, CultureInfo.InvariantCulture, out var number))
            throw new SheetException(row.Line, $"its set number \"{cells[0]}\" is not a whole number");

        var position = started && cells[0] == currentSetNumber ? cardCounter + 1 : 1;
        if (position > MaxPerSet)
            throw new SheetException(row.Line, $"set {cells[0]} has more than {MaxPerSet} stickers in a row");

        if (known.Add(cells[0]))
            Sets.Add(new()
            {
                setID = cells[0],
                seasonInfo_isSeasonal = Flag(cells[1]),
                seasonInfo_isActive = Flag(cells[2]),
                setNames = Names(cells, 3),
            });

        (started, currentSetNumber, cardCounter) = (true, cells[0], position);
        Cards.Add(new()
        {
            setNumber = cells[0],
            cardID = (number * 1000 + position).ToString(CultureInfo.InvariantCulture),
            cardStars = int.TryParse(cells[9], NumberStyles.Integer, CultureInfo.InvariantCulture, out var stars) ? stars : 0,
            rarity = cells[10] == "" ? CardRarity.Regular : CardRarity.Gold,
            cardNames = Names(cells, 11),
        });
    }

    static bool Flag(string cell) => cell.Trim().Equals("true", StringComparison.OrdinalIgnoreCase);

    static List<DbLocalizedText> Names(IReadOnlyList<string> cells, int first) =>
        [.. NameOrder.Select((language, index) => new DbLocalizedText { language = language, text = cells[first + index] })];
}
