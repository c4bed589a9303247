/*
 * Draws one catalogue card with the user's copies, trade badges and golden ribbon, and turns
 * presses into copy changes or trade screens. Show has to come before SetIsEditing or Refresh,
 * which read currentCard and would meet null. Refresh derives the whole look from the card and
 * isEditing, so a new card, a mode change, a return to view and a changed count all end in it. The
 * plus and minus buttons meet in SetCopies, which hands on the new count and tells the owner
 * through onEdited.
 */
using Marlinq.App.Events.Golden;
using Marlinq.App.Remote;
using Marlinq.App.Shell.Profile;
using Marlinq.App.Trading;
using Marlinq.App.Trading.Match;
using Marlinq.Records.Album;
using Marlinq.Records.Trading;

namespace Marlinq.App.Album.Screens;

/// <summary>One sticker on its set's page, with the buttons that ask for it or change its copies.</summary>
public sealed class CardsCanvas_UI_CardElement : Column
{
    readonly Sticker sticker = new();
    readonly Badge cardCopiesBadge = SpareBadge.Create();
    readonly TradeBadges badges = new(newsCorner: Anchor.TopLeft);
    readonly Pill goldenSkarvHolder;
    readonly Button openCardTradesStatusPanel;
    readonly GameButton requestButton = Buttons.Go("ALBUM-REQUEST").Small();
    readonly GameButton removeButton = new GameButton(Tone.Danger, icon: Icons.Minus).Small();
    readonly GameButton addButton = new GameButton(Tone.Go, icon: Icons.Plus).Small();
    readonly ShakeEffect shakeEffect = new();
    readonly Action onEdited;
    bool isEditing;

    /// <param name="onEdited">Heard when the user changes the copies.</param>
    public CardsCanvas_UI_CardElement(Action onEdited)
    {
        (this.onEdited, Gap) = (onEdited, 8);
        goldenSkarvHolder = sticker.Add(sticker.Ribbon("ALBUM-GOLDEN"));
        openCardTradesStatusPanel = Add(new Button(sticker, cardCopiesBadge, badges).Does(OpenNotificationList));
        openCardTradesStatusPanel.Attach(shakeEffect);
        Add(new Row
        {
            removeButton.Grown().Does(RemoveCard),
            addButton.Grown().Does(AddCard),
            requestButton.Grown().Does(RequestCard),
        }.Sized(height: 44));
    }

    public QzDbCard currentCard { get; private set; } = null!;

    /// <summary>Shows a sticker, whichever it showed before.</summary>
    public CardsCanvas_UI_CardElement Show(QzDbCard card, bool isEditing)
    {
        (currentCard, this.isEditing) = (card, isEditing);
        Refresh();
        return this;
    }

    /// <summary>
    /// Asked of the card at each use and not held here, so a refresh after SetCopies sees the new
    /// count.
    /// </summary>
    int currentCopies => currentCard.MyCopies;

    public void SetIsEditing(bool isEditing)
    {
        this.isEditing = isEditing;
        Refresh();
    }

    /// <summary>
    /// Editing shows plus and minus and stops the sticker from opening its trades; otherwise it is
    /// the other way round.
    /// </summary>
    public void Refresh()
    {
        SetCardCount();
        SetCardsNotifications();
        CheckForGoldenSkarvCard();
        (addButton.Active, removeButton.Active, openCardTradesStatusPanel.Interactable) = (isEditing, isEditing, !isEditing);
        // A card with one copy offers no request; removing that copy while editing brings the
        // button up only once editing ends.
        requestButton.Active = !isEditing && currentCopies == 0 && UI_EventsLinksManager.instance.CheckGoldenCardUse(currentCard);
    }

    protected override void OnActiveChanged()
    {
        // One that is new shows nothing until it is given its sticker.
        if (ActiveInHierarchy && currentCard is not null)
            Refresh();
    }

    void SetCardCount()
    {
        sticker.Face = currentCard.Face(missing: currentCopies == 0);
        cardCopiesBadge.ShowSpares(currentCopies);
    }

    void SetCardsNotifications()
    {
        badges.ShowFor([currentCard]);
        // HasTrades is read after ShowFor, since the badges may still describe the card this cell
        // showed before.
        shakeEffect.SetShaking(badges.HasTrades);
    }

    void CheckForGoldenSkarvCard() => goldenSkarvHolder.Active = GoldenWindow.IsOpenFor(currentCard);

    void AddCard() => SetCopies(currentCopies + 1);

    /// <summary>
    /// At 0 copies Math.Max(0, -1) keeps 0, so the count never turns negative, though the press
    /// still counts as an edit.
    /// </summary>
    void RemoveCard() => SetCopies(Math.Max(0, currentCopies - 1));

    void SetCopies(int copies)
    {
        // The count is handed over before Refresh, which reads it back through currentCopies.
        FirebaseDatabaseCalls.instance.ManageCardAmonut(currentCard.cardID, copies);
        onEdited();
        Refresh();
        sticker.Pulse(1.05f);
    }

    void RequestCard() =>
        UI_ExchangeManager.instance.OpenExchangePanel(currentCard.cardID, false, ExchangeProposalSource.CARD_SET_BUTTON, false);

    void OpenNotificationList() => UI_TradesManager.instance.OpenNotificationList(currentCard.cardID);
}
