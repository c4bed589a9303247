namespace Marlinq.App.Remote;

/// <summary>The one client of our back end, with an operation for each endpoint. Callers bring the JSON and parse the reply.</summary>
public sealed partial class ApiWebCallsManager : Singleton<ApiWebCallsManager>
{
    string startTestApi = "";

    // What settings/apiCalls chose, or the start-up address until it answers: leaving the tester switch goes back to it.
    (string Url, bool Testing, bool ProductionCollections) chosen;

    public required string apiUrl { get; set; }

    public required string testApiUrl { get; init; }

    public bool testing { get; private set; }

    static FirebaseDatabaseCalls Database => FirebaseDatabaseCalls.instance;

    /// <summary>Moves both the back end and the collections of the draws to test, or back to production.</summary>
    public void SetApiAddress(bool isTestApi)
    {
        (apiUrl, testing) = isTestApi ? (testApiUrl, true) : (chosen.Url, chosen.Testing);
        Database.InitializeCollcetionNames(!isTestApi && chosen.ProductionCollections);
    }

    public void SetTestMode() => SetApiAddress(true);

    protected override void OnCreate()
    {
        startTestApi = apiUrl;
        chosen = (startTestApi, false, true);
        Listen(Database.onDatabaseInitialized, ReadSettings);
    }

    void ReadSettings() => Database.FetchApiCallsSettingsSettings((_, settings) =>
    {
        if (settings is null)
            testing = false;
        else if (!settings.toProduction)
            (apiUrl, testing) = (testApiUrl, true);

        chosen = (apiUrl, testing, settings?.firebaseToProduction ?? true);
        Database.InitializeCollcetionNames(chosen.ProductionCollections);
    });
}
