/*
 * Decides whether a caller may read a document, run a query or commit a write, by matching the
 * path against an ordered list of rows. DatabaseService asks MayRead, MayAsk or MayWrite before it
 * answers or applies anything, and passes found documents through Shown, which strips another
 * user's e-mail. Rows hand the harder write decisions to DrawEntries, SharedLists and TradeRules,
 * while TradeQuota and HeldProposals throw a Refusal of their own instead of returning false. The
 * one state kept between requests is the token each user last searched for, so a duplicate device
 * token can be deleted only after a query for it.
 */
using System.Collections.Immutable;
using Marlinq.Records.Users;
using Marlinq.Sandbox.Contests;

namespace Marlinq.Sandbox.Database;

/// <summary>
/// Who may read, query and write which documents. The first row whose path fits decides; where none does, only the operator may.
/// </summary>
sealed class AccessTable
{
    const string TestPrefix = "test_", PushToken = "token", Users = "users", Email = nameof(DbUserData.email);

    /// <summary>
    /// A trade query must pin one of these to the caller by equality, so that whatever it finds has
    /// the caller as a party.
    /// </summary>
    static readonly ImmutableArray<string> Parties = [TradeRules.Initiator, TradeRules.Acceptor];

    /// <summary>
    /// Compared with the whole collection path, so a subcollection of one of these is not public.
    /// </summary>
    static readonly ImmutableArray<string> Public = ["settings", "currentAlbumCards", "currentAlbumSets", "sandbox"];

    static readonly ImmutableArray<string> Content =
    [
        "events", "winningcards", "eventsLeaderboardsData", "goldenWheel_Events", "goldenWheel_Leaderboards", "goldenSkarvEvents",
        "Quest_Events", "internalEvents", "externalData", "news", "nonSkippableNews_mq", "promoCode",
    ];

    // Whoever has just searched for a push token has shown that their device holds it.
    readonly Dictionary<string, DocumentValue> searchedTokens = [];
    readonly Row[] rows;

    public AccessTable(DocumentStore documents, Func<DateTime> now, DrawBounds? draws = null, Func<DrawPlay?>? play = null)
    {
        var entries = new DrawEntries(documents, now, draws ?? new(), play ?? (() => null));
        var (shared, quota) = (new SharedLists(documents), new TradeQuota(documents, now));
        var held = new HeldProposals(documents, now);
        rows =
        [
            .. Content.Select(collection => new Row($"{collection}/*")),
            new("users/{me}") { Write = Always },
            new("users/*") { Ask = (_, query) => !Mentions(query, Email), Write = shared.Allow },
            new("users/{me}/**") { Write = Always },
            new("suggestionStatus/{me}") { Write = Always },
            new("winningcards/*/tickets/{me}") { Write = entries.MayEnterContest },
            new("goldenWheel_Leaderboards/*/users/{me}") { Write = entries.MayEnterGoldenWheel },
            new("goldenWheel_Leaderboards/*/winners/{me}"),
            new("secretData/{me}"),
            new("trades/*")
            {
                Read = (me, trade) => !trade.Exists || TradeRules.IsParty(me, trade.Fields),
                Ask = (me, query) => Parties.SelectMany(party => Pinned(query, party)).Contains(new StringValue(me)),
                Write = (me, write, before) => TradeRules.MayWrite(me, write, before) && (before.Exists || Starts(write, before, quota, held, me)),
            },
            new("device_tokens/{me}") { Write = Always },
            new("device_tokens/*") { Read = (_, _) => false, Ask = SearchesForToken, Write = DeletesDuplicateToken },
        ];
    }

    public bool MayRead(Caller caller, Document document) =>
        IsPublic(document.Path.Collection) || Allows(caller, document.Path, (row, me) => row.Read(me, document));

    public bool MayAsk(Caller caller, Query query) =>
        IsPublic(query.Collection) || Allows(caller, new(query.Collection, null), (row, me) => row.Ask(me, query));

