using Marlinq.App.Contests.Draws;
using Marlinq.Records.Admin;
using Marlinq.Records.Draws;

namespace Marlinq.Admin.Builder;

/// <summary>
/// The form of a new draw: a prize from the pool for each of the four contests, three rewards for those who win none, and the
/// button that sends it. It also keeps the last list of the pool, which the picker and the pool's page show.
/// </summary>
public sealed partial class UI_AddEvent : Singleton<UI_AddEvent>
{
    public int lastRewardIndex { get; private set; } = -1;

    /// <summary>The pool as last read, with the draw's prizes marked.</summary>
    public AvailableCardList availableCardList { get; private set; } = new();

    /// <summary>Raised whenever the pool's list is read again or marked anew.</summary>
    public Signal<AvailableCardList> onAvailableCardsUpdated { get; } = new();

    /// <summary>Raised when a read of the pool fails, which leaves the last list as it was.</summary>
    public Signal onAvailableCardsReadFailed { get; } = new();

    /// <summary>Reads the pool again.</summary>
    public void GetAvailablesCards() => AdminWebCalls.instance.GetCards(OnCardsReceived);

    public void ShowLoadingPanel(bool show) => form.View.loadingPanel.Active = show;

    /// <summary>Marks the pool's stickers: those of <paramref name="cardList"/> as prizes of the draw, the others as free.</summary>
    public void UpdateCardList(List<AdminEventCard> cardList)
    {
        availableCardList.availablesCards.Tag(cardList);
        onAvailableCardsUpdated.Raise(availableCardList);
    }

    /// <summary>Shows a sticker of the pool in a contest's slot. The preview shows every sticker as a regular one.</summary>
    public void SetCard(CardKind kind, ReceivedAvailableCard card)
    {
        if (PreviewWidget(kind) is not { } preview)
            return;

        preview.Initialize(DrawLooks.PreviewOf(card, kind));
        ShowRefusal(null);
    }

    /// <param name="rewardIndex">The slot to change; a negative one fills the next free slot.</param>
    public void AddOrEditRewardData(int rewardIndex, EventReward reward)
    {
        var view = form.View;
        if (rewardIndex < 0)
            rewardIndex = lastRewardIndex = lastRewardIndex + 1;

        if (rewardIndex >= view.reardIconList.Length)
            return;

        var slot = view.reardIconList[rewardIndex];
        slot.SetReward(reward);
        slot.Show();
        if (lastRewardIndex >= DrawRules.RewardCount - 1)
            view.addRewardButton.Hide();

        AdminDataManager.instance.SetReward(rewardIndex, reward);
        ShowRefusal(null);
    }

    /// <summary>The sticker shown in a contest's slot; nothing while it has none.</summary>
    public WinningCard? Preview(CardKind kind) => PreviewWidget(kind)?.currentCard;

    public void ResetRewards()
    {
        var view = form.View;
        foreach (var slot in view.reardIconList)
            slot.Hide();

        view.addRewardButton.Show();
        lastRewardIndex = -1;
    }

    public void ResetEventUI()
    {
        ResetRewards();
        foreach (var kind in (CardKind[])[CardKind.main, CardKind.maxDices, CardKind.maxLoops, CardKind.clover])
            PreviewWidget(kind)?.ResetUI();

        ShowRefusal(null);
    }

    /// <summary>Tells staff, at the foot of the console, that the draw was created.</summary>
    public void ShowSaved() => form.View.savedToast.Flash(2.5f);

    /// <summary>Says why the draw was not sent; nothing hides the text.</summary>
    public void ShowRefusal(string? key)
    {
        if (form.IfBuilt is not { } view)
            return;

        view.refusalText.Phrase = key is null ? null : Phrase.Of(key);
        view.refusalText.Active = key is not null;
    }

    protected override void OnStart()
    {
        AdminAppUiManager.instance.Fill(AdminPanel.Events, () => form.View.content);
        Listen(AdminDataManager.instance.eventReset, OnEventReset);
        GetAvailablesCards();
    }

    // A read that fails leaves the list as it was. A new list loses the marks of the draw being built, which are put back at
    // once, so that none of its prizes can be picked for a second contest or deleted from the pool.
    void OnCardsReceived(bool success, string text)
    {
        if (!success || !AdminWire.Json.TryRead<AvailableCardList>("{\"availablesCards\":" + text + "}", out var list))
        {
            onAvailableCardsReadFailed.Raise();
            return;
        }

        availableCardList = list;
        UpdateCardList(AdminDataManager.instance.currentEvent.cards);
    }

    void OnEventReset()
    {
        UpdateCardList([]);
        ResetEventUI();
        AdminDataManager.instance.DrawDefaultRewards();
    }

    void OpenRewardEditor(int slot)
    {
        if (form.View.reardIconList[slot].GetReward() is { } reward)
            UI_AddRewardPanel.instance.ShowRewardSelectionPanel(true, slot, reward.rewardKind, reward.amount);
    }

    UI_WinnerCard? PreviewWidget(CardKind kind) => DrawRules.Contests.IndexOf(kind) is var slot and >= 0 ? form.View.previews[slot] : null;
}
