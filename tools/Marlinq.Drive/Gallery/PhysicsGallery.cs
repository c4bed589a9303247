/*
 * Builds a board with a physics world in OnCreate and leaves the movement to that world. Piece and
 * Fixed each pair a widget with a body, so what is seen and what collides share one place and
 * size; both need World to be set first. Afterwards only events run code here: the band's Entered
 * and Exited go to Light, and the ball's Collided emits sparks. The public properties expose the
 * bodies and emitters to callers, and are null until OnCreate has run.
 */
using System.Numerics;
using Marlinq.App.Kit;
using Marlinq.Engine.Drawing;
using Marlinq.Engine.Particles;
using Marlinq.Engine.Physics2D;

namespace Marlinq.Drive.Gallery;

/// <summary>
/// Flat physics to see it by and to test it with: boxes that fall into a pile on the left, and on the right a ball that bounces
/// down among pegs, through a band that lights while something is in it, to the floor, striking sparks where it hits hard;
/// bubbles rise from the floor under the pile all the while.
/// </summary>
public sealed class PhysicsGallery : Component
{
    /// <summary>
    /// Positions are measured from the middle of the board with y growing downwards, so positive
    /// gravity pulls down. FloorTop and BandTop are upper edges, not centres.
    /// </summary>
    public const float Gravity = 980, FloorTop = 420, BandTop = 170, BandHeight = 30;
    public const int BoxCount = 8;

    static readonly Color[] BoxColours = [Color.Rgb(0xFF7A59), Color.Rgb(0xFF5FA2), Color.Rgb(0x2EB8A6), Color.Rgb(0x3D9BFF)];
    static readonly Color Peg = Color.Rgb(0xF4EFFF), BandIdle = Color.Rgb(0x6A55D0), BandLit = Color.Rgb(0x58B947);
    static readonly Material2D Wood = new(Density: 1, Friction: 0.6f), Rubber = new(Density: 1, Friction: 0.2f, Bounce: 0.45f);

    readonly List<Body2D> boxes = [];
    Widget band = null!;
    /// <summary>
    /// How many entries into the band have not yet been matched by an exit.
    /// </summary>
    int inBand;

    public PhysicsWorld2D World { get; private set; } = null!;
    public IReadOnlyList<Body2D> Boxes => boxes;
    public Body2D Ball { get; private set; } = null!;
    public Body2D Band { get; private set; } = null!;
    public ParticleEmitter Sparks { get; private set; } = null!;
    public ParticleEmitter Bubbles { get; private set; } = null!;

    /// <summary>Makes a scene of the physics gallery alone; its scene's random source places the falling pieces.</summary>
    public static void Build(Scene scene) => scene.Add<PhysicsGallery>();