    /// <summary>
    /// There is no shortcut for public collections here: no row fits them, so only the operator
    /// writes there.
    /// </summary>
    public bool MayWrite(Caller caller, Write write, Document before) =>
        Allows(caller, write.Path, (row, me) => row.Write(me, write, before));

    /// <summary>The document as the caller may see it: a user's e-mail is shown to that user alone.</summary>
    public static Document Shown(Caller caller, Document document) =>
        document is { Exists: true, Path.Collection: Users } && document.Fields.Fields.ContainsKey(Email) && !caller.ActsFor(document.Id)
            ? document with { Fields = document.Fields.With(Email, null) }
            : document;

    /// <summary>
    /// Filtering or sorting by a field would reveal its value through which documents come back,
    /// even though Shown removes it from them. Only the first name of a path counts, so a path into
    /// the field is caught too.
    /// </summary>
    static bool Mentions(Query query, string field) =>
        query.Filters.Select(filter => filter.Field).Concat(query.Order.Select(order => order.Field))
            .Any(path => path.Names.FirstOrDefault() == field);

    /// <summary>
    /// Lets one set of rows govern the real and the test world; the rules behind them still get the
    /// full path.
    /// </summary>
    static string Untwinned(string collection) =>
        collection.StartsWith(TestPrefix, StringComparison.Ordinal) ? collection[TestPrefix.Length..] : collection;

    static bool IsPublic(string collection) => Public.Contains(Untwinned(collection));

    static bool Always(string me, Write write, Document before) => true;

    static bool Starts(Write write, Document before, TradeQuota quota, HeldProposals held, string me)
    {
        // A write that needs an existing document, or that leaves none, starts no trade and so is
        // not counted.
        if (write.MustExist != true && write.ApplyTo(before.Fields) is { } created)
        {
            quota.Check(me);
            if (created[TradeRules.Acceptor] is StringValue { Value: var acceptor })
                held.Check(acceptor);
        }

        return true;
    }

    /// <summary>The values that a query requires of a field.</summary>
    static IEnumerable<DocumentValue> Pinned(Query query, string field) =>
        query.Filters.Where(filter => filter.Test == Is.Equal && filter.Field.Names.SequenceEqual([field])).Select(filter => filter.Value);

    bool SearchesForToken(string me, Query query)
    {
        if (Pinned(query, PushToken).FirstOrDefault() is not { } token)
            return false;

        // Only the latest token is kept per user, so a second search replaces the first.
        searchedTokens[me] = token;
        return true;
    }

    bool DeletesDuplicateToken(string me, Write write, Document before) =>
        write.Fields is null && searchedTokens.TryGetValue(me, out var token) && (!before.Exists || token.Equals(before.Find(PushToken)));

    bool Allows(Caller caller, DocumentPath path, Func<Row, string, bool> test)
    {
        string?[] names = [.. Untwinned(path.Collection).Split('/'), path.Id];
        return caller.IsOperator
            || (caller.UserId is { } me && rows.FirstOrDefault(row => row.Fits(names, me)) is { } found && test(found, me));
    }

    /// <summary>
    /// What a signed-in user may do at a path, where "{me}" is their ID, "*" any name and "**" anything below. Unless the row says
    /// otherwise, they may read and query, and not write.
    /// </summary>
    sealed class Row(string path)
    {
        readonly string[] pattern = path.Split('/');

        public Func<string, Document, bool> Read { get; init; } = (_, _) => true;
        public Func<string, Query, bool> Ask { get; init; } = (_, _) => true;
        public Func<string, Write, Document, bool> Write { get; init; } = (_, _, _) => false;

        public bool Fits(string?[] names, string me) =>
            (pattern[^1] == "**" ? names.Length >= pattern.Length : names.Length == pattern.Length)
            && pattern.Zip(names).All(pair => pair.First is "*" or "**" || pair.Second == (pair.First == "{me}" ? me : pair.First));
    }
}
