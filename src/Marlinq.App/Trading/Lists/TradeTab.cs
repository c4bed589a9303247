using Marlinq.Records.Trading;

namespace Marlinq.App.Trading.Lists;

/// <summary>One tab of a trade list: its rows, the button in the bar that counts them, and perhaps a button that ends them all.</summary>
public sealed class TradeTab : Column
{
    readonly ScrollList list;
    readonly Phrase caption;
    readonly Button? deleteButton;
    readonly bool isFromAcceptedList;

    public TradeTab(Tab button, Phrase caption, Phrase empty, bool isFromAcceptedList, Button? deleteButton = null)
    {
        (Button, this.caption, this.deleteButton, this.isFromAcceptedList) = (button, caption, deleteButton, isFromAcceptedList);
        (Grow, Badge) = (true, button.Add(new Badge().Over(Anchor.TopRight, 7, -14).Hidden()));
        list = Add(new ScrollList { Grow = true, Empty = empty });
        list.Rows.Gap = Theme.Edge;
        if (deleteButton is not null)
            Add(deleteButton);
    }

    public Tab Button { get; }
    public Badge Badge { get; }
    public IEnumerable<UI_PropositionElement> Rows => list.OfType<UI_PropositionElement>();

    public UI_PropositionElement AddRow(TradeMatchChat trade) => list.Add(new UI_PropositionElement(trade, isFromAcceptedList));

    public void RemoveRows() => list.Clear();

    public void ScrollToTop() => list.Offset = 0;

    public void Recount()
    {
        var count = Rows.Count();
        Button.Caption.Phrase = caption + $" ({count})";
        deleteButton?.Interactable = count > 0;
    }
}
