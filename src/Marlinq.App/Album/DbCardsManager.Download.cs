using System.Diagnostics.CodeAnalysis;
using Marlinq.App.Contests.Draws;
using Marlinq.App.Remote;
using Marlinq.App.Shell.Profile;
using Marlinq.App.Trading;
using Marlinq.Records.Album;
using Marlinq.Records.Documents;

namespace Marlinq.App.Album;

// The album settings, the download of a new catalogue version, and the change of album.
public sealed partial class DbCardsManager
{
    const string currentAlbumCards = "currentAlbumCards", currentAlbumSets = "currentAlbumSets";

    Routine? update;
    bool resetTrades, canCheckIdResetTrades;

    /// <summary>The album settings, or a new catalogue, are on their way.</summary>
    public bool Updating => update?.Running == true;

    static FirebaseDatabaseCalls Database => FirebaseDatabaseCalls.instance;

    /// <summary>Goes on, at once if it can, when no update is pending.</summary>
    public Task WhenUpdated() => WaitUntil(() => !Updating);

    /// <summary>Whether the album has changed and the user's trades are still to be dropped.</summary>
    public bool ResetTrades() => resetTrades && canCheckIdResetTrades;

    public void TradeResetDone() => resetTrades = false;

    // The settings are read once a run, for the first user loaded.
    protected override void OnStart() => Listen(Database.onUseraDataUpdatedDone, _ => update ??= Run(FetchSettings));

    async Task FetchSettings()
    {
        settings = await Database.ReadAsync<QzDbCardsSettings>(new(Database.settings, "currentAlbum"), "Error fetching settings: ", null);
        if (settings is null)
            return;

        if (settings.albumColorsJson != "")
            UI_WinningCardsManager.instance.SetColorsFromJsonString(settings.albumColorsJson);

        await CheckAndUpdateCards(settings);
    }

    async Task CheckAndUpdateCards(QzDbCardsSettings album)
    {
        if (currentCardListVersion == album.cardListVersion)
        {
            onSetsUpdated.Raise(sets);
            onCardsUpdated.Raise(cards);
            return;
        }

        Log.Info("Card list version changed, updating local cards...");
        var hasCards = await FetchAllCardsAsync();
        if (currentCardNamePrefix != "" && currentCardNamePrefix != album.albumName)
            await StartNewAlbum();

        // After a failure the old version stays, so that the next start tries again. The name does not: the reset is done.
        if (await FetchAllSetsAsync() && hasCards)
            currentCardListVersion = album.cardListVersion;

        currentCardNamePrefix = album.albumName;
        Scene.Guard(SaveCardListVersion);
        onCardsUpdatedCompleted.Raise();
    }

    Task<bool> FetchAllCardsAsync() => Download<QzDbCard>(currentAlbumCards, "Cards", Hold, SaveCards);

    Task<bool> FetchAllSetsAsync() => Download<QzDbSet>(currentAlbumSets, "Sets", Hold, SaveSets);

    static Task<bool> Download<[DynamicallyAccessedMembers(Mapping.RecordMembers)] T>(string collection, string name, Action<List<T>> hold, Action save) => Database.AttemptAsync(async () =>
    {
        Log.Info($"Fetching {name.ToUpperInvariant()}");
        var records = (await Database.db.Find(new Query(collection))).ConvertAll(document => document.ConvertTo<T>());
        Log.Info($"{name} updated. Total {name.ToLowerInvariant()}: {records.Count}");
        hold(records);
        save();
        return true;
    }, $"Error fetching {name.ToLowerInvariant()}: ");

    async Task StartNewAlbum()
    {
        resetTrades = true;
        if (CurrentUser is { hasFacebookLogin: true, autoSync: true })
            return;

        Database.ResetCardsCount();
        await Database.UpdateCardsOnDatabase();
        Database.UpdateCardsDataOnMongo();
        canCheckIdResetTrades = true;
        UI_TradesManager.instance.CheckForAlbumChange();
    }
}
