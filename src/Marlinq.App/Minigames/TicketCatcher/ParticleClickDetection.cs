using Marlinq.App.Minigames.TicketTap;
using Marlinq.App.Shell.Audio;
using Marlinq.Engine.Particles;

namespace Marlinq.App.Minigames.TicketCatcher;

/// <summary>
/// A tap game on a particle system: the player taps falling ticket particles, and once so many have been tapped or have left the
/// screen, the number tapped goes to the tap game's result. Nothing in the app starts it.
/// </summary>
/// <param name="particleSystemReference">The ticket particles, on the widget that they fall over.</param>
/// <param name="rewardParent">Where the picture of a tap is shown.</param>
/// <param name="report">Hears the number tapped; the tap game's result unless given.</param>
public sealed class ParticleClickDetection(ParticleEmitter particleSystemReference, Widget rewardParent, Action<int>? report = null) : Component
{
    /// <summary>Tapped and gone together, after which the round reports.</summary>
    public const int RoundParticles = 49;

    const float TapVisualSeconds = 2;

    public ParticleEmitter particleSystem => particleSystemReference;

    /// <summary>A hundredth of the distance, in points, within which a tap takes a particle.</summary>
    public float particleRadius { get; init; } = 0.1f;

    public int totalParticles { get; private set; }
    public int clickedParticles { get; private set; }
    public int destroyedParticles { get; private set; }
    public bool initialized { get; private set; }

    public void StartParticles()
    {
        (totalParticles, clickedParticles, destroyedParticles, initialized) = (0, 0, 0, true);
        particleSystemReference.Emitting = true;
    }

    protected override void OnStart() => Listen(Stage.Of(Scene).Input.Touched, pressed =>
    {
        if (pressed)
            DetectTap(Stage.Of(Scene).Input.Pointer);
    });

    protected override void OnUpdate()
    {
        if (!initialized)
            return;

        var live = particleSystemReference.Particles;
        for (var i = live.Length - 1; i >= 0; i--)
        {
            if (particleSystemReference.ToCanvas(live[i].Position).Y > Stage.CanvasHeight)
            {
                particleSystemReference.Kill(i);
                destroyedParticles++;
            }
        }

        totalParticles = particleSystemReference.Count;

        // A frame in which several leave may carry the count past the mark, which still ends the round.
        if (clickedParticles + destroyedParticles >= RoundParticles)
        {
            initialized = false;
            (report ?? Report)(clickedParticles);
        }
    }

    // The nearest particle within reach takes the tap; of two as near, the first.
    void DetectTap(Vector2 pointer)
    {
        var (nearest, reach) = (-1, particleRadius * 100);
        var live = particleSystemReference.Particles;
        for (var i = 0; i < live.Length; i++)
        {
            var distance = Vector2.Distance(particleSystemReference.ToCanvas(live[i].Position), pointer);
            if (distance <= reach && (nearest < 0 || distance < reach))
                (nearest, reach) = (i, distance);
        }

        if (nearest < 0)
            return;

        var at = rewardParent.FromCanvas(particleSystemReference.ToCanvas(live[nearest].Position));
        AudioManager.Existing?.PlaySfx("ticketTap");
        particleSystemReference.Kill(nearest);
        clickedParticles++;
        var visual = rewardParent.Add(new Picture(Things.Ticket, 44) { Anchor = Anchor.TopLeft, Position = at - new Vector2(22), IgnoresInput = true });
        _ = visual.MoveTo(visual.Position - new Vector2(0, 60), TapVisualSeconds).Eased(Ease.OutCubic);
        _ = visual.FadeTo(0, TapVisualSeconds);
        After(TapVisualSeconds, visual.Destroy);
    }

    static void Report(int count) => TicketTapGameManager.Existing?.ShowRewards(count);
}
