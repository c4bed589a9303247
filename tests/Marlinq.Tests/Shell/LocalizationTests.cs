/*
 * Drives a simulated player through start, restart and language choice, and checks which language
 * the app's texts come in. The chosen language lives both in the manager and in the user's
 * document, so the tests look at the manager, the stored number, the reported request and the
 * label texts. The last test skips the full app and feeds a dictionary from the settings to the
 * manager, then looks up one added and one built-in key.
 */
using Marlinq.App.Shell.Localization;

namespace Marlinq.Tests.Shell;

public class LocalizationTests
{
    [Theory]
    [InlineData("de", Languages.DE)]
    [InlineData("ja", Languages.EN)]
    public void The_first_run_starts_in_the_system_language_and_a_later_one_in_the_last_language_shown(string system, Languages expected)
    {
        using var world = new World(system);
        var ann = world.Player("ann");
        Assert.Equal(expected, Current());

        ann.AcceptTerms().SignInAsGuest().Restart();
        Assert.Equal(expected, Current());

        ann.See("SHELL-LOADING").Gone("SHELL-LOADING");
        Assert.Equal(expected, Current());

        // The manager is asked for on each call, so the check after Restart does not read an
        // instance obtained before it.
        Languages Current() => ann.Get<UI_LocalizationManager>().currentLanguage;
    }

    [Fact]
    public void A_gate_that_stops_a_later_start_before_the_sign_in_speaks_the_chosen_language()
    {
        using var world = new World("de");
        var ann = world.Guest().Tap("openProfileButtonExchange").Tap("openLanguagesPanelButton").Tap("frButton");
        // The system language is German and the stored 4 is the French choice, so French text
        // after the restart can come only from that choice.
        ann.Run("""expect users/{uid} {"currentLanguage": 4}""");
        world.Merge("settings/version", new { androidValidVersions = Array.Empty<string>() });

        ann.Restart().See("updatePanel").See("\"Mise à jour requise\"");
    }

    [Fact]
    public void A_choice_is_stored_and_reported_once_and_labels_follow_when_the_write_answers()
    {
        using var world = new World();
        var ann = world.Guest().Tap("openProfileButtonExchange");
        ann.Tap("openLanguagesPanelButton").Tap("closeLanguagesPanelButton").Tap("openLanguagesPanelButton").Tap("deButton").Wait(0.5f);

        ann.Run("""expect users/{uid} {"currentLanguage": 3}""");
        // The panel was opened twice but a language was picked once; a second report of 3 would
        // make Single throw.
        Assert.Single(world.Requests, request => request.Endpoint == "users/language/set" && request.Body.EndsWith(":3}"));

        var label = ann.Show(() => Labels.Body("SHELL-PASTE"));
        ann.See("\"Einfügen\"");
        // The commit fails, yet the label must still become "Coller": the texts wait for the write
        // to be answered, not for it to succeed. The check straight after the call shows that they
        // do not change earlier.
        using (world.FailRequests(":commit"))
        {
            ann.Do(() => UI_LocalizationManager.instance.SetCurrentLanguage(Languages.FR));
            Assert.Equal("Einfügen", label.Text);
            ann.Until(() => label.Text == "Coller");
        }
    }

    /// <summary>
    /// A missing key is returned as its own text, so "A" means not found. Unreadable or empty input
    /// keeps "Paste". In the third case the text for A is in language 0, not the current one, and
    /// the built-in key is gone. In the last, the entry without Texts does not hide the later one,
    /// whose first text for language 1, the empty one, wins over "x".
    /// </summary>
    [Theory]
    [InlineData("not JSON", "A", "Paste")]
    [InlineData("", "A", "Paste")]
    [InlineData("""{"LocalizationElements":[{"key":"A","Texts":[{"language":0,"text":"it"}]}]}""", "A", "SHELL-PASTE")]
    [InlineData("""{"LocalizationElements":[{"key":"A"},{"key":"A","Texts":[{"language":1,"text":""},{"language":1,"text":"x"}]}]}""",
        "", "SHELL-PASTE")]
    public void The_remote_dictionary_replaces_the_built_in_one_whole_unless_it_is_unreadable(string remote, string added, string builtIn)
    {
        using var world = new World();
        world.Merge("settings/localization_mq", new { currentDictionary = remote });
        var ann = world.Player("ann", scene =>
        {
            scene.Add<FirebaseDatabaseCalls>();
            scene.Add<UI_LocalizationManager>();
        });

        var texts = ann.Do(() => FirebaseDatabaseCalls.instance.InitializeReferences()).Wait(0.5f).Get<UI_LocalizationManager>();

        Assert.Equal((added, builtIn), (texts.GetLocalizedString("A"), texts.GetLocalizedString("SHELL-PASTE")));
    }
}
