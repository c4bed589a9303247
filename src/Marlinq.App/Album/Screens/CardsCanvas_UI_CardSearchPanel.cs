/*
 * Filters the catalogue by card name in the current language and shows the matches in rows that
 * are kept and reused. Initialize supplies the uiManager that RefreshUI reads, so it has to come
 * first. Typing refreshes at once, while opening the page and flipping the switch refresh behind a
 * busy layer. A pressed row ends in OpenSetOf, which leaves this page for the card's set.
 */
using Marlinq.App.Remote;
using Marlinq.App.Shell.Localization;
using Marlinq.App.Shell.Profile;
using Marlinq.Records.Album;

namespace Marlinq.App.Album.Screens;

/// <summary>Finds stickers by name as the user types.</summary>
public sealed class CardsCanvas_UI_CardSearchPanel : Singleton<CardsCanvas_UI_CardSearchPanel>
{
    /// <summary>
    /// Caps the rows, not the search: of 350 matches the first 200 are shown, and the others appear
    /// only when the text narrows the list.
    /// </summary>
    const int MostRows = 200;
    const float RefreshPause = 0.1f;

    readonly GameButton closeSearchButton = Buttons.Back();
    readonly Field searchInputField = new("ALBUM-SEARCH-PLACEHOLDER");
    readonly Switch ownedToggle = new();
    readonly ScrollList results = new() { Grow = true, EmptyPicture = Things.Search };
    readonly BusyLayer loadingScreen = new BusyLayer().Hidden();
    readonly List<CardsCanvas_UI_CardSearchListElement> singleCardElement = [];
    readonly Page page;

    CardsCanvas_UiManager uiManager = null!;

    public CardsCanvas_UI_CardSearchPanel()
    {
        page = new Page("ALBUM-SEARCH-TITLE", closeSearchButton)
        {
            searchInputField,
            new Panel(new SettingRow(Icons.Filters, "ALBUM-SEARCH-MISSING-ONLY", ownedToggle)).Padded((Theme.Edge, 4)),
            results,
        };
        page.Overlay(loadingScreen);
    }

    /// <summary>Here a sticker counts as owned as soon as the album has an entry for it, even one of no copies.</summary>
    public static OrderedDictionary<string, QzDbCard> FilterCards(
        IReadOnlyDictionary<string, QzDbCard> cards, string filter, bool showNotOwnedOnly) =>
        new(cards.Where(entry =>
            UI_LocalizationManager.instance.GetCurrentLanguageString(entry.Value.cardNames) is { } name
            && name.Contains(filter, StringComparison.OrdinalIgnoreCase)
            && !(showNotOwnedOnly && FirebaseDatabaseCalls.instance.GetIfCardIsOwned(entry.Key))));

    /// <summary>Opens the page.</summary>
    public void Initialize(CardsCanvas_UiManager uiManager)
    {
        this.uiManager = uiManager;
        page.Show();
        // Silently, because RefreshBehindLayer below already searches with the cleared text.
        searchInputField.SetSilently("");
        searchInputField.Focus();
        RefreshBehindLayer();
    }

    public void RefreshUI()
    {
        var found = FilterCards(uiManager.GetAllCards(), searchInputField.Text, ownedToggle.IsOn).Values;
        // Rows are added and never removed: 30 matches after 12 create 18 more, and 5 matches
        // after that leave 25 to be hidden.
        while (singleCardElement.Count < Math.Min(found.Count, MostRows))
            singleCardElement.Add(results.Add(new CardsCanvas_UI_CardSearchListElement(OpenSetOf)));

        // Zip ends with the shorter side, so neither matches beyond the cap nor surplus rows are
        // touched here.
        foreach (var (row, card) in singleCardElement.Zip(found))
            row.Initialize(card, uiManager);
        foreach (var (index, row) in singleCardElement.Index())
            row.Active = index < found.Count;

        // An empty list says which filter hides the stickers that the name finds.
        var hiddenByFilter = found.Count == 0 && ownedToggle.IsOn && FilterCards(uiManager.GetAllCards(), searchInputField.Text, false).Count > 0;
        (results.Empty, results.Offset) = (hiddenByFilter ? "ALBUM-SEARCH-ALL-OWNED" : "ALBUM-SEARCH-EMPTY", 0);
    }

    protected override void OnCreate()
    {
        Layer.Screens.Mount(page);
        Listen(closeSearchButton.Clicked, page.Hide);
        Listen(searchInputField.Changed, OnSearchValueChanged);
        Listen(ownedToggle.Changed, OnToggleValueChanged);
    }

    void OnSearchValueChanged(string searchText) => RefreshUI();

    void OnToggleValueChanged(bool isOn) => RefreshBehindLayer();

    /// <summary>
    /// The first pause gives the layer time to appear before RefreshUI does its work in one go; the
    /// second keeps it up a little longer, so that it does not just flash.
    /// </summary>
    void RefreshBehindLayer() => Run(async () =>
    {
        loadingScreen.Show();
        await Wait(RefreshPause);
        RefreshUI();
        await Wait(RefreshPause);
        loadingScreen.Hide();
    });

    void OpenSetOf(QzDbCard card)
    {
        page.Hide();
        uiManager.OnSetClicked(card.setID);
    }
}
