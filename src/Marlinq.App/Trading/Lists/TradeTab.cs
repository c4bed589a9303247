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

    /// <summary>Shows these trades in this order. A trade that has a row keeps it, updated, so that a list opened again is not built anew.</summary>
    public void ShowTrades(IEnumerable<TradeMatchChat> trades)
    {
        var kept = new Dictionary<string, UI_PropositionElement>();
        foreach (var row in Rows)
        {
            if (!kept.TryAdd(row.GetTradeID(), row))
                row.Destroy();
        }

        var index = 0;
        foreach (var trade in trades)
        {
            if (kept.Remove(trade.tradeID, out var row))
                row.Initialze(trade);
            else
                row = AddRow(trade);

            if (row.SiblingIndex != index)
                row.SiblingIndex = index;

            index++;
        }

        foreach (var row in kept.Values)
            row.Destroy();
    }

    public void ScrollToTop() => list.Offset = 0;

    public void Recount()
    {
        var count = Rows.Count();
        Button.Caption.Phrase = caption + $" ({count})";
        deleteButton?.Interactable = count > 0;
    }
}
