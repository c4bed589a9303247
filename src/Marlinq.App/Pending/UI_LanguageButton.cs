/*
 * Adds a flag picture and a label, which InitializeButton leaves untouched.
 */
namespace Marlinq.App.Shell.Localization;

public sealed class UI_LanguageButton : Button
{
    public Picture flagImage { get; } = new();
    public Label languageText { get; } = new();

    public void InitializeButton(Languages language) { }
}
