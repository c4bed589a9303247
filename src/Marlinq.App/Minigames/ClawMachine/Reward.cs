using Marlinq.Engine.Physics2D;

namespace Marlinq.App.Minigames.ClawMachine;

/// <summary>An item in the machine. Once the claw is back at the top, lying between its arms counts the item, once.</summary>
/// <param name="counted">Hears the item when it counts.</param>
public sealed class Reward(Body2D body, RewardEnum type, Func<bool> rewardsCollected, Action<Reward> counted) : Component
{
    // The arms push with no limit, so an item caught between an arm and the pile could be flung out of it.
    const float TopSpeed = 650;

    public Body2D Body => body;
    public RewardEnum rewardType => type;
    public bool collisitonDetected { get; private set; }

    protected override void OnCreate()
    {
        Listen(body.Entered, Check);
        Listen(body.Stayed, Check);
    }

    protected override void OnFixedUpdate()
    {
        if (body.Speed > TopSpeed)
            body.Velocity *= TopSpeed / body.Speed;
    }

    void Check(Overlap2D overlap)
    {
        if (!rewardsCollected() || collisitonDetected || overlap.Other.Tag != ClawController.InsideTag)
            return;

        collisitonDetected = true;
        counted(this);
    }
}
