using Marlinq.App.Events.Daily;
using Marlinq.App.Events.Golden;
using Marlinq.App.Events.Internal;
using Marlinq.App.Events.Loop;
using Marlinq.App.Events.LuckSpin;
using Marlinq.App.Events.Quests;
using Marlinq.App.Events.Rewards;
using Marlinq.App.Events.Shields;
using Marlinq.App.Events.Tokens;

namespace Marlinq.App.Events;

/// <summary>
/// Adds the partner game's golden windows, quests and shields, the app's own event, the reward multiplier, the daily rewards, the
/// two wheels, the board's token event, the lap of the start square and reward effects.
/// </summary>
static class EventsScene
{
    public static void Add(Scene scene)
    {
        scene.Add<UI_EventsLinksManager>();
        scene.Add<UI_QuestEventsManager>();
        scene.Add<UI_QuestEventDetail>();
        scene.Add<InternalEventsManager>();
        scene.Add<UI_ShieldsManager>();
        scene.Add<RewardsMultiplierManager>();
        scene.Add<UI_RewardParticlesManager>();
        scene.Add<UI_EventParticlesManager>();
        scene.Add<DailyCounterManager>();
        scene.Add<UI_LuckSpin>();
        scene.Add<UI_LuckSpinReward>();
        scene.Add<SpinWheelManager>();
        var ticketMultiplier = scene.Add(new Event_TicketMultiplier(TokenLadder.Standard()) { eventId = 0 });
        scene.Add(new BoardManager_Events([ticketMultiplier]));
        scene.Add<CompleteLoopManager>();
    }
}
