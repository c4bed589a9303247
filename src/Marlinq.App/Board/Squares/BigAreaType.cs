namespace Marlinq.App.Board.Squares;

/// <summary>Which of the four corners it is.</summary>
public enum BigAreaType { Jail, Go, FreeParking, GoToJail }