    protected override void OnCreate()
    {
        var board = Stage.Of(Scene).Add(new Widget { Background = Theme.Backdrop });
        World = board.Attach(new PhysicsWorld2D(new(0, Gravity)));

        // The floor is 20 high, so its centre lies 10 below its top.
        Fixed(board, new(0, FloorTop + 10), new(520, 20));
        Fixed(board, new(-255, 0), new(10, 880));
        Fixed(board, new(255, 0), new(10, 880));
        // The divider covers x from -15 to -5 and reaches down to 430, 10 into the floor, so
        // nothing slips under it from the pile to the pegs.
        Fixed(board, new(-10, -10), new(10, 880));

        for (var i = 0; i < BoxCount; i++)
        {
            // The order of the random draws, size, place, then rotation, is part of the result:
            // another order gives another scene from the same random source.
            var size = Chance.Range(34f, 50f);
            // Each box starts 60 above the one before, from -380 up to -800 for the eighth, so
            // they land one after another. Their centres stay between x -170 and -90, clear of the
            // wall and the divider.
            var at = new Vector2(-130 + Chance.Range(-40f, 40f), -380 + i * -60);
            var box = Piece(board, at, new(size), 6, BoxColours[i % BoxColours.Length], Chance.Range(-30f, 30f));
            box.Add(Shape2D.Box(size, size), Wood);
            boxes.Add(box);
        }

        // Wide enough apart, and far enough from the walls, that the ball cannot wedge between two of them.
        for (var row = 0; row < 6; row++)
        {
            // Even rows have four pegs from x 40 to 205, odd rows three, shifted by half a step to
            // 67.5. Neighbours leave 55 - 14 = 41 free, and the outer pegs 38 to the wall and the
            // divider, against a ball 28 wide.
            for (var column = 0; column < (row % 2 == 0 ? 4 : 3); column++)
            {
                var peg = Piece(board, new(40 + column * 55 + (row % 2 == 0 ? 0 : 27.5f), -260 + row * 60), new(14), Skin.Round, Peg, 0);
                // Piece makes dynamic bodies, so without this the pegs would fall too.
                peg.Motion = Motion2D.Static;
                peg.Add(Shape2D.Circle(7), Rubber);
            }
        }

        Ball = Piece(board, new(122 + Chance.Range(-30f, 30f), -400), new(28), Skin.Round, Theme.Gold, 0);
        Ball.Add(Shape2D.Circle(14), Rubber, tag: "ball");

        band = board.Add(new Widget { Width = 240, Height = BandHeight, Anchor = Anchor.Center, Background = new(BandIdle, 8) });
        // The position is the centre: 170 + 15 = 185. At 240 wide the band spans x 5 to 245,
        // nearly the whole right side.
        band.Position = new(125, BandTop + BandHeight / 2);
        Band = World.AddBody(band, Motion2D.Static);
        // A trigger reports what enters and leaves without stopping it, so the ball falls through.
        Band.Add(Shape2D.Box(240, BandHeight), trigger: true, tag: "band");
        Listen(Band.Entered, _ => Light(+1));
        Listen(Band.Exited, _ => Light(-1));

        Sparks = board.Attach(new ParticleEmitter(new()
        {
            Capacity = 160,
            Lifetime = new(0.35f, 0.7f),
            Speed = new(80, 260),
            Spread = 180,
            Gravity = new(0, 600),
            Keep = 0.3f,
            Size = new(5, 11),
            EndSize = 0.3f,
            Colours = [Color.White, Theme.Gold, Theme.Gold.Faded(0)],
        }));
        // Softer touches than 120, such as the ball's last small bounces, strike nothing.
        Listen(Ball.Collided, contact =>
        {
            if (contact.Speed > 120)
                Sparks.Emit(12, contact.Point);
        });

        // The bubbles start at the x around which the boxes drop. Negative gravity speeds them
        // upwards, and the colours begin and end transparent, so they fade in and out.
        Bubbles = board.Attach(new ParticleEmitter(new()
        {
            Rate = 6,
            Lifetime = new(2.5f, 3.5f),
            Area = new(60, 0),
            Speed = new(30, 60),
            Spread = 12,
            Gravity = new(0, -20),
            Size = new(8, 18),
            EndSize = 1.6f,
            Colours = [Peg.Faded(0), Peg.Faded(0.6f), Peg.Faded(0)],
        })
        { Origin = new(-130, FloorTop - 10), Emitting = true });
    }

    /// <summary>
    /// Counting keeps the band lit while anything is left in it: after two entries and one exit the
    /// count is 1, and only the second exit puts it out.
    /// </summary>
    void Light(int change)
    {
        inBand += change;
        band.Background = new(inBand > 0 ? BandLit : BandIdle, 8);
    }

    /// <summary>
    /// Gives the body no shape; the caller adds one that fits the size, as the box and the circles
    /// above do.
    /// </summary>
    Body2D Piece(Widget board, Vector2 at, Vector2 size, float radius, Color colour, float rotation)
    {
        var widget = board.Add(new Widget
        {
            Width = size.X,
            Height = size.Y,
            Anchor = Anchor.Center,
            Position = at,
            Rotation = rotation,
            Background = new(colour, radius) { Shadow = new(Color.Rgb(0x1E1650).Faded(0.35f), 6, 3) },
        });
        return World.AddBody(widget, Motion2D.Dynamic);
    }

    /// <summary>
    /// Takes the centre and the full size, and uses that size for both the widget and the shape.
    /// </summary>
    void Fixed(Widget board, Vector2 at, Vector2 size)
    {
        var widget = board.Add(new Widget { Width = size.X, Height = size.Y, Anchor = Anchor.Center, Position = at, Background = new(Peg, 5) });
        World.AddBody(widget, Motion2D.Static).Add(Shape2D.Box(size.X, size.Y), Wood);
    }
}
