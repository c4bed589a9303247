using Marlinq.Records.Admin;

namespace Marlinq.Admin.Deliveries;

/// <summary>
/// The won prizes in two tabs, those still to hand over and those delivered, each with its winner's game link. Staff copy the link,
/// hand the sticker over in the game, and mark it delivered, which moves it to the other tab.
/// </summary>
public sealed partial class UI_CardsToDeliverPanel : Singleton<UI_CardsToDeliverPanel>
{
    public CardsToTeliverDataList cardToDeliverDatas { get; private set; } = new();
    public CardsToTeliverDataList deliveredCardsDatas { get; private set; } = new();

    public IReadOnlyList<UI_CardToDeliverBubble> spawnedToDeliverBubbles { get; private set; } = [];
    public IReadOnlyList<UI_CardToDeliverBubble> spawnedDeliveredBubbles { get; private set; } = [];

    // Until a list has come once, its tab shows that it is on its way.
    bool toDeliverRead, deliveredRead;

    static AdminWebCalls Calls => AdminWebCalls.instance;

    public bool IsToDeliverTabOpen => panel.IfBuilt?.toDeliveredPanel.Active ?? true;

    public void OpenToDeliverPanel() => ShowTab(toDeliver: true);

    public void OpenDeliveredPanel() => ShowTab(toDeliver: false);

    /// <summary>Sends a prize's new state; once it is stored, both lists are read again, so that its bubble changes tabs.</summary>
    public void MarkCardAsDelivered(string cardID, bool status)
    {
        ShowLoading(true);
        Calls.SetCardDelivered(cardID, status, success =>
        {
            if (success)
                RequestLists();
            else
                ShowLoading(false);
        });
    }

    protected override void OnStart()
    {
        AdminAppUiManager.instance.Fill(AdminPanel.CardsToDeliver, () => panel.View.content);
        RequestLists();
    }

    void RequestLists()
    {
        Calls.GetCardsToDeliver((success, text) => OnListReceived(success, text, toDeliver: true));
        Calls.GetDeliveredCards((success, text) => OnListReceived(success, text, toDeliver: false));
    }

    // A failed read leaves that tab as it was.
    void OnListReceived(bool success, string text, bool toDeliver)
    {
        if (success && AdminWire.Json.TryRead<CardsToTeliverDataList>("{\"cardToDeliverDatas\":" + text + "}", out var list))
        {
            if (toDeliver)
                (cardToDeliverDatas, toDeliverRead) = (list, true);
            else
                (deliveredCardsDatas, deliveredRead) = (list, true);

            if (panel.IfBuilt is { } view)
                MakeBubbles(view, toDeliver);
        }
        else if (panel.IfBuilt is { } view)
        {
            (toDeliver ? view.toDeliverList : view.deliveredList).Loading = false;
        }

        ShowLoading(false);
    }

    void MakeBubbles(View view, bool toDeliver)
    {
        var (list, root, scroll) = toDeliver
            ? (cardToDeliverDatas, view.toDeliverRoot, view.toDeliverList)
            : (deliveredCardsDatas, view.deliveredRoot, view.deliveredList);
        var bubbles = root.Reuse(list.cardToDeliverDatas.Count, () => new UI_CardToDeliverBubble());
        var made = bubbles.Zip(list.cardToDeliverDatas, (bubble, data) => bubble.Initialize(data, this)).ToList();
        (root.Active, scroll.Loading) = (made.Count > 0, false);
        if (toDeliver)
            spawnedToDeliverBubbles = made;
        else
            spawnedDeliveredBubbles = made;
    }

    void ShowTab(bool toDeliver)
    {
        var view = panel.View;
        view.tabs.Selected = toDeliver ? 0 : 1;
        (view.toDeliveredPanel.Active, view.deliveredPanel.Active) = (toDeliver, !toDeliver);
    }

    void ShowLoading(bool shown)
    {
        if (panel.IfBuilt is { } view)
            view.loadingPanel.Active = shown;
    }
}
