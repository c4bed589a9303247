namespace Marlinq.App.Contests.Booster;

/// <summary>The colours of the booster wheel for one contest.</summary>
public sealed record BoosterSpinColors(Color baseColor, Color lightColor, Color darkColor, Color outlineColor, Art titleSprite)
{
    /// <summary>The wheel in shades of the contest's own colour, with its icon for a title.</summary>
    public static BoosterSpinColors Of(Color contest, Art icon) =>
        new(contest, contest.Lighter(0.35f), contest.Darker(0.35f), Color.White, icon);
}

public sealed record BoosterSpinData(CardKind cardKind, BoosterSpinColors boosterSpinColors);
