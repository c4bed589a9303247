/*
 * Holds one sticker of an offer and lets the user take it out again. Initialize ties the frame to
 * the sticker, the list row it came from and the panel around it; offeredCard alone decides
 * whether the frame is free.
 */
using Marlinq.App.Album;
using Marlinq.Records.Album;

namespace Marlinq.App.Trading.Match.Composer;

/// <summary>A place for one sticker of the offer.</summary>
public sealed class CardsCanvas_UI_OfferedCardFrame : Sticker
{
    readonly GameButton removeButton = Buttons.Round(Icons.Close, Tone.Danger, 44);
    CardsCanvas_UI_Trade_CardListElement? tradeListElement;
    CardsCanvas_UI_TradeProposalPanel? tradePanel;

    public CardsCanvas_UI_OfferedCardFrame() : base(width: 132) =>
        Add(removeButton.Does(RemoveButtonPressed).Over(Anchor.TopRight, 10, -18).Hidden());

    public QzDbCard? offeredCard { get; private set; }

    public bool GetIsFree() => offeredCard is null;

    public string GetCardID() => offeredCard?.cardID ?? "";

    public void Initialize(
        QzDbCard offeredCard, CardsCanvas_UI_Trade_CardListElement cardListElement, CardsCanvas_UI_TradeProposalPanel tradePanel)
    {
        (this.offeredCard, tradeListElement, this.tradePanel) = (offeredCard, cardListElement, tradePanel);
        UpdateUI();
    }

    public void RemoveButtonPressed()
    {
        // Must come before the rearranging, which sorts by GetIsFree: with frames A, B and C
        // taken, removing A gives B, C, A. The row and panel references survive the reset, so both
        // can still be told.
        ResetElement();
        tradeListElement?.CardOffered(false);
        tradePanel?.RearrangeOfferElements();
    }

    /// <summary>Frees the frame, and leaves the sticker's row as it is.</summary>
    public void ResetElement()
    {
        offeredCard = null;
        UpdateUI();
    }

    public void UpdateUI() => (Face, removeButton.Active) = (offeredCard?.Face(), !GetIsFree());
}
