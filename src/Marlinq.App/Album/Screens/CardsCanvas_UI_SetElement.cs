/*
 * Shows one set as a tile with its number, picture, progress and trade badges, and leads to the
 * set's page. SetupElement may give a tile a different set at each rebuild, so it derives
 * everything shown from that set's cards. Between rebuilds the golden mark is checked again when
 * event data arrives, and both it and the shaking when the tile comes into view. Both buttons
 * share SetElmentClickHandler, which hands the set's ID to the manager.
 */
using Marlinq.Records.Album;

namespace Marlinq.App.Album.Screens;

/// <summary>One set's tile: how much of it the user has, and what is happening to its stickers.</summary>
public sealed class CardsCanvas_UI_SetElement : Widget
{
    readonly Label setNumber = Labels.Name(size: 15), setTitle = Labels.Name(size: 17), setOwnedCount = Labels.Name(size: 14);
    readonly Picture setPicture = new(size: 60);
    readonly ProgressBar setOwnedElement = new ProgressBar(height: 10).OnCard();
    readonly Column heading;
    readonly Widget completeBacground = new() { Floating = true, IgnoresInput = true };
    readonly Widget goldenSkarvHolder = new Widget(new Picture(Art.Emoji("🌟"), 24))
    {
        Padding = 5,
        Background = new Skin(Theme.Ink, Skin.Round) { Border = Theme.Gold, BorderWidth = 2 },
    }.Over(Anchor.TopRight, -5, 50);
    readonly GameButton requestButton = Buttons.Go("OBTAIN").Small();
    readonly Button openSetButton;
    readonly TradeBadges badges = new(newsCorner: Anchor.TopRight);
    readonly ShakeEffect shakeEffect = new();

    CardsCanvas_UiManager? uiManager;
    /// <summary>
    /// Empty and not null before SetupElement, so a new tile that comes into view finds no golden
    /// card instead of failing.
    /// </summary>
    List<QzDbCard> cards = [];

    public CardsCanvas_UI_SetElement()
    {
        heading = new Column(setNumber, setPicture) { Ink = Color.White, Gap = 0, Padding = 5 };
        var progress = new Row(setOwnedElement.Grown(), setOwnedCount);
        var body = new Column(setTitle.Sized(height: 22), progress, requestButton) { Gap = 4, Padding = new(12, 6, 12, 8) };
        openSetButton = new Button(new Card(heading, body, completeBacground, goldenSkarvHolder) { Padding = 0, Gap = 0 }.CenteredText());
        openSetButton.HoverRadius = Theme.CardRadius;
        Add(openSetButton.Does(SetElmentClickHandler));
        Add(badges);
        Attach(shakeEffect);
        Cached = Theme.CardOverhang;
        requestButton.Does(SetElmentClickHandler);
    }

    public QzDbSet? setData { get; private set; }

    Label requestButtonText => requestButton.Caption;

    /// <summary>Returns the number of unseen trade events on the set's stickers.</summary>
    public int SetupElement(CardsCanvas_UiManager uiManager, QzDbSet setData)
    {
        (this.uiManager, this.setData, cards) = (uiManager, setData, uiManager.GetCardsForThisSet(setData.setID));
        (setNumber.Phrase, setTitle.Phrase, setPicture.Art) = (CatalogueLooks.Caption(setData.setID), setData.Title, setData.Picture);

        // A locked set keeps its tile and its progress, but in grey, with a lock on the lower
        // button.
        var locked = uiManager.IsLocked(setData.setID);
        (openSetButton.Interactable, setPicture.Grey) = (!locked, locked);
        (requestButton.Icon.Art, requestButton.Icon.Active) = (Icons.Lock, locked);
        CheckSetComplete(locked ? Theme.Grey : CatalogueLooks.ColorOf(setData.setID));
        CheckForGoldenSkarvCard();
        // The caller adds up these numbers over all tiles for the badges outside the album.
        return SetNotificationsCount();
    }

    /// <summary>
    /// One card with an open window is enough to mark the whole set.
    /// </summary>
    public void CheckForGoldenSkarvCard() => goldenSkarvHolder.Active = cards.Exists(GoldenWindow.IsOpenFor);

    protected override void OnActiveChanged()
    {
        if (!ActiveInHierarchy)
            return;

        // Applies what the badges already hold; the cards' trades are looked up again only in
        // SetupElement.
        shakeEffect.SetShaking(badges.HasTrades);
        CheckForGoldenSkarvCard();
    }

    void CheckSetComplete(Color color)
    {
        // Counts different cards and not copies: with 3, 1 and 0 copies of three cards, the tile
        // reads 2/3 and is not complete.
        var owned = cards.Count(card => card.MyCopies > 0);
        var complete = owned == cards.Count;
        heading.Background = Theme.Glowing(color, Theme.CardRadius) with { Square = Corners.Bottom };
        setNumber.TextShadow = new(color.Darker(0.35f), Blur: 0, Drop: 1.5f);
        (setOwnedElement.Tone, setOwnedCount.Text) = (Tone.Of(color), $"{owned}/{cards.Count}");
        setOwnedElement.Set(owned, cards.Count);
        (completeBacground.Active, completeBacground.Background) = (complete, Theme.Outline(color));
        (requestButtonText.Phrase, requestButton.Tone) = complete ? ("SHOW-BTN", Tone.Info) : ("OBTAIN", Tone.Go);
    }

    int SetNotificationsCount()
    {
        // ShowFor must come first, since HasTrades describes the cards that the badges were last
        // given.
        var unseen = badges.ShowFor(cards);
        shakeEffect.SetShaking(badges.HasTrades);
        return unseen;
    }

    void SetElmentClickHandler()
    {
        // SetupElement sets both together, so a null in either means that it has not run yet.
        if (uiManager is null || setData is null)
            Log.Error("ERROR ON CLICK ON A NOT INITIALIZED SET ELEMENT");
        else
            uiManager.OnSetClicked(setData.setID);
    }
}
