/*
 * Fills the layers of a BoardView, whose constructor calls Build once the layers exist. The lawn,
 * the plaza and the still shadows share the ground layer and are added in that order, each over
 * the one before. Clouds and village come from the tables, placed round the board's middle with
 * negative Z towards the back.
 */
using Marlinq.App.Board.Squares;
using Marlinq.Engine.Space;

namespace Marlinq.App.Board.View;

/// <summary>All that never moves: the island, the plaza where the dice land, the village around it and the clouds below.</summary>
static class Scenery
{
    const int LawnPatches = 6;
    /// <summary>
    /// Centres the patches on the island: columns 0 to 5 become -2.5 to 2.5.
    /// </summary>
    const float Middle = (LawnPatches - 1) / 2f;

    // Tall things stand at the back and low ones in front, so that none hides the dice or a square.
    static readonly ImmutableArray<(string Emoji, float X, float Z, float Height)> Village =
    [
        ("🎡", 0, -4.1f, 2.7f), ("🌲", -1.9f, -4.6f, 1.4f), ("🌳", 1.95f, -4.5f, 1.4f),
        ("🏡", -3.3f, -2.4f, 1.8f), ("🎪", 3.3f, -2.4f, 1.8f),
        ("🌳", -4.7f, -1, 1.4f), ("🌲", -6, -0.75f, 1), ("🏠", -4.4f, 2.2f, 1.5f),
        ("🌲", 4.7f, -1, 1.4f), ("🌳", 6, -0.75f, 1), ("🎠", 4.4f, 2.2f, 1.4f),
        ("🌷", -3.5f, 3.4f, 0.6f), ("🌻", -2.7f, 4.3f, 0.65f), ("🍄", 3.5f, 3.5f, 0.55f), ("🌼", 2.2f, 4.9f, 0.55f),
        ("🌳", -1.4f, 5.5f, 1.25f), ("🌷", 1, 6.2f, 0.6f),
    ];

    /// <summary>
    /// Size is a cloud's width; Build divides it by the picture's aspect, because a cutout is given
    /// its height.
    /// </summary>
    static readonly ImmutableArray<(float X, float Z, float Size)> Clouds =
    [
        (-6.5f, -15, 4), (7, -14, 3.4f), (-12.5f, -10, 3.2f), (13, -9, 4), (-15.5f, -2, 3.6f), (15.5f, -1, 3),
        (-10.5f, 4.5f, 3.4f), (10, 5, 3.8f), (-5.6f, 7.2f, 2.6f), (6, 7.6f, 2.3f),
    ];

    static readonly Quaternion IslandTurn = Prop.Turn(Vector3.UnitY, 45);

    public static void Build(BoardView view)
    {
        var (cloud, tint) = (view.Art.Cloud, Color.White.Faded(0.9f));
        foreach (var (x, z, size) in Clouds)
            view.Clouds.Add(new Cutout(cloud, size / cloud.Aspect) { FacesCamera = true, Position = new(x, -4, z), Tint = tint });

        view.Island.Add(new Model(BoardMeshes.Island) { Rotation = IslandTurn });
        LayLawn(view.Ground);
        Plaza.Build(view);
        foreach (var (emoji, x, z, height) in Village)
        {
            // Taller things get a finer picture: a height of 2.7 takes 192, 1.4 takes 128, and 1
            // or less takes 64.
            var sprite = view.Art.Emoji(Art.Emoji(emoji), side: height switch { > 2 => 192, > 1 => 128, _ => 64 });
            view.Standing.Add(new Cutout(sprite, height) { FacesCamera = true, Position = new(x, 0, z), Pivot = new(0.5f, 0.08f) });
            view.AddShadow(new(x + 0.08f * height, 0, z), height, still: true).Scale = new(1, 0.5f, 1);
        }
    }

    static void LayLawn(Prop ground)
    {
        var island = ground.Add(new Model(BoardMeshes.Lawn) { Rotation = IslandTurn });

        // Six patches together span a whole row of squares.
        var side = BoardLayout.countOfAreasPerRow * BoardLayout.SquareWidth / LawnPatches;
        var patch = Lathe.Plate(new(side), rounding: 0.2f, BoardColors.Mown);
        for (var row = 0; row < LawnPatches; row++)
        {
            // Even rows fill columns 0, 2 and 4 and odd rows 1, 3 and 5, like a chessboard. The
            // patches are children of the lawn and so share its turn of 45 degrees.
            for (var column = row % 2; column < LawnPatches; column += 2)
                island.Add(new Model(patch) { Position = new Vector3(column - Middle, 0, row - Middle) * side });
        }
    }
}
