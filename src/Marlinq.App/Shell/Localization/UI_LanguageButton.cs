/*
 * Shows one language and lets the player choose it. InitializeButton fills in the flag and name,
 * subscribes once to language changes and attaches the click. A click hands the choice to
 * UI_LocalizationManager, whose onLanguageChange signal then moves the tick and colours on every
 * bound row.
 */
using Marlinq.App.Contests.Draws;
using Marlinq.App.Shell.Profile;

namespace Marlinq.App.Shell.Localization;

/// <summary>One row of the language list: a flag, the language's own name, and a tick while it is the current one.</summary>
public sealed class UI_LanguageButton : Button
{
    /// <summary>
    /// Indexed by the numeric value of Languages, so the order must match that enum. A value
    /// outside 0 to 5 throws.
    /// </summary>
    static readonly ImmutableArray<string> Names = ["Italiano", "English", "Español", "Deutsch", "Français", "Português"];

    readonly Picture activeFlag = new(Icons.Check, 26);
    bool bound;

    public UI_LanguageButton()
    {
        (Height, Padding, TextAlign) = (56, (Theme.Edge, 0), Align.Start);
        Add(new Row(flagImage, languageText.Grown(), activeFlag) { Gap = 14 });
    }

    public Languages buttonLanguage { get; private set; }
    public Picture flagImage { get; } = new(size: 34);
    public Label languageText { get; } = Labels.Name(size: 21);

    static UI_LocalizationManager Localization => UI_LocalizationManager.instance;

    /// <summary>Binds the button the first time; later calls only refresh it.</summary>
    public void InitializeButton(Languages language)
    {
        (buttonLanguage, flagImage.Art) = (language, UI_WinningCardsManager.instance.GetFlag(language));
        languageText.Phrase = Phrase.Plain(Names[(int)language]);
        // Sets the tick now, because the signal is raised only at the next change.
        OnLanguageChange((int)Localization.currentLanguage);
        if (bound)
            return;

        // Without this guard a second call would subscribe again, and one click would set the
        // language twice.
        bound = true;
        Localization.onLanguageChange.Add(OnLanguageChange);
        Clicked.Add(() =>
        {
            // The tick does not move at once: the signal comes only when the database write has
            // answered.
            Localization.SetCurrentLanguage(buttonLanguage);
            UI_ProfileSettingsManager.instance.SetLanguagePreview(flagImage.Art, languageText.Text);
        });
    }

    void OnLanguageChange(int language)
    {
        activeFlag.Active = (Languages)language == buttonLanguage;
        var tone = activeFlag.Active ? Tone.Accent : Tone.Soft;
        (Background, Ink) = (tone.Face(16), tone.Ink);
    }
}
