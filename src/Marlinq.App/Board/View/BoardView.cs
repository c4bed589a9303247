using Marlinq.App.Board.Dice;
using Marlinq.Engine.Space;

namespace Marlinq.App.Board.View;

/// <summary>The 3D world of the home screen: an island under the sky, in layers from the clouds up.</summary>
public sealed class BoardView : SpaceView
{
    const float CountersBottom = 112, TopHazeEnd = 168, BottomHazeStart = 700, ControlsTop = 770;

    static readonly Color HighSky = SkyAt(CountersBottom), LowSky = SkyAt(ControlsTop);

    // The board fades into the sky where it would otherwise show through the counters and between the controls.
    static readonly Skin BehindCounters = Theme.Sky with { Bottom = HighSky };
    static readonly Skin TopHaze = new(HighSky) { Bottom = HighSky.Faded(0) };
    static readonly Skin BottomHaze = new(LowSky.Faded(0)) { Bottom = LowSky };
    static readonly Skin BehindControls = Theme.Sky with { Fill = LowSky };

    public BoardView()
    {
        (Background, Opaque, IgnoresInput, Art) = (Theme.Sky, true, true, new BoardArt(Sheet));
        (Clouds, Island, Ground, Squares, Shadows, Standing) =
            (AddLayer(), AddLayer(), AddLayer(level: true), AddLayer(byDepth: true), AddLayer(), AddLayer(byDepth: true));
        Scenery.Build(this);
    }

    public BoardArt Art { get; }

    /// <summary>The buttons at the sides of the screen, within whose slot the island is framed clear of them; none: across the width.</summary>
    public SideSlot? Sides { get; set; }

    public Prop Clouds { get; }
    /// <summary>The sides of the island, under its level top.</summary>
    public Prop Island { get; }

    /// <summary>All that lies flat on the island.</summary>
    public Prop Ground { get; }
    public Prop Squares { get; }
    public Prop Shadows { get; }
    public Prop Standing { get; }

    /// <summary>A round soft shadow on the ground. One that stays <paramref name="still"/> is painted with the ground.</summary>
    public Prop AddShadow(Vector3 position, float size, bool still = false) =>
        (still ? Ground : Shadows).Add(new Cutout(Art.Blob, size) { Position = position, Rotation = Cutout.Lying, Tint = BoardColors.Shadow });

    /// <summary>A die whose pips agree with what <see cref="DiceFaceDetector"/> counts.</summary>
    public Prop AddDie()
    {
        var die = Standing.Add(new Model(BoardMeshes.Die) { Gloss = 0.6f });
        foreach (var (index, direction) in DiceFaceDetector.directions.Index())
        {
            die.Add(new Cutout(Art.Faces[DiceFaceDetector.Pips((DiceFace)(index + 1)) - 1], DiceRoll.Edge * 0.8f)
            {
                Position = direction * DiceRoll.Edge / 2,
                Rotation = direction.Y == 0 ? Prop.Heading(direction) : Prop.Turn(Vector3.UnitX, -90 * direction.Y),
            });
        }

        Shadows.Add(new CastShadow(die, groundHeight: 0, BoardColors.Shadow));
        return die;
    }

    protected override void Paint(Painter painter)
    {
        painter.Canvas.Save();
        painter.Clip(Box with { Top = CountersBottom, Bottom = ControlsTop }, shape: null);
        base.Paint(painter);
        painter.Canvas.Restore();

        painter.Box(Box with { Bottom = CountersBottom }, BehindCounters);
        painter.Box(Box with { Top = CountersBottom, Bottom = TopHazeEnd }, TopHaze);
        painter.Box(Box with { Top = BottomHazeStart, Bottom = ControlsTop }, BottomHaze);
        painter.Box(Box with { Top = ControlsTop }, BehindControls);
    }

    static Color SkyAt(float y) => Theme.Sky.Fill.Mix(Theme.Sky.Bottom!.Value, y / Stage.CanvasHeight);
}
