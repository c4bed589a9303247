using Marlinq.Records.Contests;

namespace Marlinq.App.Contests.Leaderboards;

/// <summary>How the player finished in one contest of an ended draw: the rank, the total and the prizes won.</summary>
public sealed class UI_LeaderboardEndResult : Card
{
    readonly RankMedal rank = new(56);
    readonly Label contestName = Labels.Name(size: 22).With(label => (label.UpperCase, label.Grow) = (true, true));
    readonly List<LeaderboardElementImagesAndValues> prizesList = LeaderboardElementImagesAndValues.PrizeSlots(19);
    readonly LeaderboardElementImagesAndValues currencyAmount = new(22);

    public UI_LeaderboardEndResult(CardKind cardKind)
    {
        this.cardKind = cardKind;
        // The total shares the name's line, so that the prizes have the whole width below and show whole in every language.
        var about = new Column(new Row(contestName, currencyAmount) { Gap = 10 }, new Row([.. prizesList]) { Gap = 12 }) { Gap = 4, Grow = true };
        Add(new Row(rank, about) { Gap = 14 });
    }

    public CardKind cardKind { get; }

    public void Initialize(int rank, List<LeaderboardPrizeElement> prizes, string currencyType, CardKind cardKind, long currency)
    {
        LeaderboardElementImagesAndValues.ShowPrizes(prizesList, prizes);
        contestName.Phrase = NameOf(cardKind) is { } key ? key : contestName.Phrase;
        this.rank.Show(rank, Tone.Accent);
        currencyAmount.ShowCurrency(currencyType, currency);
    }

    /// <summary>The key of a contest's name.</summary>
    public static string? NameOf(CardKind kind) => kind switch
    {
        CardKind.main => "COLLECTOR",
        CardKind.clover => "LUKY-ONE",
        CardKind.maxLoops => "EXPLORER",
        CardKind.maxDices => "ROLLER",
        _ => null,
    };
}
