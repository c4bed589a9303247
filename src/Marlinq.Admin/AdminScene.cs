using Marlinq.Admin.Catalogue;
using Marlinq.Admin.Tools;

namespace Marlinq.Admin;

/// <summary>
/// The staff console: a scene of its own, which the app never opens. It builds draws, fills and prunes the prize pool and hands over
/// won prizes, all through the back end's administration interface.
/// </summary>
public static class AdminScene
{
    /// <summary>The canvas of a desk: wider than it is high.</summary>
    public static readonly Vector2 CanvasSize = new(1280, 800);

    /// <summary>Builds the console into a scene that holds the platform's services.</summary>
    public static Action<Scene> For(AdminSettings settings) => scene => Build(scene, settings);

    static void Build(Scene scene, AdminSettings settings)
    {
        Translator.Current.Lookup = AdminTexts.Lookup;
        scene.Add(new AdminWebCalls { apiUrl = settings.ApiUrl, bearerToken = settings.OperatorToken });
        scene.Add<AdminDataManager>();
        var catalogue = scene.Provide(scene.Add(new CardListInitializer { filePath = settings.SheetPath }));
        scene.Add(new AdminAppUiManager { cardListInitializer = catalogue });
        AdminPanelsScene.Add(scene);
        scene.Add<Deliveries.UI_CardsToDeliverPanel>();
        scene.Add<Deliveries.UI_RemoveCardsPanel>();
        ToolsScene.Add(scene, settings, catalogue);
    }
}
