using Marlinq.Admin.Builder;
using Marlinq.Admin.Draws;
using Marlinq.Records.Admin;

namespace Marlinq.Admin;

// What the draw builder does to the draw being built.
public sealed partial class AdminDataManager
{
    /// <summary>Makes a sticker of the pool the prize of a contest, and marks the pool again.</summary>
    public void SetEventCard(string cardId, CardKind kind)
    {
        currentEvent.SetEventCard(cardId, kind);
        UI_AddEvent.instance.UpdateCardList(currentEvent.cards);
    }

    public void SetReward(int index, EventReward reward) => currentEvent.SetReward(index, reward);

    /// <summary>Three different rewards, with amounts by chance, which staff may then change.</summary>
    public void DrawDefaultRewards()
    {
        List<RewardKind> usedRewardKinds = [];
        for (var slot = 0; slot < DrawRules.RewardCount; slot++)
        {
            var kind = DrawRules.GetUniqueRewardKind(usedRewardKinds);
            UI_AddEvent.instance.AddOrEditRewardData(-1, new() { rewardKind = kind, amount = DrawRules.GetRewardAmount(kind) });
            usedRewardKinds.Add(kind);
        }
    }

    /// <summary>Sends the draw, unless it lacks a reward or a prize or holds a sticker twice: then it says so and sends nothing.</summary>
    public void SendEventData()
    {
        var form = UI_AddEvent.instance;
        if (DrawRules.Refusal(currentEvent) is { } refusal)
        {
            Log.Error(refusal.LogLine);
            form.ShowRefusal(refusal.Text);
            return;
        }

        form.ShowLoadingPanel(true);
        AdminWebCalls.instance.SaveEvent(AdminWire.Json.Write(currentEvent), OnEventSaved);
    }

    /// <summary>A saved draw closes the builder and starts a new one; one that failed stays as it was built, to be sent again.</summary>
    public void OnEventSaved(bool success)
    {
        var form = UI_AddEvent.instance;
        if (success)
        {
            AdminAppUiManager.instance.CloseEventPanelAndReset();
            form.GetAvailablesCards();
            form.ShowSaved();

            // The lists of draws show the new one at once, rather than at the next start.
            UI_AdminManageEventsManager.instance.UpdateEvents();
        }
        else
            form.ShowRefusal("ADMIN-DRAW-SEND-FAILED");

        form.ShowLoadingPanel(false);
    }
}
