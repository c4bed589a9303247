using Marlinq.App.Shell.Audio;
using Marlinq.Engine.Audio;
using Marlinq.Engine.Physics2D;

namespace Marlinq.App.Minigames.ClawMachine;

/// <summary>
/// The claw: a head on a cable with two solid arms, steered along its rail by two controls that are held down, and pulled down by
/// script until it touches something. Its arms then close and it climbs back, carrying whatever lies between them. Everything moves
/// a fixed amount a frame, as at 60 frames a second.
/// </summary>
/// <param name="items">The bodies of the items in the machine, which the arms stop closing on once they squeeze them.</param>
/// <param name="atTop">Heard when a pull has brought the claw back to the top.</param>
public sealed class ClawController(ClawCabinet cabinet, Func<IEnumerable<Body2D>> items, Action atTop) : Component
{
    public const string InsideTag = "clawInside", HeadTag = "claw";
    public const int xMinValue = -140, xMaxValue = 140;
    const float StepSeconds = 0.01f, SteerStep = 10, DropStep = 7;
    const int ArmSteps = 45;

    // Items pressed closer than this into one another mean that the arms have closed as far as their grip goes.
    const float Squeeze = 8, Reach = 130;
    const int GripPatience = 45;

    // The arms hang from the head's corners; closed, their hooked tips leave a gap narrower than an item, under room for one.
    const float PivotX = 34, PivotY = 14, ArmLength = 84, ArmWidth = 10, TipLength = 24, TipY = 79;

    readonly List<Body2D> parts = [];
    AudioSource? currentSource;
    Routine? cycle;

    public Button pullButton { get; } = Buttons.Go("CLAW-GRAB").Large();
    public GameButton clawMoveButtonL { get; } = Buttons.Info(Phrase.Plain(""), Icons.Previous).Square(64);
    public GameButton clawMoveButtonR { get; } = Buttons.Info(Phrase.Plain(""), Icons.Next).Square(64);

    /// <summary>The area between the arms that holds a won item; it counts only from the top of a pull until the next play.</summary>
    public Collider2D clawInside { get; private set; } = null!;

    public Widget clawArmL { get; private set; } = null!;
    public Widget clawArmR { get; private set; } = null!;
    public Body2D Head { get; private set; } = null!;

    public float startPositionY { get; private set; }
    public string moveDirection { get; private set; } = "Left";
    public bool isPull { get; private set; }
    public bool isClawMoving { get; private set; }

    /// <summary>From the pull until the claw is back at the top.</summary>
    public bool Busy => cycle is { Running: true };

    Widget Claw => (Widget)Node;

    /// <summary>Pressing a steering control, with "Left" or "Right".</summary>
    public void ControlButtons(string direction)
    {
        currentSource?.Stop();
        currentSource = AudioManager.instance.PlaySfx("clawMoving");

        // The motor hums for as long as the control is held.
        if (currentSource is { IsPlaying: true })
            currentSource.Loop = true;
        if (direction is "Left" or "Right")
            (moveDirection, isClawMoving) = (direction, true);
    }

    public void ControlButtonPointUp()
    {
        currentSource?.Stop();
        isClawMoving = false;
    }

    public void PullingReward()
    {
        if (Busy)
            return;

        ControlButtonPointUp();
        currentSource = AudioManager.instance.PlaySfx("clawDown");
        isPull = true;
        cycle = RunWhileShown(Cycle);
    }

    public void ClawPositionReset()
    {
        cycle?.Stop();
        (isPull, clawArmL.Rotation, clawArmR.Rotation) = (false, 0, 0);
        Claw.Position = new(0, startPositionY);
        ActivateInSideCollider(false);
        ClawControlButtonsSettings(true);
        ControlButtonPointUp();
    }

    public void ClawControlButtonsSettings(bool isActive) =>
        clawMoveButtonL.Interactable = clawMoveButtonR.Interactable = pullButton.Interactable = isActive;

    public void ActivateInSideCollider(bool active) => clawInside.Enabled = active;

    protected override void OnCreate()
    {
        startPositionY = Claw.Position.Y;
        Claw.Add(new Widget
        {
            Anchor = Anchor.Bottom,
            Width = 6,
            Height = ClawCabinet.Height,
            Position = new(0, -14),
            Background = new Skin(Tone.Silver.Bottom, 3) { Bottom = Tone.Silver.Edge },
        });
        clawArmL = Arm(-1);
        clawArmR = Arm(1);
        var head = Claw.Add(new Widget
        {
            Anchor = Anchor.Center,
            Width = 88,
            Height = 40,
            Background = new Skin(Tone.Danger.Top, 16) { Bottom = Tone.Danger.Bottom, Border = Tone.Danger.Edge, BorderWidth = 3, Shadow = Theme.SoftShadow },
        });
        head.Add(new Widget { Anchor = Anchor.Center, Width = 22, Height = 22, Background = new Skin(Tone.Reward.Top, Skin.Round) { Glow = Tone.Reward.Top } });

        // A roof, so that an item thrown onto the head slides off rather than riding on it.
        Head = cabinet.World.AddBody(Claw, Motion2D.Kinematic);
        Head.Add(Shape2D.Box(new Vector2(80, 30), new(0, 2)), ClawCabinet.Item);
        Head.Add(Shape2D.Polygon(new(-44, -12), new(0, -40), new(44, -12)), ClawCabinet.Item);
        Head.Add(Shape2D.Box(new Vector2(44, 6), new(0, 21)), trigger: true, tag: HeadTag);
        clawInside = Head.Add(Shape2D.Box(new Vector2(40, 34), new(0, 47)), trigger: true, tag: InsideTag);
        clawInside.Enabled = false;
        parts.Add(Head);
        Listen(Head.Entered, Touched);
        Listen(Head.Stayed, Touched);
    }

