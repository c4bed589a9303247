using Marlinq.App.Board.View;
using Marlinq.Engine.Space;
using static Marlinq.App.Board.Squares.BoardLayout;

namespace Marlinq.App.Board.Squares;

/// <summary>Builds the loop of squares, and finds them by position.</summary>
public sealed class AreaSpawner : Singleton<AreaSpawner>
{
    readonly List<Square> loop = [];
    int tempAreaPosIndexOfPlayer;

    public AreaSpawner(BoardView view)
    {
        var areaId = 0;
        foreach (var (side, (cornerType, squares)) in Rows.Index())
        {
            // The board stands on its start corner, and the pawn walks it clockwise.
            var heading = Prop.Turn(Vector3.UnitY, -45 - 90 * side);
            Square Lay(float along, TileLook look)
            {
                var position = Vector3.Transform(new Vector3(-along, SquareTop, RowDistance), heading);
                loop.Add(view.Squares.Add(new Square(position, heading, look)));
                return loop[^1];
            }

            var corner = Lay(-RowDistance, view.Art.Tile(cornerType));
            corner.Corner = new BigArea(view, corner, cornerType);
            if (cornerType == BigAreaType.Go)
                corner.Area = new Area(view, corner, areaId++, AreaKind.goArea, 0);

            foreach (var (index, (kind, amount)) in squares.Index())
            {
                var square = Lay((index - (countOfAreasPerRow - 1) / 2f) * SquareWidth, view.Art.Tile(kind));
                square.Area = new Area(view, square, areaId++, kind, amount);
            }
        }
    }

    /// <summary>Squares and corners in walking order, from the start corner.</summary>
    public IReadOnlyList<Square> Loop => loop;

    public BigArea jailArea => loop.Select(square => square.Corner).First(corner => corner?.bigAreaType == BigAreaType.Jail)!;

    public Square? GetTempArea(Vector3 position)
    {
        var index = loop.FindIndex(square => ((square.Position - position) with { Y = 0 }).Length() < 0.1f);
        return index < 0 ? null : loop[tempAreaPosIndexOfPlayer = index];
    }

    /// <summary>Counts from the square at <paramref name="position"/>, or from the last one found when there is none.</summary>
    public Square GetNextArea(Vector3 position, int squaresAhead, bool clockwise = false)
    {
        GetTempArea(position);
        var index = (tempAreaPosIndexOfPlayer + (clockwise ? -squaresAhead : squaresAhead)) % loop.Count;
        return loop[(index + loop.Count) % loop.Count];
    }

    /// <summary>The components of all squares, for the scene to add.</summary>
    public IEnumerable<Component> Parts() => loop
        .SelectMany(square => new Component?[] { square.Animation, square.Area, square.Corner, square.Corner?.jail })
        .OfType<Component>();
}
