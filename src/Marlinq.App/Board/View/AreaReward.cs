/*
 * Shows the amount a square has paid and sends pictures of the prize flying to the counter that
 * keeps it. Initialize fills in the text, starts the pop and fade, and asks RewardMaterial for a
 * sound and a counter; a kind without them only shows its amount. Throw puts each picture beside
 * this widget in its parent, so the widget must already have a parent when Initialize runs.
 */
using Marlinq.App.Board.Squares;
using Marlinq.App.Events.Tokens;
using Marlinq.App.Minigames;
using Marlinq.App.Shell.Audio;
using Marlinq.App.Shell.Panels;

namespace Marlinq.App.Board.View;

/// <summary>What a square has paid. It also throws a handful of the prize at its counter.</summary>
public sealed class AreaReward(BoardView view, Vector3 place) : FloatingAmount(view, place, Tone.Light, seconds: 4)
{
    const int Particles = 6;
    const float ParticleSize = 40, FlightSeconds = 0.75f;

    /// <summary>
    /// Projected once, so a camera that moves later does not bend flights under way.
    /// </summary>
    readonly Vector2 start = view.Project(place);

    /// <summary>The token event's multiplier, on the tickets that it multiplied.</summary>
    public Badge? multipilierText { get; private set; }

    public void Initialize(int amount, AreaKind kind)
    {
        (Text, Icon.Art) = ($"+{amount}", BoardArt.Icon(kind));
        // No badge appears without an event manager or at a multiplier of 1. The amount is shown
        // as passed in, not multiplied here.
        if (kind == AreaKind.simpleTickets && BoardManager_Events.Existing?.GetCurrentMultiplier() is > 1 and var times)
            multipilierText = Add(new Badge($"x{times}", Tone.Go));

        new Sequence(this).Append(this.ScaleTo(1, 1).Eased(Ease.OutBack)).Pause(0.5f).Append(this.FadeTo(0, 0.5f));
        if (RewardMaterial(kind) is not var (rewardSoundName, counter))
            return;

        AudioManager.instance.PlaySfx(rewardSoundName);
        // An amount of 3 throws three and 50 throws six, the last after 0.35 seconds. Zero throws
        // none.
        for (var i = 0; i < Math.Min(amount, Particles); i++)
            Throw(BoardArt.Icon(kind), counter, delay: 0.07f * i);
    }

    /// <summary>
    /// Only the matching arm is evaluated, so a ticket prize never touches MinigamesManager.
    /// </summary>
    static (string Sound, Widget Counter)? RewardMaterial(AreaKind kind) => kind switch
    {
        AreaKind.simpleTickets => ("areaRewardTicket", UI_PanelsManager.instance.mainTicketsText[0].ParentWidget!),
        AreaKind.clover => ("areaRewardClover", UI_PanelsManager.instance.cloverText[0].ParentWidget!),
        AreaKind.minigameCoin1 => ("areaRewardCoin1", MinigamesManager.instance.minigameCoin1),
        AreaKind.minigameCoin2 => ("areaRewardCoin2", MinigamesManager.instance.minigameCoin2),
        _ => null,
    };

    void Throw(Art thing, Widget counter, float delay)
    {
        // Behind the amount, which would otherwise be covered just while it is read.
        var particle = ParentWidget!.Add(new Picture(thing, ParticleSize) { Anchor = Anchor.TopLeft, Scale = Vector2.Zero });
        particle.SiblingIndex = 0;
        var (end, bend) = (counter.Center, start + new Vector2(Chance.Range(-170f, 170), Chance.Range(-110f, 50)));
        particle.Count(0, 1, FlightSeconds, share =>
        {
            // A quadratic curve: halfway, the centre is a quarter start, half bend and a quarter
            // end. The random bend spreads the handful out.
            var centre = Vector2.Lerp(Vector2.Lerp(start, bend, share), Vector2.Lerp(bend, end, share), share);
            particle.Position = centre - new Vector2(ParticleSize / 2);
            // Grows quickly to about 1.13 at a share of 0.14, then shrinks to 0.7 at the counter.
            particle.Scale = new(MathF.Min(8 * share, 1.2f - 0.5f * share));
        }).Eased(Ease.InOutSine).Delayed(delay).OnComplete(() =>
        {
            particle.Destroy();
            counter.Pulse();
        });
    }
}
