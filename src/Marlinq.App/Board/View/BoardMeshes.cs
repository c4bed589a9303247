/*
 * Makes the meshes of the board from profiles turned on the lathe, flat plates and one rounded
 * cube. Those with a fixed look are built once, in static fields; PawnOf and Tile build to the
 * colours and sizes of the caller at each call.
 */
using Marlinq.App.Board.Dice;
using Marlinq.App.Board.Squares;
using Marlinq.Engine.Space;
using static Marlinq.Engine.Space.Lathe;

namespace Marlinq.App.Board.View;

/// <summary>The bodies of the board, all turned on the lathe.</summary>
static class BoardMeshes
{
    public const float CageHeight = 2.05f, CageRadius = 0.66f;

    public static readonly Mesh Die = RoundedCube(DiceRoll.Edge, rounding: 0.16f, BoardColors.Die);

    public static readonly Mesh Pawn = PawnOf(BoardColors.Pawn, BoardColors.PawnTrim);

    /// <summary>
    /// The profile climbs from foot to head; each ring gives a radius, a height, the tilt of the
    /// surface (0 faces outward, 90 up) and a colour. The head's arc ends at 1.38 + 0.32 = 1.7, the
    /// pawn's full height.
    /// </summary>
    public static Mesh PawnOf(Color body, Color trim) => Turn(
    [
        .. Arc(new(0.36f, 0.09f), 0.1f, -50, 80, 3, trim),
        .. Arc(new(0.29f, 0.24f), 0.09f, -20, 60, 2, body),
        new(0.25f, 0.44f, 28, body),
        new(0.185f, 0.64f, 14, body),
        new(0.15f, 0.95f, -25, body),
        .. Arc(new(0.23f, 1.02f), 0.06f, -70, 90, 3, trim),
        new(0.1f, 1.08f, 90, trim),
        .. Arc(new(0, 1.38f), 0.32f, -60, 90, 9, body),
    ], steps: 5);

    public static readonly Mesh CageBar =
        Turn([.. Arc(new(0, 0.04f), 0.05f, -30, 0, 1, BoardColors.Iron), new(0.045f, CageHeight, 0, BoardColors.Iron)], steps: 2);

    /// <summary>
    /// The dome starts at 41 degrees, where its radius is 0.9 · cos 41° ≈ 0.68 and its height about
    /// 0.09, close to the end of the rim's arc. Changing one arc alone parts them.
    /// </summary>
    public static readonly Mesh CageRoof = Turn(
    [
        .. Arc(new(CageRadius, 0), 0.1f, -60, 70, 3, BoardColors.Iron.Lighter(0.15f)),
        .. Arc(new(0, -0.5f), 0.9f, 41, 90, 4, BoardColors.Iron.Lighter(0.35f)),
    ], steps: 5);

    /// <summary>
    /// Island and Lawn both take their size from these two, which makes the rim of the sides meet
    /// the edge of the top.
    /// </summary>
    const float IslandCore = BoardLayout.RowDistance + 0.45f, LawnRounding = 0.66f;

    /// <summary>The sides of the floating island: a lip of turf over soil that narrows below it, open at the top.</summary>
    public static readonly Mesh Island = Turn(
    [
        new(0.3f, -1.9f, -25, BoardColors.DeepSoil),
        new(0.68f, -0.45f, 0, BoardColors.Soil),
        new(0.8f, -0.45f, -15, BoardColors.Turf),
        new(0.8f, -0.14f, 0, BoardColors.Turf),
        new(LawnRounding, 0, 90, BoardColors.Lawn),
    ], steps: 6, core: new(IslandCore));

    /// <summary>The level top of the island, which closes <see cref="Island"/>.</summary>
    public static readonly Mesh Lawn = Plate(new Vector2(2 * (IslandCore + LawnRounding)), LawnRounding, BoardColors.Lawn, steps: 6);

    /// <summary>
    /// Width is that of the whole cell: the gap between neighbours is taken off here.
    /// </summary>
    public static Mesh Tile(float width, Color color, float pallor) =>
        Plate(new Vector2(width, BoardLayout.RowDepth) - new Vector2(BoardLayout.distanceBetweenAreas), rounding: 0.13f,
            color.Lighter(pallor), BoardLayout.SquareTop, color);
}
