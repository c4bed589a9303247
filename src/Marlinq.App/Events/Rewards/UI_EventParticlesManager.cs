using Marlinq.App.Contests.Booster;
using Marlinq.App.Shell.Audio;

namespace Marlinq.App.Events.Rewards;

/// <summary>The fly-ins of the event currencies: board tokens, contest boosters and golden-wheel tickets. It grants nothing.</summary>
public sealed class UI_EventParticlesManager : Singleton<UI_EventParticlesManager>
{
    static readonly FlightPlan Plan = new(Stagger: 0.15f, TakeOff: 0.8f, Shrink: 1.5f);

    FlyIn tokensParent = null!, boosterParent = null!, goldenWheelParent = null!;

    // The counters that the icons fly to, which their screens set; the booster's is its own button.
    public Widget? tokensTarget { get; set; }
    public Widget? goldenWheelTarget { get; set; }

    public void RewardTokens(int count) => Play(tokensParent, count);

    public void RewardBooster(int count) => Play(boosterParent, count);

    public void RewardGoldenWeel(int count) => Play(goldenWheelParent, count);

    protected override void OnCreate()
    {
        tokensParent = Group("🧩", () => tokensTarget);
        boosterParent = Group("🚀", () => ContestBoostManager.Existing?.BoosterButton);
        goldenWheelParent = Group("🎫", () => goldenWheelTarget);
    }

    static FlyIn Group(string emoji, Func<Widget?> target) =>
        Layer.Effects.Add(new FlyIn(Art.Emoji(emoji), Plan, () => target() is { } counter ? [counter] : []));

    static void Play(FlyIn effect, int count)
    {
        effect.Play(count);
        for (var i = 0; i < Math.Min(count, FlyIn.PoolSize); i++)
            AudioManager.Existing?.PlaySfx("eventTokenReward");
    }
}
