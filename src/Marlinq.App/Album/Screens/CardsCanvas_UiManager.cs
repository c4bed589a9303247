/*
 * Builds the grid of set tiles and moves between it and the page of a single set. Every rebuild
 * ends in OnSetsLoaded, which refills the tiles, adds up their unseen trade events for badges
 * elsewhere and has the exchange manager update its card count. currentSetID ties the two views
 * together: OnSetClicked fills it, the set page changes it while stepping, and CloseSetPage
 * empties it. Questions about the catalogue are mostly passed on to DbCardsManager.
 */
using Marlinq.App.Events.Golden;
using Marlinq.App.Monetization.Adverts;
using Marlinq.App.Remote;
using Marlinq.App.Shell.Accounts;
using Marlinq.App.Shell.Guidance;
using Marlinq.App.Shell.Panels;
using Marlinq.App.Shell.Profile;
using Marlinq.App.Trading.Lists;
using Marlinq.App.Trading.Match;
using Marlinq.Records.Album;

namespace Marlinq.App.Album.Screens;

/// <summary>The album: a tile for each set, rebuilt whenever the catalogue, the user's stickers or their trades change.</summary>
public sealed class CardsCanvas_UiManager : Singleton<CardsCanvas_UiManager>
{
    const int SetPageTutorial = 1;

    readonly Grid allTimeSetsRoot = new(3) { Gap = 14, Active = false };
    readonly ScrollList scrollRect;
    readonly Widget setsPanel, loadingScreen;
    readonly GameButton openSearchButton = Buttons.Icon(Icons.Search);
    /// <summary>
    /// OnSetsLoaded reads this without clearing it, so once true it sends each rebuild to the top
    /// until UpdateSetsWithNoReset turns it off.
    /// </summary>
    bool setPositionReset;

    public CardsCanvas_UiManager()
    {
        scrollRect = new ScrollList(allTimeSetsRoot) { Grow = true, EmptyPicture = Things.Album };
        loadingScreen = new Column(new Spinner(), Labels.Quiet("ALBUM-LOADING")).CenteredText().Over(Anchor.Center);
        setsPanel = new Column(albumProgress, scrollRect, loadingScreen) { Grow = true, Gap = 14 };
    }

    public AlbumProgress albumProgress { get; } = new();
    public IReadOnlyList<CardsCanvas_UI_SetElement> spawnedSetCards { get; private set; } = [];

    /// <summary>The set whose page is open; empty when none is.</summary>
    public string currentSetID { get; private set; } = "";

    static DbCardsManager settingsManager => DbCardsManager.instance;

    static CardsCanvas_UI_SetDetails setDetailsPanel => CardsCanvas_UI_SetDetails.instance;

    /// <summary>
    /// The first call takes the loading screen away for good; an empty list then shows the album's
    /// empty text instead of the grid.
    /// </summary>
    public void OnSetsLoaded(IReadOnlyList<QzDbSet> sets)
    {
        spawnedSetCards = allTimeSetsRoot.Reuse(sets.Count, () => new CardsCanvas_UI_SetElement());
        // Zip is lazy, so it is Sum that makes SetupElement run on each tile. Dropping the sum
        // would leave the tiles unfilled.
        var unseen = spawnedSetCards.Zip(sets, (tile, set) => tile.SetupElement(this, set)).Sum();
        UI_PanelsManager.instance.ShowAlbumNotification(unseen > 0, unseen);
        UI_AcceptedListPanel.instance.newsBadge.ShowCount(unseen);

        (loadingScreen.Active, allTimeSetsRoot.Active, scrollRect.Empty) = (false, sets.Count > 0, "ALBUM-EMPTY");
        if (setPositionReset)
            scrollRect.NormalizedPosition = 1;

        UI_ExchangeManager.instance.UpdateCardsCount();
    }

    public void UpdateSets() => Rebuild(fromTop: true);

    public void UpdateSetsWithNoReset() => Rebuild(fromTop: false);

    public void UpdateSetsAtEndOfFrame()
    {
        setPositionReset = true;
        // The sets are read when the delayed call runs and not when it is requested, so the tiles
        // get the list held at that moment.
        After(1, () => OnSetsLoaded(settingsManager.sets));
    }

