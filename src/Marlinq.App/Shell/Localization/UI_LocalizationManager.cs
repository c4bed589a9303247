namespace Marlinq.App.Shell.Localization;

/// <summary>Holds the current language and the dictionary in which every text key is looked up.</summary>
public sealed partial class UI_LocalizationManager : Singleton<UI_LocalizationManager>
{
    Dictionary<(string Key, Languages Language), string> texts = [];

    public Languages currentLanguage { get; private set; } = Languages.EN;
    public Signal<int> onLanguageChange { get; } = new();

    public string GetLocalizedString(string key) => texts.GetValueOrDefault((key, currentLanguage), key);

    public string? GetCurrentLanguageString(IEnumerable<LocalizedText> names) => names.In(currentLanguage);

    public string? GetCurrentLanguageStringForDb(IEnumerable<DbLocalizedText> names) => names.In(currentLanguage);

    public Languages GetCurrentLanguage() => currentLanguage;

    public Languages GetSystemLanguage() => currentLanguage;

    public void RegisterUserLanguage() { }
}
