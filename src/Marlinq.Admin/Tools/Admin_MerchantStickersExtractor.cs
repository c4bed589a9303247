using System.Globalization;
using System.Text.Json;
using Marlinq.Platform.Devices;
using Marlinq.Records.Album;
using Marlinq.Records.Album.Sync;

namespace Marlinq.Admin.Tools;

/// <summary>
/// Tells staff which spare stickers each of a list of accounts holds: one row per sticker worth trading, one column per account.
/// </summary>
public sealed class Admin_MerchantStickersExtractor : Component
{
    public const string ExportFile = "CardsInventory.json";
    const string BadKey = "Il nome della carta non è nel formato atteso.";

    static readonly ImmutableArray<string> FixedColumns = ["Card ID", "Set", "Card", "Stars", "Rarity"];

    public required IAccountReads reads { get; init; }

    /// <summary>The catalogue's sticker of a card ID, or none.</summary>
    public required Func<string, QzDbCard?> catalogue { get; init; }

    public List<string> usersList { get; set; } = [];
    public int currentIndex { get; private set; } = -1;
    public List<UserInventory> currentInventoyes { get; private set; } = [];
    public int totalSets { get; set; } = 20;
    public int totalCardsPerSet { get; set; } = 9;
    public int minStars { get; set; } = 4;
    public bool includeGold { get; set; }
    public List<QzDbCard> allCardsList { get; private set; } = [];
    public string goldenCard1 { get; set; } = "";
    public string goldenCard2 { get; set; } = "";

    /// <summary>Copies of the watched stickers over every run since the tool was made.</summary>
    public int goldenCardCount1 { get; private set; }

    /// <inheritdoc cref="goldenCardCount1"/>
    public int goldenCardCount2 { get; private set; }

    UserInventory? reading;
    int run;

    /// <summary>Heard after each export, with the accounts' columns in their order.</summary>
    public Signal<IReadOnlyList<string>> exported { get; } = new();

    [Button]
    public void GetCards()
    {
        LoadAllCards();
        (currentInventoyes, reading) = ([], null);
        run++;
        if (usersList.Count == 0)
        {
            Log.Info("NO USERS IN THE LIST");
            return;
        }

        currentIndex = 0;
        ReadAccount();
    }

    public void LoadAllCards()
    {
        allCardsList = [];
        for (var set = 1; set <= totalSets; set++)
        {
            for (var number = 1; number <= totalCardsPerSet; number++)
            {
                if (catalogue((set * 1000 + number).ToString(CultureInfo.InvariantCulture)) is { } card
                    && (includeGold || (card.cardStars >= minStars && card.rarity != CardRarity.Gold)))
                    allCardsList.Add(card);
            }
        }
    }

    /// <exception cref="FormatException">The key has fewer than three parts, or the set or sticker is no number.</exception>
    public static string CalculateCardId(string cardName)
    {
        var parts = cardName.Split('_');
        if (parts.Length < 3)
            throw new FormatException(BadKey);

        return (int.Parse(parts[1], CultureInfo.InvariantCulture) * 1000 + int.Parse(parts[2], CultureInfo.InvariantCulture))
            .ToString(CultureInfo.InvariantCulture);
    }

    public void OnCardsReceived(bool ok, string inventory)
    {
        var userID = usersList[currentIndex];
        if (!ok || !WireJson.TryRead<Inventory>("{\"inventory\":" + inventory + "}", out var stored))
        {
            Log.Error($"The stickers of account {userID} could not be read; nothing was exported.");
            return;
        }

        var account = new UserInventory { userID = userID };
        try
        {
            foreach (var item in stored.inventory)
            {
                if (catalogue(CalculateCardId(item.cardName)) is not { } card || item.cardData.Count < 2)
                    continue;

                account.inventory.Add(new(card, item.cardData.Count));
                Watch(card.cardID, item.cardData.Count, userID);
            }
        }
        catch (Exception error) when (error is FormatException or OverflowException)
        {
            Log.Error(error.Message);
            return;
        }

        reading = account;
        var started = run;
        Run(async () =>
        {
            var (read, profile) = await reads.GetProfileData(userID);
            if (started == run && !Destroyed)
                OnProfileReceived(read, profile);
        });
    }

    [Button]
    public void ExportToJson()
    {
        if (currentInventoyes.Count == 0)
        {
            Log.Info("No user inventories to export.");
            return;
        }

        var path = Path.Combine(Device.Current.DataFolder, ExportFile);
        var columns = Columns();
        try
        {
            AtomicFile.Write(path, Export(columns));
            Log.Info("JSON file created at: " + path);
            exported.Raise(columns);
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            Log.Error($"The export was not written: {error.Message}");
        }
    }

    // A run started again while an answer was on its way ignores that answer.
    void ReadAccount()
    {
        var started = run;
        Run(async () =>
        {
            var (read, inventory) = await reads.GetCards(usersList[currentIndex]);
            if (started == run && !Destroyed)
                OnCardsReceived(read, inventory);
        });
    }

    void Watch(string cardID, int copies, string userID)
    {
        if (cardID == goldenCard1)
        {
            goldenCardCount1 += copies;
            Log.Info($"ADDING GOLDEN CARD goldenCard1. Copies: {copies} for account: {userID}");
        }

        if (cardID == goldenCard2)
        {
            goldenCardCount2 += copies;
            Log.Info($"ADDING GOLDEN CARD goldenCard2. Copies: {copies} for account: {userID}");
        }
    }

    void OnProfileReceived(bool ok, string profile)
    {
        if (reading is not { } account)
            return;

        if (WireJson.TryRead<ProfileResponse>(profile, out var read) && read.displayName != "")
            account.userName = read.displayName;

        (reading, currentIndex) = (null, currentIndex + 1);
        currentInventoyes.Add(account);
        if (currentIndex < usersList.Count)
            ReadAccount();
        else
        {
            Log.Info("USER ENDED");
            ExportToJson();
        }
    }

    /// <summary>
    /// Each account's column: its name, its user ID when it has none, and the name with its ID when another column has that name.
    /// </summary>
    List<string> Columns()
    {
        HashSet<string> taken = [.. FixedColumns];
        List<string> columns = [];
        foreach (var account in currentInventoyes)
        {
            var key = account.userName ?? account.userID;
            while (!taken.Add(key))
                key += $" ({account.userID})";
            columns.Add(key);
        }

        return columns;
    }

    byte[] Export(List<string> columns)
    {
        using var buffer = new MemoryStream();
        using (var json = new Utf8JsonWriter(buffer, new() { Indented = true, Encoder = System.Text.Encodings.Web.JavaScriptEncoder.UnsafeRelaxedJsonEscaping }))
        {
            json.WriteStartArray();
            foreach (var card in allCardsList)
            {
                json.WriteStartObject();
                json.WriteString("Card ID", card.cardID);
                json.WriteString("Set", card.setID);
                json.WriteNumber("Card", long.Parse(card.cardID, CultureInfo.InvariantCulture) % 1000);
                json.WriteNumber("Stars", card.cardStars);
                json.WriteString("Rarity", card.rarity == CardRarity.Gold ? "GOLD" : "");
                foreach (var (account, column) in currentInventoyes.Zip(columns))
                {
                    var copies = account.inventory.Find(held => held.card.cardID == card.cardID)?.copies ?? 0;
                    json.WriteNumber(column, copies >= 2 ? copies - 1 : 0);
                }

                json.WriteEndObject();
            }

            json.WriteEndArray();
        }

        return buffer.ToArray();
    }
}
