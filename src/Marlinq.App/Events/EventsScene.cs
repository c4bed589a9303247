using Marlinq.App.Events.Daily;
using Marlinq.App.Events.Golden;
using Marlinq.App.Events.Rewards;

namespace Marlinq.App.Events;

/// <summary>Adds the golden windows of the partner game, the reward multiplier, the daily rewards and the effects with which rewards arrive.</summary>
static class EventsScene
{
    public static void Add(Scene scene)
    {
        scene.Add<UI_EventsLinksManager>();
        scene.Add<RewardsMultiplierManager>();
        scene.Add<UI_RewardParticlesManager>();
        scene.Add<UI_EventParticlesManager>();
        scene.Add<DailyCounterManager>();
    }
}
