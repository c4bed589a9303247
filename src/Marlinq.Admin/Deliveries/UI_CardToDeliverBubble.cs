using Marlinq.App.Contests.Draws;
using Marlinq.Platform.Devices;
using Marlinq.Records.Admin;
using Marlinq.Records.Draws;
using static Marlinq.Engine.Text.Phrase;

namespace Marlinq.Admin.Deliveries;

/// <summary>One won prize: the sticker, its draw, and its winner with their flag and game link, to copy and to mark delivered.</summary>
public sealed class UI_CardToDeliverBubble : Widget
{
    readonly Label contestNumberText = Labels.Section();
    readonly Label playerNameText = Labels.Name().With(label => label.MaxLines = 1);
    // A long address ends in an ellipsis: the button beside it copies the whole.
    readonly Label playerLinkText = Labels.Small().With(label => (label.MaxLines, label.Balanced, label.Unbroken) = (1, false, true));
    readonly Label deliverStatusText = Labels.Small().With(label => label.MaxLines = 1);
    readonly Picture playerFlag = new(size: 28);
    readonly Pill statusPill = new(Tone.Reward);
    readonly Pill missingButton = new(Tone.Danger, Plain("No game link"), Icons.Warning);
    readonly GameButton copyButton = Pressable(Buttons.Info(Plain("Copy link"), Icons.Copy));
    readonly GameButton markDeliveredButton = Pressable(Buttons.Go(Plain("Mark delivered"), Icons.Check));
    readonly GameButton markNotDeliveredButton = Pressable(Buttons.Light(Plain("Mark not delivered"), Icons.Back));
    readonly UI_WinnerCard winnerCard = new(110);
    UI_CardsToDeliverPanel? deliverPanel;

    public UI_CardToDeliverBubble()
    {
        Add(new Card(new Row(
            winnerCard,
            new Column(
                contestNumberText,
                new Row(playerFlag, playerNameText.Grown()) { Gap = 8 },
                new Row(playerLinkText.Grown(), missingButton, copyButton) { Gap = 8, Align = Align.Center },
                new Row(Labels.Small(Plain("Delivered:")), deliverStatusText, statusPill) { Gap = 6, Align = Align.Center },
                new Row(markDeliveredButton, markNotDeliveredButton) { Gap = 8 })
            { Gap = 6, Grow = true })
        { Gap = 16 }));
        Cached = Theme.CardOverhang;
        copyButton.Does(CopyLink);
        markDeliveredButton.Does(() => Mark(true));
        markNotDeliveredButton.Does(() => Mark(false));
    }

    public CardToDeliverData deliverData { get; private set; } = new();

    public UI_CardToDeliverBubble Initialize(CardToDeliverData data, UI_CardsToDeliverPanel panel)
    {
        (deliverPanel, deliverData) = (panel, data);
        var card = data.card;
        deliverStatusText.Text = card.delivered ? "True" : "False";
        (statusPill.Text, statusPill.Tone) = card.delivered ? ("Delivered", Tone.Go) : ("Waiting", Tone.Reward);
        (markDeliveredButton.Active, markNotDeliveredButton.Active) = (!card.delivered, card.delivered);
        contestNumberText.Text = card.cardKind == (int)CardKind.luckSpin ? "Luck spin" : "Draw " + card.extractionNumber;
        playerNameText.Text = data.username;
        playerLinkText.Text = data.gameLink;
        (missingButton.Active, playerLinkText.Active) = (data.gameLink == "", data.gameLink != "");
        playerFlag.Art = UI_WinningCardsManager.FlagOf((Languages)data.currentLanguage);

        // Every prize shows as a regular sticker here.
        winnerCard.Initialize(new WinningCard
        {
            cardID = card.cardID,
            winnerID = card.winnerID,
            cardKind = (CardKind)card.cardKind,
            cardStars = card.cardStars,
            setNumber = card.setNumber,
            setNames = PrizeLooks.Copied(card.setNames),
            cardNames = PrizeLooks.Copied(card.cardNames),
        });
        return this;
    }

    // A winner without a link has nothing to copy: saying so keeps whatever staff had copied before.
    void CopyLink()
    {
        if (deliverData.gameLink == "")
        {
            deliverPanel?.ShowNoGameLink(deliverData.username);
            return;
        }

        Device.Current.Clipboard = deliverData.gameLink;
        new Toast(Plain("Game link copied")).Flash();
    }

    // Staff press these on a touch screen as well: no finger target under 48 high.
    static GameButton Pressable(GameButton button)
    {
        button.Small().Height = 48;
        return button;
    }

    void Mark(bool delivered) => deliverPanel?.MarkCardAsDelivered(deliverData.card.cardID, delivered);
}
