namespace Marlinq.Records.Shared;

/// <summary>How far apart the stars of two traded stickers may be.</summary>
public enum ExchangeKind
{
    SAME_STARS = 0,
    ONE_STAR_DIFFERENCE = 1,
    ALL_STAR_DIFFERENCES = 2,
}
