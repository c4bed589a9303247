using System.Globalization;
using System.Text.Json;
using System.Text.Json.Serialization.Metadata;
using Marlinq.Platform.Devices;

namespace Marlinq.Admin.Catalogue;

/// <summary>
/// The console's own catalogue: read from the album sheet by hand, kept in two files, and loaded from them whenever the console starts.
/// What the sheet gave and what the console shows are separate lists, so that reading a sheet never changes the tiles.
/// </summary>
public sealed partial class CardListInitializer : Component
{
    public const string SetsFile = "sets.dat", CardsFile = "cards.dat";

    /// <summary>The loaded stickers, by numeric ID.</summary>
    public List<Card> cards { get; private set; } = [];

    /// <summary>The loaded sets, by numeric ID.</summary>
    public List<Set> sets { get; private set; } = [];

    public ISetTiles? uiManager { get; set; }

    /// <summary>Tabs between the cells; commas otherwise.</summary>
    public bool isTsv { get; set; } = true;

    public string filePath { get; set; } = "";

    /// <summary>What the last read of the sheet gave, for the next save.</summary>
    public List<Set> csvSets { get; private set; } = [];

    /// <inheritdoc cref="csvSets"/>
    public List<Card> csvCrds { get; private set; } = [];

    /// <summary>Column 0 of the previous row of the last read.</summary>
    public string currentSetNumber => run?.currentSetNumber ?? "";

    /// <summary>The previous row's place within its set, in the last read.</summary>
    public int cardCounter => run?.cardCounter ?? 0;

    readonly KeptSheet kept = new(nameof(CardListInitializer));
    SheetRun? run;

    protected override void OnCreate()
    {
        if (kept.Load() is { } sheet)
            (csvSets, csvCrds) = sheet;
    }

    protected override void OnStart()
    {
        uiManager ??= (object?)AdminAppUiManager.Existing as ISetTiles;
        LoadSets();
        LoadCards();
    }

    /// <summary>A sheet that cannot be read whole leaves the lists of the previous read as they were.</summary>
    [Button]
    public void ReadCsvAndLoadCardsAndSets()
    {
        try
        {
            var read = new SheetRun();
            foreach (var row in isTsv ? ReadTSV(filePath) : ReadCSV(filePath))
                read.Add(row);

            (run, csvSets, csvCrds) = (read, read.Sets, read.Cards);
            kept.Save(csvSets, csvCrds);
            Log.Info($"Album sheet read: {csvSets.Count} sets, {csvCrds.Count} stickers.");
        }
        catch (Exception error) when (error is SheetException or IOException or UnauthorizedAccessException or ArgumentException)
        {
            Log.Error($"The album sheet was not read: {error.Message}");
        }
    }

    public static List<SheetRow> ReadTSV(string path) => AlbumSheetFile.Read(path, AlbumSheetFile.Tab);

    public static List<SheetRow> ReadCSV(string path) => AlbumSheetFile.Read(path, AlbumSheetFile.Comma);

    /// <summary>Adds the row's sticker to the current read, and its set when new.</summary>
    /// <exception cref="SheetException">The row is too short or its set number no number.</exception>
    public void AddSetAndCard(SheetRow row)
    {
        run ??= new();
        run.Add(row);
        (csvSets, csvCrds) = (run.Sets, run.Cards);
    }

    [Button]
    public void SaveSets() => Save(SetsFile, "Sets", "sets", csvSets, CacheJson.Default.ListSet);

    [Button]
    public void SaveCards() => Save(CardsFile, "Cards", "cards", csvCrds, CacheJson.Default.ListCard);

    public void LoadSets()
    {
        if (Load(SetsFile, "Sets", "sets", CacheJson.Default.ListSet, set => set.setID) is not { } loaded)
            return;

        sets = loaded.List;
        if (loaded.Sorted)
            Report(() => uiManager?.OnSetsLoaded(sets), "sets");
    }

    public void LoadCards()
    {
        if (Load(CardsFile, "Cards", "cards", CacheJson.Default.ListCard, card => card.cardID) is { } loaded)
            cards = loaded.List;
    }

    public List<Card> GetCardsForThisSet(string setID) => [.. cards.Where(card => card.setNumber == setID)];

    public Set? GetSetFromID(string setID) => sets.Find(set => set.setID == setID);

    public List<DbLocalizedText>? GetSetNamesFromSetId(string setID) => GetSetFromID(setID)?.setNames;

    /// <summary>The set after (or before) the given one in the loaded order, going round at either end.</summary>
    public Set? GetNextSetFromID(string currentSetID, bool forward)
    {
        var index = sets.FindIndex(set => set.setID == currentSetID);
        if (index < 0)
            return null;

        return sets[(index + (forward ? 1 : sets.Count - 1)) % sets.Count];
    }

    public Card? GetCardFromId(string cardID) => cards.Find(card => card.cardID == cardID);

    static string PathOf(string file) => Path.Combine(Device.Current.DataFolder, file);

    static void Save<T>(string file, string title, string name, List<T> list, JsonTypeInfo<List<T>> type)
    {
        try
        {
            AtomicFile.Write(PathOf(file), JsonSerializer.SerializeToUtf8Bytes(list, type));
            Log.Info($"{title} saved successfully to {PathOf(file)}");
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Failed to save {name}: {error.Message}");
        }
    }

    /// <summary>Null when there is no file or it cannot be read; a list whose IDs are no numbers stays in file order.</summary>
    static (List<T> List, bool Sorted)? Load<T>(string file, string title, string name, JsonTypeInfo<List<T>> type, Func<T, string> id)
    {
        if (!File.Exists(PathOf(file)))
        {
            Log.Info($"No {name} file found.");
            return null;
        }

        List<T> list;
        try
        {
            list = JsonSerializer.Deserialize(File.ReadAllBytes(PathOf(file)), type) ?? throw new JsonException("The file holds no list.");
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException or JsonException)
        {
            Log.Error($"Failed to load {name}: {error.Message}");
            return null;
        }

        try
        {
            list = [.. list.OrderBy(item => long.Parse(id(item), NumberStyles.Integer, CultureInfo.InvariantCulture))];
        }
        catch (Exception error) when (error is FormatException or OverflowException)
        {
            Log.Error($"Failed to load {name}: {error.Message}");
            return (list, false);
        }

        Log.Info($"{title} loaded successfully.");
        return (list, true);
    }

    static void Report(Action call, string name)
    {
        try
        {
            call();
        }
        catch (Exception error)
        {
            Log.Error($"Failed to load {name}: {error.Message}");
        }
    }
}
