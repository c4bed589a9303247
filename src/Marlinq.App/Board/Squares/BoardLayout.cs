using static Marlinq.App.Board.Squares.AreaKind;

namespace Marlinq.App.Board.Squares;

/// <summary>What lies where on the board: four rows in walking order, each after its corner.</summary>
public static class BoardLayout
{
    public const int countOfAreasPerRow = 11;

    /// <summary>A square's room along its row, and across it, which is also the side of a corner.</summary>
    public const float SquareWidth = 1.1f, RowDepth = 1.6f;

    public const float distanceBetweenAreas = 0.07f;

    /// <summary>The height of the squares over the lawn.</summary>
    public const float SquareTop = 0.24f;

    /// <summary>From the middle of the board to the middle of a row.</summary>
    public const float RowDistance = (countOfAreasPerRow * SquareWidth + RowDepth) / 2;

    public static readonly IReadOnlyList<(BigAreaType Corner, (AreaKind Kind, int Amount)[] Squares)> Rows =
    [
        (BigAreaType.Go,
        [
            (simpleTickets, 10), (clover, 1), (simpleTickets, 15), (minigameCoin1, 2), (dicesCard, 2), (simpleTickets, 20),
            (clover, 2), (minigameCoin2, 2), (ticketsCard, 40), (swipes, 1), (simpleTickets, 25),
        ]),
        (BigAreaType.Jail,
        [
            (clover, 1), (simpleTickets, 15), (minigameCoin2, 3), (wheelArea, 0), (simpleTickets, 30), (clover, 3),
            (dicesCard, 3), (minigameCoin1, 3), (simpleTickets, 20), (clover, 2), (simpleTickets, 35),
        ]),
        (BigAreaType.FreeParking,
        [
            (minigameCoin1, 2), (simpleTickets, 25), (clover, 2), (ticketsCard, 60), (minigameCoin2, 4), (simpleTickets, 40),
            (swipes, 1), (clover, 3), (simpleTickets, 20), (tapTicket, 0), (simpleTickets, 30),
        ]),
        (BigAreaType.GoToJail,
        [
            (clover, 2), (simpleTickets, 35), (minigameCoin1, 4), (dicesCard, 4), (simpleTickets, 25), (clover, 4),
            (ticketsCard, 80), (minigameCoin2, 3), (simpleTickets, 50), (minigameCoin1, 5), (clover, 5),
        ]),
    ];
}
