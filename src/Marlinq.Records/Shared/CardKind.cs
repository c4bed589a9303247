namespace Marlinq.Records.Shared;

/// <summary>The four contest currencies, and the mark of the luck spin.</summary>
public enum CardKind
{
    main = 0,
    clover = 1,
    maxLoops = 2,
    maxDices = 3,
    luckSpin = 4,
}
