using Marlinq.App.Remote;
using Marlinq.App.Shell.Profile;
using Marlinq.App.Social.Push;
using Marlinq.Platform.Devices;
using Marlinq.Records.Backend;

namespace Marlinq.App.Shell.Localization;

/// <summary>Holds the current language and the dictionary in which every text key is looked up.</summary>
public sealed class UI_LocalizationManager : Singleton<UI_LocalizationManager>
{
    // The language last shown, which holds until the user's document says otherwise.
    const string SavedLanguageKey = "savedLanguage";

    static readonly IReadOnlyDictionary<(string, Languages), string> BuiltInIndex = Index(BuiltIn).AsReadOnly();

    IReadOnlyDictionary<(string Key, Languages Language), string> textDictionary = BuiltInIndex;

    /// <summary>The dictionary that ships with the app. Its JSON form is what the remote settings hold.</summary>
    public static LocalizationDataList BuiltIn => new()
    {
        LocalizationElements = [.. BuiltInTexts.Rows.Select(row => new LocalizationElement
        {
            key = row.Key,
            Texts = [.. row.Texts.Select((text, column) => new LocalizationText { language = (Languages)column, text = text })],
        })],
    };

    public Languages currentLanguage { get; private set; } = Languages.EN;
    public Signal<int> onLanguageChange { get; } = new();

    static FirebaseDatabaseCalls Database => FirebaseDatabaseCalls.instance;

    /// <summary>The key itself where the current language has no text for it.</summary>
    public string GetLocalizedString(string key) => textDictionary.GetValueOrDefault((key, currentLanguage), key);

    public string? GetCurrentLanguageString(IEnumerable<LocalizedText> names) => names.In(currentLanguage);

    public string? GetCurrentLanguageStringForDb(IEnumerable<DbLocalizedText> names) => names.In(currentLanguage);

    public Languages GetCurrentLanguage() => currentLanguage;

    /// <summary>Also makes it the current language.</summary>
    public Languages GetSystemLanguage() => currentLanguage = Device.Current.Language.ToUpperInvariant() switch
    {
        "ITALIAN" or "IT" => Languages.IT,
        "SPANISH" or "ES" => Languages.ES,
        "GERMAN" or "DE" => Languages.DE,
        "FRENCH" or "FR" => Languages.FR,
        "PORTUGUESE" or "PT" => Languages.PT,
        _ => Languages.EN,
    };

    /// <summary>The player's choice. The screens follow once the write has answered, whatever it says.</summary>
    public void SetCurrentLanguage(Languages language)
    {
        Adopt(language);
        Database.UpdateLanguageOnDatabase((int)language, OnUpdateResponse);
        RegisterUserLanguage();
    }

    /// <summary>Tells the back end, which writes its pushes in that language.</summary>
    public void RegisterUserLanguage()
    {
        if (!Database.SignedIn)
            return;

        var request = new SetUserLanguageRequest { user_id = Database.currentUser.userID, language = (int)currentLanguage };
        ApiWebCallsManager.instance.SetUserLanguage(WireJson.Write(request), (_, _) => { });
    }

    protected override void OnCreate() => Translator.Current.Lookup = GetLocalizedString;

    protected override void OnStart()
    {
        Listen(Database.onUseraDataUpdatedDone, SetUserLanguageOnStart);
        Listen(Database.onDatabaseInitialized, () => Run(ReadLocalization));
        // A later start speaks the player's language from the first frame, also on a gate that stops before sign-in.
        var saved = (Languages)Preferences.Current.GetInt(SavedLanguageKey, -1);
        Adopt(Enum.IsDefined(saved) ? saved : GetSystemLanguage());

        Announce();
    }

    // Where a key or a language is given twice, the first holds.
    static Dictionary<(string, Languages), string> Index(LocalizationDataList dictionary)
    {
        Dictionary<(string, Languages), string> index = [];
        foreach (var element in dictionary.LocalizationElements)
        {
            foreach (var entry in element.Texts)
                index.TryAdd((element.key, entry.language), entry.text);
        }

        return index;
    }

    async Task ReadLocalization()
    {
        if (WireJson.TryRead<LocalizationDataList>(await Database.FetchLocalizationAsync(), out var remote))
            textDictionary = Index(remote);
    }

    void SetUserLanguageOnStart(User user)
    {
        Adopt((Languages)user.currentLanguage);
        Announce();
        if (user.isRegistered)
            RegisterUserLanguage();
    }

    void OnUpdateResponse(bool success)
    {
        Announce();
        FirebaseMessagingManager.instance.SetLanguageOnTokenDevice((int)currentLanguage);
    }

    void Adopt(Languages language)
    {
        currentLanguage = language;
        Preferences.Current.SetInt(SavedLanguageKey, (int)language);
    }

    void Announce()
    {
        Translator.Current.Refresh();
        onLanguageChange.Raise((int)currentLanguage);
    }
}
