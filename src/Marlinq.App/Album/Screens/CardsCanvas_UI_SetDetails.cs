/*
 * Shows one set's cards in a grid of reused cells, with a mode for changing copies and buttons
 * that step to the neighbouring sets. Initialize stores edits that are still pending, fills the
 * cells and leaves edit mode. A cell raises the edited flag through its callback, and SaveEdits
 * lowers it and sends the counts on. CardsCanvas_UiManager holds the ID of the open set, so
 * stepping to another set has to report it there.
 */
using Marlinq.App.Events.Golden;
using Marlinq.App.Monetization.Adverts;
using Marlinq.App.Remote;
using Marlinq.App.Shell.Profile;
using Marlinq.App.Trading.Match;
using Marlinq.Records.Album;

namespace Marlinq.App.Album.Screens;

/// <summary>The page of one set. In edit mode copies change in memory at each press, and are stored together when it ends.</summary>
public sealed class CardsCanvas_UI_SetDetails : Singleton<CardsCanvas_UI_SetDetails>
{
    const float CoolDownSeconds = 0.2f;

    readonly GameButton closePanelButton = Buttons.Back();
    readonly GameButton startEditButton = Buttons.Icon(Icons.Edit);
    readonly GameButton endEditButton = Buttons.Icon(Icons.Check, Tone.Go with { Edge = Color.Clear }).OnEnter().OnEscape();
    readonly GameButton showPreviousSetButton = Buttons.Light(Icons.Previous), showNextSetButton = Buttons.Light(Icons.Next);
    readonly Grid cardsRoot = new(3) { Gap = 14, RowGap = 8 };
    readonly HashSet<Button> coolingDown = [];

    CardsCanvas_UiManager uiManager = null!;
    QzDbSet currentSet = null!;
    /// <summary>
    /// Asked only by Initialize, which may interrupt an edit; the end-edit button saves whatever it
    /// says.
    /// </summary>
    bool edited;

    public CardsCanvas_UI_SetDetails()
    {
        Page = new Page(null, closePanelButton, new Widget(startEditButton, endEditButton), subtitle: Phrase.Plain(""))
        {
            new ScrollList(cardsRoot) { Grow = true },
            new Row(showPreviousSetButton.Grown(), showNextSetButton.Grown()),
        };
        (Page.Body.Gap, Page.Body.Padding, setTitle.UpperCase) = (8, Theme.Edge, true);
    }

    public Page Page { get; }
    public IReadOnlyList<CardsCanvas_UI_CardElement> spawnedCards { get; private set; } = [];
    public bool isEditing { get; private set; }

    Label setTitle => Page.Title;

    Label setNumber => Page.Subtitle;

    static FirebaseDatabaseCalls Database => FirebaseDatabaseCalls.instance;

    public void Initialize(QzDbSet set, CardsCanvas_UiManager uiManager)
    {
        this.uiManager = uiManager;

        // Trade news can end the edit mode at any moment; what was edited must not look saved and then vanish.
        if (edited)
            SaveEdits();

        InitializeCards(set);
        SetEditing(false);
    }

    public void SetEditing(bool isEditing)
    {
        this.isEditing = isEditing;
        (closePanelButton.Active, endEditButton.Active) = (!isEditing, isEditing);
        // Editing is withheld only when Facebook login and autoSync are both on. A user with the
        // login but no autoSync may edit, and a null user passes the test too.
        startEditButton.Active = !isEditing && Database.currentUser is not { hasFacebookLogin: true, autoSync: true };
        foreach (var cell in spawnedCards)
            cell.SetIsEditing(isEditing);
    }

    protected override void OnCreate()
    {
        Layer.Screens.Mount(Page);
        Listen(closePanelButton.Clicked, HandleCloseButtonClick);
        Listen(startEditButton.Clicked, HandleStartEditClick);
        Listen(endEditButton.Clicked, HandleEndEditClick);
        Listen(showPreviousSetButton.Clicked, HandleShowPreviousSetClick);
        Listen(showNextSetButton.Clicked, HandleShowNextSetClick);
        Listen(UI_EventsLinksManager.instance.onEventDataReceived, () =>
        {
            foreach (var cell in spawnedCards)
                cell.Refresh();
        });
    }

    void InitializeCards(QzDbSet set)
    {
        currentSet = set;
        var cards = uiManager.GetCardsForThisSet(set.setID);
        // The callback marks the page and not a set, so a cell reused for another set still
        // reports to the same flag.
        var cells = cardsRoot.Reuse(cards.Count, () => new CardsCanvas_UI_CardElement(() => edited = true));
        spawnedCards = [.. cells.Zip(cards, (cell, card) => cell.Show(card, isEditing))];
        setTitle.Phrase = set.Title;
        // The total leaves out prestige sets while the user does not collect them.
        setNumber.Phrase = CatalogueLooks.Caption(set.setID) + $" / {DbCardsManager.instance.GetSetsCount()}";
    }

    void HandleCloseButtonClick() => uiManager.OnSetPanelCloseClicked();

    void HandleShowPreviousSetClick() => ButtonCoolDown(showPreviousSetButton, () => ManageShowNextSet(forward: false));

    void HandleShowNextSetClick() => ButtonCoolDown(showNextSetButton, () => ManageShowNextSet(forward: true));

    void HandleStartEditClick() => SetEditing(true);

    void HandleEndEditClick()
    {
        SetEditing(false);
        SaveEdits();
    }

    void SaveEdits() => Run(async () =>
    {
        // Cleared before the await, so a copy changed during the upload raises it again and is not
        // forgotten when the upload ends.
        edited = false;
        await Database.UpdateCardsOnDatabase();
        Database.UpdateCardsDataOnMongo();
        UI_ExchangeManager.instance.CheckForGoldenTrade();
    });

    // The button keeps its look meanwhile: greying it for a fifth of a second would flicker.
    void ButtonCoolDown(Button button, Action action)
    {
        // Add returns false while the button is still in the set, so a second press within 0.2
        // seconds is dropped. Each button has its own entry: pressing previous does not hold up
        // next.
        if (!coolingDown.Add(button))
            return;

        After(CoolDownSeconds, () => coolingDown.Remove(button));
        action();
    }

    /// <summary>
    /// Unlike Initialize, this leaves edit mode as it is, so the user can change copies in several
    /// sets and store them together at the end.
    /// </summary>
    void ManageShowNextSet(bool forward)
    {
        // Null means that the catalogue no longer holds the current set, and the page then stays
        // as it is. With no other set to go to, the current one comes back and is simply shown
        // again.
        if (uiManager.GetNextSet(currentSet.setID, forward) is not { } next)
            return;

        // Without this, UpdateCurrentSet would later bring back the set that was first opened.
        uiManager.SetCurrentSet(next.setID);
        InitializeCards(next);
        InterstitialAdsManager.instance.OnPanelChanged();
    }
}
