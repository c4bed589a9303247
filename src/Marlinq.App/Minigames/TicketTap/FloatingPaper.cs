using Marlinq.App.Shell.Audio;

namespace Marlinq.App.Minigames.TicketTap;

/// <summary>
/// A paper of the tap game: it drifts down the field, fluttering, until it is tapped or reaches the bottom line, and then reports
/// itself to the game, once.
/// </summary>
public sealed class FloatingPaper : Component
{
    /// <summary>The points of one unit of the paper's own space, which is smaller than the field's.</summary>
    const float PaperUnit = 20;

    /// <summary>How far the fluttering part strays from the paper's path, and for how long each flutter lasts.</summary>
    const float FloatRadius = 2 * PaperUnit, FloatSeconds = 1, FloatPause = 0.1f, PopUpSeconds = 2;

    Routine? floating;

    public float fallSpeed { get; private set; }
    public float endZPos { get; private set; }
    public int ticketValue { get; private set; }
    public Widget canvasTransform { get; private set; } = null!;

    /// <summary>The visible part, which floats and which taps hit.</summary>
    public PaperButton? paperTransform { get; private set; }

    /// <summary>Whether it has told the game of itself.</summary>
    public bool Reported { get; private set; }

    /// <param name="speed">Points a second, down.</param>
    /// <param name="endZ">The bottom line, in the space of the paper's parent.</param>
    /// <param name="canvas">Where the pop-up of a tap is shown.</param>
    public void Initialize(float speed, float endZ, int value, Widget canvas) =>
        (fallSpeed, endZPos, ticketValue, canvasTransform) = (speed, endZ, value, canvas);

    protected override void OnStart()
    {
        paperTransform = Node.Children.OfType<PaperButton>().FirstOrDefault();
        if (paperTransform is null)
        {
            Log.Error("Paper child object not found!");
            return;
        }

        Listen(paperTransform.Struck, Tapped);
        floating = RunWhileShown(Float);
    }

    protected override void OnUpdate()
    {
        if (Reported)
            return;

        Node.Position += new Vector2(0, fallSpeed * Time.Delta);
        if (Node.Position.Y >= endZPos)
            Report(0);
    }

    async Task Float()
    {
        var paper = paperTransform!;
        while (!Reported)
        {
            var angle = Chance.Range(0, MathF.Tau);
            var offset = new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * MathF.Sqrt(Chance.Value) * FloatRadius;
            _ = paper.MoveTo(offset, FloatSeconds).Eased(Ease.InOutSine);
            _ = paper.RotateTo(Chance.Range(-90f, 90f), FloatSeconds).Eased(Ease.InOutSine);

            // A paper turned about its upright axis shows narrower, as if seen edge on.
            _ = paper.ScaleTo(new Vector2(MathF.Cos(float.DegreesToRadians(Chance.Range(-90f, 90f))) * 0.7f + 0.3f, 1), FloatSeconds)
                .Eased(Ease.InOutSine);
            await Wait(FloatSeconds + FloatPause);
        }
    }

    void Tapped()
    {
        if (Reported || paperTransform is not { } paper)
            return;

        var at = canvasTransform.FromCanvas(paper.Center);
        Report(ticketValue);
        TicketTapGameManager.instance.ShowTap(canvasTransform, at, ticketValue, PopUpSeconds);
        AudioManager.instance.PlaySfx("ticketsParticle");
    }

    void Report(int value)
    {
        Reported = true;
        floating?.Stop();
        paperTransform?.KillTweens();
        TicketTapGameManager.instance.TicketDestroyed(this, value);
    }
}
