namespace Marlinq.App.Board.Squares;

/// <summary>What an ordinary square pays or opens.</summary>
public enum AreaKind { goArea, wheelArea, dicesCard, ticketsCard, simpleTickets, minigameCoin1, minigameCoin2, tapTicket, clover, swipes }
