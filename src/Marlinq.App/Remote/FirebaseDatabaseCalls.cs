using Marlinq.App.Shell.Profile;
using Marlinq.App.Shell.Startup;
using Marlinq.Platform.Documents;

namespace Marlinq.App.Remote;

/// <summary>
/// The app's one service for the document database: the handle, the collection names and the signed-in user's profile. Each feature
/// adds its operations as extension members.
/// </summary>
public sealed partial class FirebaseDatabaseCalls : Singleton<FirebaseDatabaseCalls>
{
    string testPrefix = "";

    public Signal onDatabaseInitialized { get; } = new();
    public Signal<User> onUseraDataUpdatedDone { get; } = new();

    readonly Signal<User, AsOf> ownDocumentReads = new();

    /// <summary>
    /// The signed-in user's document, each time <see cref="RereadOwnDocumentAsync"/> brings it, with when that read was issued. The
    /// features that own its balances mirror them from here; only this service raises it, so that nobody else can hand them a
    /// document that was never stored.
    /// </summary>
    public SignalBase<Action<User, AsOf>> onOwnDocumentRead => ownDocumentReads;
    public Signal onCardsUpdated { get; } = new();
    public Signal<string> onGameLinkUpdated { get; } = new();
    public Signal<string> onImageUrlUpdated { get; } = new();

    /// <summary>Set once, just before <see cref="onDatabaseInitialized"/>; no operation may be called earlier.</summary>
    public DocumentClient db { get; private set; } = null!;

    public User currentUser { get; set; } = new();

    /// <summary>When the read that brought <see cref="currentUser"/> was issued, for the balances that mirror it.</summary>
    public AsOf currentUserAsOf { get; set; } = AsOf.Never;

    /// <summary>The last user of the partner search's previous page, after whom the next one starts.</summary>
    public Document? lastExchangeUserDocument { get; set; }

    /// <summary>The sticker that <see cref="lastExchangeUserDocument"/> was found for.</summary>
    public string lastSearchdCardId { get; set; } = "";

    public string users => "users";
    public string events => testPrefix + "events";
    public string eventsLeaderboardsData => "eventsLeaderboardsData";
    public string winningcards => testPrefix + "winningcards";
    public string settings => "settings";
    public string secretData => "secretData";
    public string externalData => "externalData";
    public string news => "news";
    public string nonSkippableNews => "nonSkippableNews_mq";
    public string internalEvents => "internalEvents";
    public string trades => "trades";
    public string suggestionStatus => "suggestionStatus";
    public string goldenWheel_Events => testPrefix + "goldenWheel_Events";
    public string goldenWheel_Leaderboards => testPrefix + "goldenWheel_Leaderboards";
    public string promoCode => "promoCode";

    public bool SignedIn => !string.IsNullOrEmpty(currentUser.userID);

    /// <summary>Asked after a wait: an answer for someone who has signed out must not reach the next user's profile.</summary>
    public bool IsSignedIn(string userID) => SignedIn && currentUser.userID == userID;

    /// <summary>The signed-in user's own document.</summary>
    public DocumentPath MyDocument => new(users, currentUser.userID);

    /// <summary>
    /// Reads the signed-in user's document again without taking it as the profile, and hands it to the owners of its balances;
    /// nothing when it cannot be read, or when the user has signed out by then.
    /// </summary>
    public async Task<User?> RereadOwnDocumentAsync()
    {
        var (userID, asOf) = (currentUser.userID, AsOf.Now);
        if (userID == "" || await this.FetchOtherUserDataAsync(userID) is not { } stored || !IsSignedIn(userID))
            return null;

        ownDocumentReads.Raise(stored, asOf);
        return stored;
    }

    static FirebaseInitializer? initializer => FirebaseInitializer.Existing;

    public void InitializeReferences()
    {
        initializer?.onInitializationDone.Remove(InitializeReferences);
        db = DocumentClient.Current;
        onDatabaseInitialized.Raise();
    }

    public void InitializeCollcetionNames(bool isProduction) => testPrefix = isProduction ? "" : "test_";

    public void SetRealCollectionNames() => InitializeCollcetionNames(true);

    public User GetUserData() => currentUser;

    public void SetHasFacebookLogin(bool value) => currentUser.hasFacebookLogin = value;

    public void SetUserExchangeKind(ExchangeKind kind) => currentUser.exchangeKind = kind;

    public void SetUserIncludeGoldCards(bool value) => currentUser.includeGoldCards = value;

    public void SetUserRegistered(bool value) => currentUser.isRegistered = value;

    public void ResetCurrentUser() => currentUser = new();

    protected override void OnCreate()
    {
        if (initializer is not null)
            Listen(initializer.onInitializationDone, InitializeReferences);
    }
}
