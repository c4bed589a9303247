using Marlinq.Admin.Builder;
using Marlinq.Records.Admin;
using static Marlinq.Engine.Text.Phrase;

namespace Marlinq.Admin.Deliveries;

/// <summary>
/// The stickers of the prize pool, each with a delete button. It follows every read of the pool made anywhere in the console, and
/// leaves out the prizes of the draw being built.
/// </summary>
public sealed class UI_RemoveCardsPanel : Singleton<UI_RemoveCardsPanel>
{
    readonly Screen<View> panel;

    public UI_RemoveCardsPanel() => panel = new(Build);

    AvailableCardList shownList = new();
    bool poolRead;

    public IReadOnlyList<UI_EventCardSelection> spawnedElements { get; private set; } = [];

    sealed class View
    {
        public required Widget content;
        public required ScrollList elementList;
        public required Grid elementRoot;
        public required BusyLayer loadingPanel;
    }

    public bool IsLoading => panel.IfBuilt?.loadingPanel.Active == true;

    /// <summary>Takes a sticker out of the pool, then reads the pool again, whose new list takes its row away.</summary>
    public void RemoveCard(string cardID)
    {
        ShowLoading(true);
        Log.Info("DELETE CARD: " + cardID);
        AdminWebCalls.instance.RemoveCard(cardID, success =>
        {
            if (success)
            {
                UI_AddEvent.instance.GetAvailablesCards();
                return;
            }

            ShowLoading(false);
            Log.Error("ERROR DELETING CARD");
        });
    }

    protected override void OnStart()
    {
        AdminAppUiManager.instance.Fill(AdminPanel.DeleteCards, () => panel.View.content);
        Listen(UI_AddCardPanel.instance.onAvailableCardUpdated, OnPoolUpdated);
        Listen(UI_AddCardPanel.instance.deletePressed, RemoveCard);

        // Else the overlay of a deletion whose new read failed would stay up for good.
        Listen(UI_AddEvent.instance.onAvailableCardsReadFailed, () => ShowLoading(false));
    }

    void OnPoolUpdated(AvailableCardList list)
    {
        (shownList, poolRead) = (list, true);
        if (panel.IfBuilt is { } view)
            MakeRows(view);

        ShowLoading(false);
    }

    void MakeRows(View view)
    {
        var offered = shownList.availablesCards.Where(card => card.extractionNumber != ReceivedAvailableCard.Chosen).ToList();
        var rows = view.elementRoot.Reuse(offered.Count, () => new UI_EventCardSelection());
        spawnedElements = [.. rows.Zip(offered, (row, card) => row.Initialize(card, activateDeleteButton: true))];
        (view.elementRoot.Active, view.elementList.Loading) = (spawnedElements.Count > 0, !poolRead);
    }

    void ShowLoading(bool shown)
    {
        if (panel.IfBuilt is { } view)
            view.loadingPanel.Active = shown;
    }

    View Build()
    {
        var root = new Grid(6) { Gap = 16, RowGap = 16 };
        var list = new ScrollList(root)
        {
            Grow = true,
            EmptyPicture = Things.Empty,
            Empty = Plain("The pool is empty. Add stickers to it from the album's sets on the page 'Add to the pool'."),
        };
        var loading = new BusyLayer(Plain("Removing…")).Hidden();
        var view = new View
        {
            content = new Widget(new Column(Labels.Quiet(Plain("Press Delete under a sticker to take it out of the prize pool at once.")), list)
            {
                Gap = 16,
            }, loading)
            { Grow = true },
            elementList = list,
            elementRoot = root,
            loadingPanel = loading,
        };
        MakeRows(view);
        return view;
    }
}
