using Marlinq.Platform.Documents;

namespace Marlinq.Admin.Catalogue;

/// <summary>
/// Publishes the album sheet as the catalogue that the app downloads: a document for each sticker and each set, under its own ID.
/// Players see it only once staff raise the album's version, which this tool leaves alone.
/// </summary>
public sealed class CardListCreator : Component
{
    const float Pause = 0.5f;

    public string currentAlbumCards { get; set; } = "currentAlbumCards";
    public string currentAlbumSets { get; set; } = "currentAlbumSets";

    public List<Set> sets { get; private set; } = [];
    public List<Card> cards { get; private set; } = [];

    public string filePath { get; set; } = "";

    public string currentSetNumber { get; private set; } = "";
    public int cardCounter { get; private set; }

    readonly KeptSheet kept = new(nameof(CardListCreator));

    protected override void OnCreate()
    {
        if (kept.Load() is { } sheet)
            (sets, cards) = sheet;
    }

    /// <summary>A sheet that cannot be read whole leaves the lists of the previous read as they were.</summary>
    [Button]
    public void ReadCsvAndLoadCardsAndSets()
    {
        try
        {
            var run = SheetRun.Of(AlbumSheetFile.Read(filePath, AlbumSheetFile.Tab));
            (sets, cards, currentSetNumber, cardCounter) = (run.Sets, run.Cards, run.currentSetNumber, run.cardCounter);
            kept.Save(sets, cards);
            Log.Info($"Album sheet read: {sets.Count} sets, {cards.Count} stickers.");
        }
        catch (Exception error) when (error is SheetException or IOException or UnauthorizedAccessException or ArgumentException)
        {
            Log.Error($"The album sheet was not read: {error.Message}");
        }
    }

    /// <summary>Writes every sticker and every set under its own ID, keeping whatever else a document holds.</summary>
    [Button]
    public void InitializeDatabaseCards()
    {
        var (stickers, albumSets) = (ConvertCardsToDictionaryList(cards), ConvertSetsToDictionaryList(sets));
        Run(() => MergeEach(currentAlbumCards, "cardID", stickers,
            id => $"Carta salvata/aggiornata con successo con ID: {id}", "Errore nell'aggiunta/aggiornamento della card: "));
        Run(() => MergeEach(currentAlbumSets, "setID", albumSets,
            id => $"Set (ID: {id}) saved/updated successfully.", "Error adding/updating set: "));
    }

    /// <summary>Adds every set once more under a new ID: each run duplicates the sets, so it is no way to publish an album.</summary>
    [Button]
    public void InitializeDatabaseOnlySets()
    {
        var albumSets = ConvertSetsToDictionaryList(sets);
        Run(() => AddEach(currentAlbumSets, albumSets, "set added successfully", "Error adding set: "));
    }

    /// <summary>The stickers' counterpart of <see cref="InitializeDatabaseOnlySets"/>.</summary>
    public void InitializeDatabaseOnlyCards()
    {
        var stickers = ConvertCardsToDictionaryList(cards);
        Run(() => AddEach(currentAlbumCards, stickers, "Card added successfully", "Error adding card: "));
    }

    public static List<Dictionary<string, object>> ConvertCardsToDictionaryList(IEnumerable<Card> cards) =>
    [
        .. cards.Select(card => new Dictionary<string, object>
        {
            ["cardID"] = card.cardID,
            ["setID"] = card.setNumber,
            ["cardNames"] = ConvertLocalizedTextListToDictionaryList(card.cardNames),
            ["cardStars"] = card.cardStars,
            ["rarity"] = (int)card.rarity,
        }),
    ];

    public static List<Dictionary<string, object>> ConvertSetsToDictionaryList(IEnumerable<Set> sets) =>
    [
        .. sets.Select(set => new Dictionary<string, object>
        {
            ["setID"] = set.setID,
            ["setNames"] = ConvertLocalizedTextListToDictionaryList(set.setNames),
            ["seasonInfo_isSeasonal"] = set.seasonInfo_isSeasonal,
            ["seasonInfo_isActive"] = set.seasonInfo_isActive,
        }),
    ];

    public static List<Dictionary<string, object>> ConvertLocalizedTextListToDictionaryList(IEnumerable<DbLocalizedText> texts) =>
        [.. texts.Select(text => new Dictionary<string, object> { ["language"] = (int)text.language, ["text"] = text.text })];

    // One document at a time, after a pause, so that a large album never floods the database.
    async Task MergeEach(string collection, string idKey, List<Dictionary<string, object>> documents, Func<string, string> saved, string failed)
    {
        foreach (var document in documents)
        {
            await Wait(Pause);
            var id = (string)document[idKey];
            try
            {
                await DocumentClient.Current.Merge(new(collection, id), document);
                Log.Info(saved(id));
            }
            catch (Exception error) when (error is not OperationCanceledException)
            {
                Log.Error(failed + error);
            }
        }
    }

    async Task AddEach(string collection, List<Dictionary<string, object>> documents, string added, string failed)
    {
        foreach (var document in documents)
        {
            await Wait(Pause);
            _ = Report(DocumentClient.Current.Set(DocumentClient.Current.NewPath(collection), document), added, failed);
        }
    }

    static async Task Report(Task add, string added, string failed)
    {
        try
        {
            await add;
            Log.Info(added);
        }
        catch (Exception error) when (error is not OperationCanceledException)
        {
            Log.Error(failed + error);
        }
    }
}
