using Marlinq.Admin.Catalogue;
using Marlinq.Engine.Physics;
using Marlinq.Platform.SignIn;

namespace Marlinq.Admin.Tools;

/// <summary>The console's catalogue and the developers' tools, with the page that runs them.</summary>
public static class ToolsScene
{
    public static void Add(Scene scene, AdminSettings settings, CardListInitializer catalogue)
    {
        // The catalogue upload writes documents as the staff, whom only the operator token speaks for.
        if (scene.Find<SignInClient>() is { } signIn)
            signIn.StandingToken = settings.OperatorToken;

        scene.Add(new UI_ToolsPanel
        {
            Catalogue = catalogue,
            Upload = scene.Add(new CardListCreator { filePath = settings.SheetPath }),
            Exporter = scene.Add(new Admin_MerchantStickersExtractor
            {
                reads = new BackEndAccountReads(settings.ApiUrl, settings.OperatorToken),
                catalogue = id => catalogue.GetCardFromId(id)?.Published(),
            }),
            ShareImage = scene.Add(new ImageGenerator()),
            Probe = scene.Add(new BackendCallTester { apiUrl = settings.TestApiUrl }),
            Sample = scene.Add(new ButtonInjectionTest()),
            BlockWorld = scene.Add(new PhysicsWorld(gravity: 0)),
        });
    }
}
