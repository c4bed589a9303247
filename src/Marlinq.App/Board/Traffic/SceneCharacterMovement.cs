/*
 * Runs a loop of walking to a held spot, idling there and drawing the next one.
 * SceneCharactersManager hands out the spots, Travel.Step moves the figure, and FigureAnimator
 * poses it by the last trigger fired. OnUpdate tells walking from idling by the distance to the
 * spot alone, while the two trigger flags make each animation start once per phase.
 */
using Marlinq.Engine.Space;

namespace Marlinq.App.Board.Traffic;

/// <summary>One of the town's people: walks or hops to a free spot of its area, idles there a while, and goes on to another.</summary>
public sealed class SceneCharacterMovement(Prop character) : Component
{
    const float Arrived = 1;

    public Prop Character => character;
    public float speed { get; init; } = 1;
    public FigureAnimator? animator { get; private set; }
    public CharacterWaypoint? targetWaypoint { get; private set; }
    public float idleTimeRemaining { get; private set; }
    public float idleBlendValue { get; private set; }
    public bool idleTriggerCalled { get; private set; }
    public bool walkTriggerCalled { get; private set; }
    public string? lastAnimationName { get; private set; }

    protected override void OnStart()
    {
        var (body, head) = TrafficLooks.Dress(character);
        animator = new FigureAnimator(body, head);
        // Needs the animator made above, as StartWalking fires a trigger on it.
        targetWaypoint = SceneCharactersManager.instance.GetRandomWaypoint(character);
        StartWalking();
    }

    // Back on show, it takes up what it was doing.
    protected override void OnEnable()
    {
        // Before the first trigger there is no name, and nothing is replayed. SetTrigger starts
        // the animation from its beginning, while the target and the idle time left are kept.
        if (lastAnimationName is { } last)
            animator?.SetTrigger(last);
    }

    protected override void OnUpdate()
    {
        animator?.Update(Time.Delta);
        // Without a spot the figure stays where it is and only its pose is updated.
        if (targetWaypoint is not { } spot)
            return;

        var (here, there) = (character.Position, spot.transform.Position);
        if (Vector3.Distance(here, there) < Arrived)
        {
            if (!idleTriggerCalled)
            {
                (idleTriggerCalled, walkTriggerCalled) = (true, false);
                Fire("Idle");
                idleBlendValue = TownChance.Value;
                animator!.SetFloat("IdleBlend", idleBlendValue);
            }

            idleTimeRemaining -= Time.Delta;
            if (idleTimeRemaining > 0)
                return;

            // Given back before the draw, so the same spot can come up again. The next update then
            // finds the figure already there and starts another idle with a new duration.
            SceneCharactersManager.instance.FreeWaypoint(spot.id);
            targetWaypoint = SceneCharactersManager.instance.GetRandomWaypoint(character);
            StartWalking();
            return;
        }

        Travel.Step(character, there, speed);
    }

    void StartWalking()
    {
        if (targetWaypoint is not { } spot)
            return;

        Travel.Face(character, spot.transform.Position - character.Position);
        if (!walkTriggerCalled)
        {
            (idleTriggerCalled, walkTriggerCalled) = (false, true);
            Fire(TownChance.Value < 0.5f ? "Walk" : "Jump");
        }

        // Drawn on setting out but counted down only within reach of the spot, so the length of
        // the walk does not shorten the rest.
        idleTimeRemaining = TownChance.Range(3f, 10f);
    }


    void Fire(string trigger)
    {
        animator!.SetTrigger(trigger);
        lastAnimationName = trigger;
    }
}