    /// <summary>Shows the open set page anew, which ends its edit mode.</summary>
    public void UpdateCurrentSet()
    {
        // Finds nothing while no page is open, or when the set has left the catalogue; the call
        // then changes nothing.
        if (GetSetFromId(currentSetID) is { } set)
            setDetailsPanel.Initialize(set, this);
    }

    public void OnSetClicked(string setID)
    {
        // The search also finds stickers whose sets could not be read.
        if (GetSetFromId(setID) is null)
            return;

        // Has to precede UpdateCurrentSet, which finds the set to show by this ID.
        currentSetID = setID;
        setDetailsPanel.Page.Show();
        UpdateCurrentSet();
        InterstitialAdsManager.instance.OnPanelChanged();
        TutorialManager.instance.ChechShowTutorialPanel(SetPageTutorial);
        setsPanel.Hide();
    }

    public void OnSetPanelCloseClicked()
    {
        // The tiles are refilled so that they show copies changed on the set page, and the list
        // keeps its place so that the user returns to the same tile.
        UpdateSetsWithNoReset();
        CloseSetPage();
        InterstitialAdsManager.instance.OnPanelChanged();
    }

    /// <summary>
    /// Only records the ID; the caller fills the page itself. UpdateCurrentSet relies on it to show
    /// the right set later.
    /// </summary>
    public void SetCurrentSet(string setID) => currentSetID = setID;

    /// <summary>A prestige set stays shut while the user does not collect those.</summary>
    public bool IsLocked(string setID) => settingsManager.IsPrestige(setID) && !UI_ExchangeManager.instance.includePrestigeSets;

    public List<QzDbCard> GetCardsForThisSet(string setID) => settingsManager.GetCardsForThisSet(setID);

    public IReadOnlyDictionary<string, QzDbCard> GetAllCards() => settingsManager.cards;

    public QzDbSet? GetNextSet(string currentSetID, bool forward) => settingsManager.GetNextSetFromID(currentSetID, forward);

    public QzDbSet? GetSetFromId(string setID) => settingsManager.GetSetFromID(setID);

    /// <summary>
    /// Counts the cards of sets that are both seasonal and active, each once however many copies
    /// there are.
    /// </summary>
    public int GetSeasonalOwnedCardCount() => settingsManager.GetSeasonCardsList().Count(FirebaseDatabaseCalls.instance.GetIfCardIsOwned);

    protected override void OnCreate()
    {
        UI_PanelsManager.instance.Plug(Place.Album, setsPanel);
        UI_PanelsManager.instance.Plug(Place.StickerSearch, openSearchButton);
        Listen(openSearchButton.Clicked, () => CardsCanvas_UI_CardSearchPanel.instance.Initialize(this));
        Listen(AuthenticationManager.Instance.onLogoutDone, CloseSetPage);
        Listen(settingsManager.onSetsUpdated, OnSetsLoaded);
        Listen(settingsManager.onCardsUpdatedCompleted, UpdateSetsAtEndOfFrame);
        // Event data affects only the golden marks here, so the tiles are not rebuilt and their
        // trades are not looked up again.
        Listen(UI_EventsLinksManager.instance.onEventDataReceived, () =>
        {
            foreach (var tile in spawnedSetCards)
                tile.CheckForGoldenSkarvCard();
        });
    }

    protected override void OnStart() => setPositionReset = true;

    // A failed read of the settings raises nothing, so the wait for the first catalogue is watched from here.
    protected override void OnUpdate() => scrollRect.Loading = settingsManager.Updating && !loadingScreen.Active;

    /// <summary>
    /// Resuming asks for the top at the next rebuild, while pausing leaves the flag as it was.
    /// Nothing scrolls at this moment.
    /// </summary>
    protected override void OnPause(bool paused) => setPositionReset |= !paused;

    void CloseSetPage()
    {
        setsPanel.Show();
        currentSetID = "";
        // Asks for Existing and not instance, as this also runs at logout, when there may be no
        // set page to hide.
        CardsCanvas_UI_SetDetails.Existing?.Page.Hide();
    }

    void Rebuild(bool fromTop)
    {
        setPositionReset = fromTop;
        OnSetsLoaded(settingsManager.sets);
    }
}
