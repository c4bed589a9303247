namespace Marlinq.App.Board.Dice;

/// <summary>The number of a face, whose pips are seven minus that number.</summary>
public enum DiceFace { One = 1, Two, Three, Four, Five, Six, Unknown }