    protected override void OnUpdate()
    {
        var held = clawMoveButtonL is { Pressed: true, Usable: true } ? "Left" : clawMoveButtonR is { Pressed: true, Usable: true } ? "Right" : null;
        if (held is not null && (!isClawMoving || held != moveDirection))
            ControlButtons(held);
        else if (held is null && isClawMoving)
            ControlButtonPointUp();

        if (!isClawMoving)
            return;

        var x = Claw.Position.X;
        if (moveDirection == "Left" && x > xMinValue)
            Claw.Position -= new Vector2(SteerStep, 0);
        else if (moveDirection == "Right" && x < xMaxValue)
            Claw.Position += new Vector2(SteerStep, 0);
    }

    protected override void OnDestroy() => currentSource?.Stop();

    // The descent ends at the first thing under the head, or at the band over the floor.
    void Touched(Overlap2D overlap)
    {
        if (isPull && overlap.Own.Tag == HeadTag && !parts.Contains(overlap.Other.Body))
            isPull = false;
    }

    async Task Cycle()
    {
        ClawControlButtonsSettings(false);
        var opened = 0;
        while (isPull)
        {
            Claw.Position += new Vector2(0, DropStep);
            if (opened < ArmSteps)
                Open(++opened);

            await Wait(StepSeconds);
        }

        // An item met on the way closes the arms from where they had got to. A grip that squeezes what it holds waits for it to
        // give way, a while at most, and goes on closing as the claw climbs.
        for (var waited = 0; opened > 0 && waited < GripPatience; waited++)
        {
            if (!Squeezing())
                Open(--opened);

            await Wait(StepSeconds);
        }

        while (Claw.Position.Y > startPositionY)
        {
            Claw.Position = new(Claw.Position.X, MathF.Max(startPositionY, Claw.Position.Y - DropStep));
            if (opened > 0 && !Squeezing())
                Open(--opened);

            await Wait(StepSeconds);
        }

        currentSource?.Stop();
        ActivateInSideCollider(true);
        atTop();
    }

    bool Squeezing()
    {
        var near = items().Where(item => Vector2.Distance(item.Position, Head.Position) < Reach).Select(item => item.Position).ToList();
        for (var i = 0; i < near.Count; i++)
        {
            for (var j = i + 1; j < near.Count; j++)
            {
                if (Vector2.Distance(near[i], near[j]) < 2 * ClawCabinet.ItemRadius - Squeeze)
                    return true;
            }
        }

        return false;
    }

    // Each step of the opening turns each arm's tip outwards by a degree, and each step of the closing turns it back.
    void Open(int degrees) => (clawArmL.Rotation, clawArmR.Rotation) = (degrees, -degrees);

    Widget Arm(int side)
    {
        var pivot = Claw.Add(new Widget { Anchor = Anchor.Center, Width = 0, Height = 0, Position = new(side * PivotX, PivotY), IgnoresInput = true });
        pivot.Add(new Widget
        {
            Anchor = Anchor.Center,
            Width = ArmWidth,
            Height = ArmLength,
            Position = new(0, ArmLength / 2),
            Background = new Skin(Tone.Silver.Top, 5) { Bottom = Tone.Silver.Bottom, Border = Tone.Silver.Edge, BorderWidth = 2 },
        });
        pivot.Add(new Widget
        {
            Anchor = Anchor.Center,
            Width = TipLength,
            Height = ArmWidth,
            Position = new(-side * TipLength / 2, TipY),
            Background = new Skin(Tone.Silver.Top, 5) { Bottom = Tone.Silver.Bottom, Border = Tone.Silver.Edge, BorderWidth = 2 },
        });
        var body = cabinet.World.AddBody(pivot, Motion2D.Kinematic);
        body.Add(Shape2D.Box(new Vector2(ArmWidth, ArmLength), new(0, ArmLength / 2)), ClawCabinet.Item);
        body.Add(Shape2D.Box(new Vector2(TipLength, ArmWidth), new(-side * TipLength / 2, TipY)), ClawCabinet.Item);
        parts.Add(body);
        return pivot;
    }
}
