using Marlinq.App.Contests.Draws;
using Marlinq.Platform.Devices;
using Marlinq.Records.Admin;
using Marlinq.Records.Draws;
using static Marlinq.Engine.Text.Phrase;

namespace Marlinq.Admin.Deliveries;

/// <summary>
/// One won prize, a row of the deliveries' table: the sticker, its draw, its winner with their flag, their game link to copy, whether it
/// was delivered, and the button that marks it.
/// </summary>
public sealed class UI_CardToDeliverBubble : Widget
{
    const float PrizeWidth = 76, DrawWidth = 96, WinnerWidth = 190, StatusWidth = 130, ActionWidth = 236, ColumnGap = 16, CopiedSeconds = 2;

    readonly Label contestNumberText = Labels.Section();
    readonly Label playerNameText = Labels.Name().With(label => label.MaxLines = 1);
    // A long address ends in an ellipsis: the button beside it copies the whole.
    readonly Label playerLinkText = Labels.Small().With(label => (label.MaxLines, label.MinFontSize, label.Balanced, label.Unbroken) = (1, 15, false, true));
    readonly Label deliverStatusText = Labels.Name(size: 16).With(label => label.MaxLines = 1);
    readonly Picture playerFlag = new(size: 28);
    // The delivered flag as the back end has it, "True" or "False", coloured and marked by what it means.
    readonly Pill statusPill;
    readonly Pill missingButton = new(Tone.Danger, Plain("No game link"), Icons.Warning);
    readonly GameButton copyButton = Pressable(Buttons.Info(Plain("Copy link"), Icons.Copy));
    readonly GameButton markDeliveredButton = Pressable(Buttons.Go(Plain("Mark delivered"), Icons.Check));
    readonly GameButton markNotDeliveredButton = Pressable(Buttons.Light(Plain("Mark not delivered"), Icons.Back));
    readonly UI_WinnerCard winnerCard = new(PrizeWidth);
    UI_CardsToDeliverPanel? deliverPanel;
    Tween? copied;

    public UI_CardToDeliverBubble()
    {
        statusPill = new Pill(Tone.Reward, icon: Things.Hourglass).With(pill => (pill.Label.Active, pill.Icon.Active) = (false, true));
        statusPill.Add(deliverStatusText);
        Add(new Card(Columns(
            winnerCard,
            contestNumberText,
            new Row(playerFlag, playerNameText.Grown()) { Gap = 8 },
            new Row(playerLinkText.Grown(), missingButton, copyButton) { Gap = 8 },
            new Row(statusPill),
            new Row(markDeliveredButton, markNotDeliveredButton) { Gap = 8, Justify = Justify.End }))
        {
            Padding = (16, 10),
        });
        Cached = Theme.CardOverhang;
        // As wide for "Copied" as for "Copy link", so that the link beside it does not move.
        copyButton.Width = 124;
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
        (statusPill.Icon.Art, statusPill.Tone) = card.delivered ? (Icons.Check, Tone.Go) : (Things.Hourglass, Tone.Reward);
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

    /// <summary>The titles over the table's columns, which stand over the rows' own.</summary>
    public static Widget Header() => Columns(
            Labels.Section(Plain("Prize")), Labels.Section(Plain("Draw")), Labels.Section(Plain("Winner")), Labels.Section(Plain("Game link")),
            Labels.Section(Plain("Delivered")), new Widget())
        .With(row => row.Padding = (16, 0));

    // Each cell has the width of its column, the game link whatever is left, so that the rows of the table line up.
    static Row Columns(Widget prize, Widget draw, Widget winner, Widget link, Widget status, Widget action) => new(
        prize.Sized(width: PrizeWidth), draw.Sized(width: DrawWidth), winner.Sized(width: WinnerWidth), link.Grown(),
        status.Sized(width: StatusWidth), action.Sized(width: ActionWidth))
    {
        Gap = ColumnGap,
        Align = Align.Center,
    };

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

        // The button itself says so too, where staff are looking.
        (copyButton.Caption.Phrase, copyButton.Icon.Art) = (Plain("Copied"), Icons.Check);
        copied?.Kill();
        copied = new Tween(this, CopiedSeconds, null).OnComplete(() => (copyButton.Caption.Phrase, copyButton.Icon.Art) = (Plain("Copy link"), Icons.Copy));
    }

    // Staff press these on a touch screen as well: no finger target under 48 high.
    static GameButton Pressable(GameButton button)
    {
        button.Small().Height = 48;
        return button;
    }

    void Mark(bool delivered) => deliverPanel?.MarkCardAsDelivered(deliverData.card.cardID, delivered);
}
