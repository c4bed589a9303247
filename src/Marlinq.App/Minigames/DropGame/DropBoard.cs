using Marlinq.Engine.Physics2D;

namespace Marlinq.App.Minigames.DropGame;

/// <summary>
/// The coin drop's board under flat physics: walls, a lattice of pegs and five bins at the foot, each with a trigger that tells
/// which one a coin fell into. Its origin is the middle of the board, with y down.
/// </summary>
public sealed class DropBoard
{
    public const float Width = 460, Height = 580, CoinRadius = 17, Gravity = 1400;
    public const int Slots = 5;
    public const float CoinStartY = -Height / 2 + 34;

    // Gaps between pegs, and between the pegs and the walls, are either wider than a coin by half or closed, so that a coin
    // never wedges between two of them.
    const float PegRadius = 7, PegStep = 64, RowStep = 50, FirstRowY = -190, BinTop = Height / 2 - 92, WallWidth = 14;

    static readonly Material2D Peg = new(Friction: 0.05f, Bounce: 0.45f), Rim = new(Friction: 0.1f, Bounce: 0.3f);
    public static readonly Material2D Coin = new(Density: 1, Friction: 0.05f, Bounce: 0.35f);

    readonly List<Widget> holders = [];

    public DropBoard(Widget board)
    {
        Board = board;
        World = board.Attach(new PhysicsWorld2D(new(0, Gravity)));
        Wall(new(-Width / 2 - WallWidth / 2, 0), new(WallWidth, Height + 40));
        Wall(new(Width / 2 + WallWidth / 2, 0), new(WallWidth, Height + 40));
        Wall(new(0, Height / 2 + 6), new(Width + 2 * WallWidth, 12));
        for (var row = 0; row < 7; row++)
        {
            var (count, first) = row % 2 == 0 ? (6, -2.5f * PegStep) : (5, -2 * PegStep);
            for (var i = 0; i < count; i++)
                PegAt(new(first + i * PegStep, FirstRowY + row * RowStep));
        }

        var binWidth = Width / Slots;
        for (var slot = 0; slot < Slots; slot++)
        {
            var middle = -Width / 2 + binWidth * (slot + 0.5f);
            if (slot > 0)
                Divider(middle - binWidth / 2);

            var holder = board.Add(new Widget { Anchor = Anchor.Center, Width = binWidth - 12, Height = 80, Position = new(middle, Height / 2 - 44) });
            holders.Add(holder);
            World.AddBody(holder, Motion2D.Static).Add(Shape2D.Box(new Vector2(binWidth - 16, 40), new(0, 14)), trigger: true, tag: $"Slot0{slot + 1}");
        }
    }

    public Widget Board { get; }
    public PhysicsWorld2D World { get; }

    /// <summary>Where each slot's prize is shown, in slot order.</summary>
    public IReadOnlyList<Widget> rewardSpawnPosition => holders;

    /// <summary>Puts a coin at the top of the board, held until its body is made dynamic.</summary>
    public Body2D NewCoin(float x)
    {
        var coin = Board.Add(new Picture(Things.Coin, CoinRadius * 2 + 4) { Anchor = Anchor.Center, Position = new(x, CoinStartY) });
        var body = World.AddBody(coin, Motion2D.Static);
        body.Add(Shape2D.Circle(CoinRadius), Coin);
        body.Fast = true;
        return body;
    }

    /// <summary>The slot of a trigger's tag, "Slot01" to "Slot05"; nothing for other tags.</summary>
    public static int? SlotOf(string tag) => tag is ['S', 'l', 'o', 't', '0', >= '1' and <= '5' and var digit] ? digit - '1' : null;

    void Wall(Vector2 at, Vector2 size)
    {
        var wall = Board.Add(new Widget { Anchor = Anchor.Center, Width = size.X, Height = size.Y, Position = at, Background = new Skin(Tone.Reward.Bottom, 7) });
        World.AddBody(wall, Motion2D.Static).Add(Shape2D.Box(size.X, size.Y), Rim);
    }

    void PegAt(Vector2 at)
    {
        var peg = Board.Add(new Widget
        {
            Anchor = Anchor.Center,
            Width = PegRadius * 2,
            Height = PegRadius * 2,
            Position = at,
            Background = new Skin(Color.White, Skin.Round) { Bottom = Theme.Mist, Shadow = Theme.SoftShadow },
        });
        World.AddBody(peg, Motion2D.Static).Add(Shape2D.Circle(PegRadius), Peg);
    }

    // A thin wall between two bins, with a round top that no coin can rest on.
    void Divider(float x)
    {
        const float height = Height / 2 - BinTop;
        var divider = Board.Add(new Widget
        {
            Anchor = Anchor.Center,
            Width = 8,
            Height = height,
            Position = new(x, BinTop + height / 2),
            Background = new Skin(Color.White, 4) { Bottom = Theme.Mist },
        });
        var body = World.AddBody(divider, Motion2D.Static);
        body.Add(Shape2D.Box(new Vector2(8, height - 8), new(0, 4)), Rim);
        body.Add(Shape2D.Circle(4, new(0, -height / 2 + 4)), Peg);
    }
}
