using Marlinq.Records.Trading;
using Marlinq.Records.Users;

namespace Marlinq.Sandbox.Players;

/// <summary>The switches <c>sandbox/samplePlayers</c>.</summary>
public sealed record SamplePlayerSwitches
{
    public const string Name = "samplePlayers";

    /// <summary>Whether they answer proposals, messages and closes.</summary>
    public bool answer { get; set; } = true;

    /// <summary>Whether one proposes to a newcomer and one follows them.</summary>
    public bool welcome { get; set; } = true;

    public double answerSeconds { get; set; } = 4;
    public double welcomeSeconds { get; set; } = 60;
}

/// <summary>Watches what the users write, and has the sample players answer a little later. Each thing is done once.</summary>
sealed partial class SampleAnswers : SandboxFeature
{
    static readonly TimeSpan NewcomerAge = TimeSpan.FromDays(1);

    /// <summary>The first three concern a trade, the others a user.</summary>
    enum Deed { Decide, Reply, Close, Propose, Follow }

    // A deed that is done keeps its row, without a time, so that it is not planned again.
    public override string Tables => """
        CREATE TABLE IF NOT EXISTS sample_deeds (deed INTEGER NOT NULL, subject TEXT NOT NULL, due INTEGER, PRIMARY KEY (deed, subject));
        CREATE INDEX IF NOT EXISTS sample_deeds_by_due ON sample_deeds (due)
        """;

    SamplePlayerSwitches Switches => Sandbox.Switches<SamplePlayerSwitches>(SamplePlayerSwitches.Name);

    public override void Seed() => Documents.AddIfMissing(new("sandbox", SamplePlayerSwitches.Name), new SamplePlayerSwitches());

    public override void AfterCommit(DocumentChange change) => Leniently(() =>
    {
        if (!change.After.Exists)
            return;

        if (change.After.Path.Collection == TradeWrites.Collection)
            WatchTrade(TradeWrites.Read(change.After), change.After.Id);
        else if (change.After.Path.Collection == SamplePlayers.Users && !SampleRoster.Has(change.After.Id))
            WatchUser(change);
    });

    public override void RunDue()
    {
        var due = Sql.Rows(
            $"SELECT deed, subject FROM sample_deeds WHERE due <= {Now.Ticks} ORDER BY due",
            row => ((Deed)row.GetInt32(0), row.GetString(1)));
        foreach (var (deed, subject) in due)
        {
            Sql.Run($"UPDATE sample_deeds SET due = NULL WHERE deed = {(int)deed} AND subject = {subject}");
            if (deed is Deed.Propose or Deed.Follow ? Switches.welcome : Switches.answer)
                Leniently(() => Do(deed, subject));
        }
    }

    public override void ForgetUser(string userId) => Sql.Run($"DELETE FROM sample_deeds WHERE subject = {userId}");

    /// <summary>The sample player's side of a trade that has not been ended, by either party or by time.</summary>
    static TradeParty? OpenSide(TradeMatchChat trade) => trade is { rejected: false, expired: false, selfCanceled: false }
        ? ((TradeParty[])[new(trade, true), new(trade, false)]).FirstOrDefault(party => SampleRoster.Has(party.UserID) && !party.HasClosed)
        : null;

    /// <summary>A user may have written anything, or deleted their account meanwhile: the sample player then lets it be.</summary>
    void Leniently(Action work)
    {
        try
        {
            Sandbox.Atomically(() =>
            {
                work();
                return true;
            });
        }
        catch (Exception error) when (error is Refusal or MappingException)
        {
        }
    }

    void WatchTrade(TradeMatchChat trade, string tradeID)
    {
        if (OpenSide(trade) is not { } sample)
            return;

        if (sample.Status == TradeStatus.ProposalReceived)
            Plan(Deed.Decide, tradeID, Switches.answerSeconds);
        if (trade.messages.Count > 0)
            Plan(Deed.Reply, tradeID, Switches.answerSeconds);
        if (sample.Partner.HasClosed)
            Plan(Deed.Close, tradeID, Switches.answerSeconds);
    }

    void WatchUser(DocumentChange change)
    {
        if (!change.Before.Exists)
            Plan(Deed.Follow, change.After.Id, Switches.welcomeSeconds / 2);

        var spares = change.After.Find(nameof(User.duplicatesCards));
        var hasNewSpares = spares is ArrayValue { Items.Count: > 0 } && !spares.Equals(change.Before.Find(nameof(User.duplicatesCards)));
        if (hasNewSpares && Now - change.After.CreateTime < NewcomerAge)
            Plan(Deed.Propose, change.After.Id, Switches.welcomeSeconds);
    }

    void Plan(Deed deed, string subject, double seconds) =>
        Sql.Run($"INSERT OR IGNORE INTO sample_deeds VALUES ({(int)deed}, {subject}, {Now.AddSeconds(seconds).Ticks})");

    void Do(Deed deed, string subject)
    {
        switch (deed)
        {
            case Deed.Follow:
                Follow(subject);
                break;
            case Deed.Propose:
                // Nothing fitted; a later spare may.
                if (!Propose(subject))
                    Sql.Run($"DELETE FROM sample_deeds WHERE deed = {(int)deed} AND subject = {subject}");
                break;
            case Deed.Decide:
                Answer(subject, Decide);
                break;
            case Deed.Reply:
                Answer(subject, Reply);
                break;
            case Deed.Close:
                Answer(subject, Close);
                break;
        }
    }

    void Answer(string tradeID, Action<TradeParty> answer)
    {
        if (OpenSide(TradeWrites.Read(Documents.Get(TradeWrites.PathOf(tradeID)))) is not { } sample)
            return;

        answer(sample);
        Documents.Update(SamplePlayers.PathOf(sample.UserID), new { lastConnected = Now });
    }
}
