namespace Marlinq.App.Shared.Payments;

/// <summary>A reward on its way to the player: what, how much, and what earned it. <see cref="Payout.Pay"/> delivers it.</summary>
/// <param name="Prize">One of <see cref="PrizeKeys"/>, or of the contest kinds below.</param>
/// <param name="Source">What earned it: an advert's placement, or one of <see cref="PaidFrom"/>.</param>
/// <param name="Way">How its owner adds it, for the owners whose operations tell these apart.</param>
public sealed record Payment(string Prize, long Amount, string Source, PaidAs Way = PaidAs.Plain)
{
    /// <summary>Laps of the board, the currency of one contest.</summary>
    public const string Loops = "LOOPS";

    /// <summary>The sum of the dice thrown, the currency of another.</summary>
    public const string DicesThrown = "DICES_THROWN";

    /// <summary>Points of the rank booster, whose full slider is a booster.</summary>
    public const string BoosterPoints = "BOOSTER_POINTS";

    /// <summary>Hears whether a payment that the back end makes went through.</summary>
    public Action<bool>? Answered { get; init; }

    public bool Is(PaidAs way) => (Way & way) == way;
}

/// <summary>The ways in which an owner may add a payment.</summary>
[Flags]
public enum PaidAs
{
    Plain = 0,

    /// <summary>Earned on a square of the board.</summary>
    FromBoard = 1,

    /// <summary>At the multiplier of the throw that earned it.</summary>
    Multiplied = 2,

    /// <summary>Flies in to its counter.</summary>
    FlyIn = 4,

    /// <summary>Shows its amount beside the counter as well.</summary>
    PlusLabel = 8,

    /// <summary>Rebuilds the rows of a contest's leaderboard, and not only the player's rank.</summary>
    RebuildsRows = 16,

    /// <summary>Counted in the board's own reward of swipes, which the owner knows.</summary>
    InBoardRewards = 32,

    /// <summary>Fills the balance up to the amount, rather than adding it.</summary>
    Refill = 64,

    /// <summary>
    /// Added by the back end to the stored balance already: the owner takes it into its balance quietly, and stores that balance, so
    /// that no later write made without it takes it away again.
    /// </summary>
    Stored = 128,
}

/// <summary>Where the rewards that are not adverts come from.</summary>
public static class PaidFrom
{
    /// <summary>A square or a corner that the pawn lands on, or a card that it picked there.</summary>
    public const string Square = "square";

    /// <summary>A square that the pawn moves through.</summary>
    public const string Passing = "passing";

    /// <summary>The throw itself, whatever the pawn does after.</summary>
    public const string Throw = "throw";

    public const string TradeClosed = "tradeClosed";
    public const string RankClimb = "rankClimb";

    /// <summary>A whole booster, which a marketplace coin of certain adverts brings along.</summary>
    public const string FullBoost = "fullBoost";
    public const string Daily = "daily";
    public const string ContestEnd = "contestEnd";
    public const string Debug = "debug";

    /// <summary>The dice that the stock's timed refill brings for the time that has passed.</summary>
    public const string TimedRefill = "timedRefill";

    /// <summary>A prize of a minigame, claimed without an advert.</summary>
    public const string Minigame = "minigame";
}
