using Marlinq.Engine.Physics2D;

namespace Marlinq.App.Minigames.ClawMachine;

/// <summary>
/// The glass case of the claw machine under flat physics: two walls and a floor that the items pile on, with a band over the floor
/// that ends any descent before the arms reach it, and the two chutes that throw the items in. Its origin is the middle of the case,
/// with y down.
/// </summary>
public sealed class ClawCabinet
{
    public const float Width = 460, Height = 540, Gravity = 1600, ItemRadius = 25;
    public const string FloorTag = "floor";

    const float WallWidth = 14, FloorHeight = 24, FloorBand = 74;

    readonly List<Widget> walls = [];

    public static readonly Material2D Item = new(Density: 1, Friction: 0.9f, Bounce: 0.12f);
    static readonly Material2D Glass = new(Friction: 0.3f, Bounce: 0.1f);

    public ClawCabinet(Widget board)
    {
        Board = board;
        World = board.Attach(new PhysicsWorld2D(new(0, Gravity)));
        Wall(new(-Width / 2 - WallWidth / 2, 0), new(WallWidth, Height + 200));
        Wall(new(Width / 2 + WallWidth / 2, 0), new(WallWidth, Height + 200));
        var floor = Wall(new(0, FloorTop + FloorHeight / 2), new(Width + 2 * WallWidth, FloorHeight));
        floor.Add(Shape2D.Box(new Vector2(Width, FloorBand), new(0, -FloorHeight / 2 - FloorBand / 2)), trigger: true, tag: FloorTag);
        rewardsContainer = board.Add(new Widget { Anchor = Anchor.Center, Width = 0, Height = 0, IgnoresInput = true });
    }

    public static float FloorTop => Height / 2 - FloorHeight;

    public Widget Board { get; }
    public PhysicsWorld2D World { get; }

    /// <summary>Where the items are thrown in from, high in the corners, under the claw's rail.</summary>
    public Vector2 spawnPositionL => new(-Width / 2 + 50, -Height / 2 + 150);
    public Vector2 spawnPositionR => new(Width / 2 - 50, -Height / 2 + 150);

    /// <summary>The parent of the items, under the claw.</summary>
    public Widget rewardsContainer { get; }

    /// <summary>Puts the walls and the floor over the claw, whose arms reach into them when open.</summary>
    public void InFront() => walls.ForEach(wall => wall.BringToFront());

    /// <summary>A capsule with its prize inside, falling from where it is put.</summary>
    public Body2D NewItem(MultiDimensionalArray row, Vector2 at)
    {
        var shell = new Widget(new Picture(row.icon, ItemRadius * 1.3f) { Anchor = Anchor.Center, IgnoresInput = true })
        {
            Anchor = Anchor.Center,
            Width = ItemRadius * 2,
            Height = ItemRadius * 2,
            Position = at,
            IgnoresInput = true,
            Background = new Skin(row.capsule.Lighter(0.35f), Skin.Round)
            {
                Bottom = row.capsule,
                Border = Color.White.Faded(0.85f),
                BorderWidth = 3,
                Shadow = new(Theme.Night.Faded(0.4f), 5, 3),
            },
        };
        rewardsContainer.Add(shell);
        var body = World.AddBody(shell, Motion2D.Dynamic);
        body.Add(Shape2D.Circle(ItemRadius), Item);
        body.Drag = (0.1f, 0.6f);
        return body;
    }

    Body2D Wall(Vector2 at, Vector2 size)
    {
        var wall = Board.Add(new Widget
        {
            Anchor = Anchor.Center,
            Width = size.X,
            Height = size.Y,
            Position = at,
            Background = new Skin(Tone.Info.Top, 7) { Bottom = Tone.Info.Edge },
        });
        walls.Add(wall);
        var body = World.AddBody(wall, Motion2D.Static);
        body.Add(Shape2D.Box(size.X, size.Y), Glass);
        return body;
    }
}
