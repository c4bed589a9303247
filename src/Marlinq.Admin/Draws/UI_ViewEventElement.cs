/*
 * Fills the dialog with one draw and gathers its prizes, with one web call for each card. The
 * number, ID and rewards come from the record and are set at once; each prize arrives through
 * OnCardDetailsReceived, in any order, and is placed by its contest. The opening number ties an
 * answer to the Initialize call that asked for it, and the two counters tell when the loading
 * cover can go.
 */
using Marlinq.Admin.Builder;
using Marlinq.App.Contests.Draws;
using Marlinq.Records.Admin;
using Marlinq.Records.Draws;

namespace Marlinq.Admin.Draws;

/// <summary>The details of one draw: its three no-win rewards, and its four prizes as the back end describes each.</summary>
public sealed partial class UI_ViewEventElement : Singleton<UI_ViewEventElement>
{
    /// <summary>
    /// Raised by each Initialize and captured by its callbacks. If draw A opens as 1 and B as 2, a
    /// late answer for A still carries 1 and is dropped before it is counted or shown.
    /// </summary>
    int opening;

    public int cardCount { get; private set; }
    public int receivedCards { get; private set; }

    /// <summary>
    /// Goes through IfBuilt so that asking does not build the dialog; before it is built the answer
    /// is false.
    /// </summary>
    public bool IsShown => view.IfBuilt?.panelObject.Active == true;

    public bool IsLoading => view.IfBuilt?.loadingPanelObject.Active == true;

    /// <summary>The prize shown for a contest; nothing while it shows none.</summary>
    public WinningCard? Shown(CardKind kind) => WidgetOf(kind)?.currentCard;

    /// <summary>The rewards shown, in their order.</summary>
    public IEnumerable<EventReward> ShownRewards => view.View.rewardsUIList.Where(slot => slot.Active).Select(slot => slot.reward!);

    /// <summary>Shows a draw, emptied of whatever the previous one showed; the answers about that one are no longer heard.</summary>
    public void Initialize(AdminEventData data)
    {
        var widgets = view.View;
        var thisOpening = ++opening;
        foreach (var card in widgets.cards)
            card.ResetUI();

        widgets.failedText.Hide();
        var rewards = DrawRules.RewardsOf(data.noWinRewards)?.rewards ?? [];
        // With two rewards, slots 0 and 1 are filled and the others hidden. A hidden slot is not
        // cleared, which is why ShownRewards looks at active slots only.
        foreach (var (slot, widget) in widgets.rewardsUIList.Index())
        {
            widget.Active = slot < rewards.Count;
            if (slot < rewards.Count)
                widget.SetReward(rewards[slot]);
        }

        widgets.noRewardsText.Active = rewards.Count == 0;
        widgets.title.Phrase = Phrase.Of("ADMIN-DRAWS-NUMBER").With("%%NUMBER%%", data.extractionNumber.ToString());
        widgets.subtitle.Text = data.eventID;
        (cardCount, receivedCards) = (data.cards.Count, 0);
        // A draw without cards gets no answer that could hide the cover, so it must not be shown.
        // Counters and cover are set before the first request, so that no answer is counted
        // against the previous draw's numbers.
        widgets.loadingPanelObject.Active = cardCount > 0;
        foreach (var card in data.cards)
        {
            AdminWebCalls.instance.GetCardDetails(
                card.cardID, (success, text, kind) => OnCardDetailsReceived(thisOpening, success, text, kind), (int)card.cardKind);
        }

        widgets.panelObject.Show();
    }

    void OnCardDetailsReceived(int fromOpening, bool success, string text, int cardKind)
    {
        if (fromOpening != opening)
            return;

        var widgets = view.View;
        // Failures count too; otherwise one failed card out of four would stop the count at 3 and
        // leave the cover up.
        receivedCards++;
        if (success && AdminWire.Json.TryRead<ReceivedAvailableCard>(text, out var card) && card.cardID.Length > 0)
            WidgetOf((CardKind)cardKind)?.Initialize(DrawLooks.PreviewOf(card, (CardKind)cardKind));
        else
            widgets.failedText.Show();

        if (receivedCards >= cardCount)
            widgets.loadingPanelObject.Hide();
    }

    UI_WinnerCard? WidgetOf(CardKind kind) => kind switch
    {
        CardKind.main => view.View.mainCard,
        CardKind.clover => view.View.cloverCard,
        CardKind.maxLoops => view.View.explorerCard,
        CardKind.maxDices => view.View.dicesCard,
        _ => null,
    };

    /// <summary>
    /// Hides the panel without raising the opening number, so answers still under way go on filling
    /// the hidden dialog until the next Initialize.
    /// </summary>
    void Close() => view.View.panelObject.Hide();
}
