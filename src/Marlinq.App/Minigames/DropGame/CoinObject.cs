/*
 * Follows one coin from its release to the slot it lands in. SetStartPos frees the body and turns
 * on the check in OnUpdate, which nudges the coin whenever it has lain still too long. Entering a
 * slot's trigger ends both the check and the knocking sounds and reports the slot through reached.
 */
using Marlinq.App.Shell.Audio;
using Marlinq.Engine.Physics2D;

namespace Marlinq.App.Minigames.DropGame;

/// <summary>The falling coin: it reports the slot it enters once, and is pushed free when it lies still on the way.</summary>
/// <param name="rb">Its body.</param>
/// <param name="reached">Hears the slot it entered.</param>
public sealed class CoinObject(Body2D rb, Action<int> reached) : Component
{
    public Body2D body => rb;
    public bool canCheck { get; private set; }
    public float stationaryTime { get; private set; }
    public float stationaryThreshold { get; init; } = 1;
    public float minVelocityThreshold { get; init; } = 5;
    public float nudgeForceHorizontal { get; init; } = 160;
    public float nudgeForceVertical { get; init; } = 40;
    public bool collisitonDetected { get; private set; }
    public bool canPlayAudio { get; private set; } = true;
    public Vector2 startPos { get; private set; }

    /// <summary>Lets the coin fall from where it is.</summary>
    public void SetStartPos()
    {
        startPos = rb.Node.Position;
        // DropBoard.NewCoin makes the body static, so the coin hangs at the top until this line.
        rb.Motion = Motion2D.Dynamic;
        canCheck = true;
    }

    public void ApplyNudgeForce()
    {
        var side = Chance.Range(0, 2) == 1 ? 1 : -1;
        // Multiplying by the mass makes this a fixed change of speed, 160 to one side and 40 up by
        // default, however heavy the coin is.
        rb.AddImpulse(new Vector2(side * nudgeForceHorizontal, -nudgeForceVertical) * rb.Mass);
    }

    protected override void OnCreate()
    {
        Listen(rb.Collided, _ =>
        {
            if (canPlayAudio)
                AudioManager.Existing?.PlayRandomCoinDropCollison();
        });
        Listen(rb.Entered, overlap =>
        {
            // collisitonDetected is not cleared again, so a coin reports one slot at most; tags
            // that name no slot give null and are passed over.
            if (collisitonDetected || DropBoard.SlotOf(overlap.Other.Tag) is not { } slot)
                return;

            (canCheck, canPlayAudio, collisitonDetected) = (false, false, true);
            reached(slot);
        });
    }

    protected override void OnUpdate()
    {
        if (!canCheck)
            return;

        // One frame at or above the threshold starts the count again, so only an unbroken second
        // of near rest, by default, leads to a nudge.
        if (rb.Speed >= minVelocityThreshold || rb.Motion != Motion2D.Dynamic)
        {
            stationaryTime = 0;
            return;
        }

        stationaryTime += Time.Delta;
        if (stationaryTime < stationaryThreshold)
            return;

        Log.Info("RESET COIN");
        (rb.Velocity, rb.Spin, stationaryTime) = (Vector2.Zero, 0, 0);
        ApplyNudgeForce();
    }
}
