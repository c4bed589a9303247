using Marlinq.App.Board.View;
using Marlinq.Engine.Space;
using static Marlinq.App.Board.Squares.BoardLayout;

namespace Marlinq.App.Board.Squares;

/// <summary>A position of the loop, with its tile. It carries the rules of an ordinary square, of a corner, or of both.</summary>
public sealed class Square : Prop
{
    public const float BounceSeconds = 0.4f;

    /// <param name="heading">Points +Z away from the middle of the board.</param>
    public Square(Vector3 position, Quaternion heading, TileLook look)
    {
        Position = position;
        Tile = Add(new Model(look.Mesh) { Rotation = heading });
        Animation = new ClipPlayer
        {
            ["Bounce"] = new(BounceSeconds, progress => Tile.Position = Dip(progress)),
            ["AreaShake"] = new(0.45f, progress => Shake(progress, heading, 14)),
            ["AreaShakeLeft"] = new(0.45f, progress => Shake(progress, heading, -14)),
        };

        // On the screen the picture is over the amount, whichever way the row runs.
        var nearEnd = Vector3.UnitZ * MathF.Sign(Vector3.Transform(Vector3.UnitZ, heading).Z);
        var pictureAt = nearEnd * (look.Glyphs is null ? 0 : -0.24f) + Vector3.UnitY * 0.06f;
        var amountAt = nearEnd * 0.41f;
        Tile.Add(new Cutout(look.Picture, look.PictureSize) { FacesCamera = true, Position = pictureAt });
        TokenAnchor = Tile.Add(new Prop { Position = nearEnd * -0.5f + Vector3.UnitY * 0.02f });
        if (look.Glyphs is { } glyphs)
            amountText = Tile.Add(new Lettering(glyphs, RowDepth * 0.2f) { FacesCamera = true, Position = amountAt, Tint = look.Ink });
    }

    public Model Tile { get; }
    public Lettering? amountText { get; }

    /// <summary>Where a token of the board's event stands, behind the picture.</summary>
    public Prop TokenAnchor { get; }
    public ClipPlayer Animation { get; }
    public Area? Area { get; set; }
    public BigArea? Corner { get; set; }

    /// <summary>How a square gives under the pawn and springs back.</summary>
    public static Vector3 Dip(float progress) => Vector3.UnitY * -0.22f * MathF.Sin(progress * MathF.Tau) * (1 - progress);

    void Shake(float progress, Quaternion heading, float degrees)
    {
        Tile.Position = Vector3.UnitY * 0.45f * 4 * progress * (1 - progress);
        Tile.Rotation = heading * Turn(Vector3.UnitZ, degrees * MathF.Sin(progress * MathF.Tau));
    }
}
