/*
 * Keeps the catalogue in four files in the device's data folder: version, album name, cards and
 * sets. OnCreate reads the version and name first, then both lists, and falls back to NoVersion
 * unless both lists load. CheckAndUpdateCards later compares that version with the album settings
 * and downloads when they differ, saving each list as it arrives and the version and name last.
 */
using System.Globalization;
using System.Text;
using System.Text.Json;
using System.Text.Json.Serialization.Metadata;
using Marlinq.Platform.Devices;
using Marlinq.Records.Album;

namespace Marlinq.App.Album;

// The copy of the catalogue that is kept on the device.
public sealed partial class DbCardsManager
{
    const float NoVersion = -1;
    const string VersionFile = "currentAlbumListVersion.txt";
    const string NameFile = "currentCardNamePrefix.txt";
    const string CardsFile = KeptCatalogue.CardsFile, SetsFile = KeptCatalogue.SetsFile;

    /// <summary>The version of the catalogue held.</summary>
    public float currentCardListVersion { get; private set; } = NoVersion;

    /// <summary>The album name of the catalogue held; empty on a device that never had one.</summary>
    public string currentCardNamePrefix { get; private set; } = "";

    protected override void OnCreate()
    {
        // Stopping here leaves the version at NoVersion, the album name empty and both lists
        // unread.
        if (!LoadCardListVersion())
            return;

        // A catalogue already in the scene is reused only if it was made for the present data
        // folder.
        var kept = Scene.Find<KeptCatalogue>() is { } early && early.Folder == Device.Current.DataFolder
            ? early
            : new KeptCatalogue(Device.Current.DataFolder);
        // Both loads run even if the first fails, so a good list is still held and announced. One
        // without the other resets the version, which makes the next check download both.
        var (hasCards, hasSets) = (LoadCards(kept), LoadSets(kept));
        if (!hasCards || !hasSets)
            currentCardListVersion = NoVersion;
    }

    static string PathOf(string file) => Path.Combine(Device.Current.DataFolder, file);

    static string? ReadText(string file) => File.Exists(PathOf(file)) ? File.ReadAllText(PathOf(file)) : null;

    static void SaveList<T>(string file, string name, List<T> list, JsonTypeInfo<List<T>> type)
    {
        Log.Info($"Saving {name.ToUpperInvariant()}");
        try
        {
            AtomicFile.Write(PathOf(file), JsonSerializer.SerializeToUtf8Bytes(list, type));
            Log.Info($"{name} saved successfully to {PathOf(file)}");
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Failed to save {name.ToLowerInvariant()}: {error.Message}");
        }
    }

    /// <summary>False when the version is no number: nothing in such a cache is trusted.</summary>
    bool LoadCardListVersion()
    {
        if (ReadText(VersionFile) is { } text)
        {
            // Read in the invariant culture, as SaveCardListVersion writes it, so that "1.5" means
            // the same on a device that uses a decimal comma.
            if (!float.TryParse(text, CultureInfo.InvariantCulture, out var version))
                return false;

            currentCardListVersion = version;
        }

        currentCardNamePrefix = ReadText(NameFile) ?? "";
        return true;
    }

    bool LoadCards(KeptCatalogue kept)
    {
        try
        {
            if (kept.Cards is not { } list)
            {
                Log.Info("No cards file found.");
                return false;
            }

            Hold(list);
        }
        catch (Exception error)
        {
            Log.Error("Failed to load cards: " + error.Message);
            return false;
        }

        // Raised outside the try, so that a listener's error is not taken for an unreadable file.
        onCardsUpdated.Raise(cards);
        return true;
    }

    bool LoadSets(KeptCatalogue kept)
    {
        try
        {
            if (kept.Sets is not { } list)
            {
                Log.Info("No sets file found.");
                return false;
            }

            Hold(list);
        }
        catch (Exception)
        {
            // The download that follows mends the file.
            return false;
        }

        onSetsUpdated.Raise(sets);
        Log.Info("Sets loaded successfully.");
        return true;
    }

    void SaveCards()
    {
        SaveList(CardsFile, "Cards", [.. cards.Values], CatalogueJson.Default.ListQzDbCard);
        onCardsUpdated.Raise(cards);
    }

    void SaveSets()
    {
        SaveList(SetsFile, "Sets", [.. sets], CatalogueJson.Default.ListQzDbSet);
        onSetsUpdated.Raise(sets);
    }

    /// <summary>
    /// Unlike SaveList this catches nothing; CheckAndUpdateCards calls it through Scene.Guard.
    /// </summary>
    void SaveCardListVersion()
    {
        AtomicFile.Write(PathOf(VersionFile), Encoding.UTF8.GetBytes(currentCardListVersion.ToString(CultureInfo.InvariantCulture)));
        AtomicFile.Write(PathOf(NameFile), Encoding.UTF8.GetBytes(currentCardNamePrefix));
    }
}

