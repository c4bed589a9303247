using System.Reflection;
using Marlinq.App.Album.Sync;
using Marlinq.App.Monetization.Store;
using Marlinq.App.Shell.Accounts;
using Marlinq.App.Shell.Guidance;
using Marlinq.App.Shell.Panels;
using Marlinq.App.Trading.Match;

namespace Marlinq.Tests.Shell;

/// <summary>
/// The panels that no tour can hold still, because nothing in the app opens them yet or their wait is over within a frame,
/// each shown and pictured, in English and in German. MARLINQ_SHOTS names the folder that keeps the pictures.
/// </summary>
public sealed class PanelPictureTests
{
    public static TheoryData<string, string> Panels => new()
    {
        { "share-suggestion", "SUGGEST-SHARE-TITLE" },
        { "tutorial-share", "TUTORIAL-SHARE-TITLE" },
        { "tutorial-market", "TUTORIAL-MARKET-TITLE" },
        { "tutorial-booster", "TUTORIAL-BOOSTER-TITLE" },
        { "guest-registered", "GUEST-REGISTERED-TITLE" },
        { "purchase-restored", "PREMIUM-RESTORED-TITLE" },
    };

    [Theory]
    [MemberData(nameof(Panels))]
    public void A_panel_that_no_tour_holds_still_shows_its_texts_in_english_and_german(string name, string title)
    {
        foreach (var language in new[] { "en", "de" })
        {
            using var world = new World(language);
            var ann = world.Guest();
            Open(ann, name);

            var path = Path.Combine(Folder(language), name + ".png");
            ann.See(title).Shot(path);
            Assert.True(new FileInfo(path).Length > 0);
        }
    }

    static void Open(Player ann, string name)
    {
        switch (name)
        {
            case "share-suggestion":
                ann.World.Merge("settings/suggestionPanels", new { minShareHoursCount = 0 });
                ann.Minimise().Restore().Wait(45);
                break;
            case "tutorial-share" or "tutorial-market" or "tutorial-booster":
                var id = name switch { "tutorial-share" => 6, "tutorial-market" => 7, _ => 8 };
                ann.Do(() => TutorialManager.instance.ShowPaneFromInfo(id));
                break;
            case "guest-registered":
                ann.Do(() => UI_PanelsManager.instance.ShowGuestRegisteredPanel("ann@example.com", "secret1", (_, _) => { }));
                break;
            case "purchase-restored":
                ann.Do(() => SubscriptionManager.instance.ShowPurchaseRestoredPanel(true, "premium"));
                break;
        }
    }

    // A screen that is made when first shown holds its widgets behind a property.
    static T Private<T>(object owner, [HeldName] string field) =>
        (T)(owner.GetType().GetField(field, BindingFlags.NonPublic | BindingFlags.Instance)?.GetValue(owner)
            ?? owner.GetType().GetProperty(field, BindingFlags.NonPublic | BindingFlags.Instance)!.GetValue(owner))!;

    static string Folder(string language) => Path.Combine(
        Environment.GetEnvironmentVariable("MARLINQ_SHOTS") is { Length: > 0 } shots ? shots : Path.Combine(Path.GetTempPath(), "marlinq-panels"),
        "panels",
        language);
}
