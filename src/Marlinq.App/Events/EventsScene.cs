using Marlinq.App.Events.Daily;
using Marlinq.App.Events.Golden;
using Marlinq.App.Events.LuckSpin;
using Marlinq.App.Events.Rewards;
using Marlinq.App.Events.Shields;

namespace Marlinq.App.Events;

/// <summary>Adds the partner game's golden windows and shields, the reward multiplier, the daily rewards, the two wheels and reward effects.</summary>
static class EventsScene
{
    public static void Add(Scene scene)
    {
        scene.Add<UI_EventsLinksManager>();
        scene.Add<UI_ShieldsManager>();
        scene.Add<RewardsMultiplierManager>();
        scene.Add<UI_RewardParticlesManager>();
        scene.Add<UI_EventParticlesManager>();
        scene.Add<DailyCounterManager>();
        scene.Add<UI_LuckSpin>();
        scene.Add<UI_LuckSpinReward>();
        scene.Add<SpinWheelManager>();
    }
}
