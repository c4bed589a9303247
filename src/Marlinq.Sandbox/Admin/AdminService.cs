using System.Collections.Immutable;
using Marlinq.Records.Admin;
using Marlinq.Records.Draws;
using Marlinq.Sandbox.Draws;

namespace Marlinq.Sandbox.Admin;

/// <summary>
/// The back end's administration interface, for the staff console and for nobody else: every path asks for the operator token.
/// Prizes live in <c>winningcards</c>; those that no draw names yet are the pool that draws are built from.
/// </summary>
public sealed partial class AdminService : SandboxFeature
{
    /// <summary>The most copies of one sticker that a single addition puts into the pool.</summary>
    public const int MostCopies = 100;

    /// <summary>The most prizes that a single addition makes.</summary>
    public const int MostAtOnce = 1000;

    const string Cards = "winningcards", Draws = "events", Catalogue = "currentAlbumCards";

    static readonly ImmutableArray<CardKind> Contests = [CardKind.main, CardKind.clover, CardKind.maxLoops, CardKind.maxDices];

    long answered;

    public override void Map(Routes routes)
    {
        Staff(routes, "GET", "adm/get-available-winning-cards", _ => Reply.Json(Pool().Select(card => ToWire(card)).ToList()));
        Staff(routes, "GET", "adm/get-cards-to-deliver", _ => Reply.Json(Won(delivered: false)));
        Staff(routes, "GET", "adm/get-delivered-won-cards", _ => Reply.Json(Won(delivered: true)));
        Staff(routes, "GET", "adm/getAllEvents", _ => Reply.Json(AllDraws().Select(ToWire).ToList()));
        Staff(routes, "GET", "adm/getPastEvents", _ => Reply.Json(PastDraws().Select(ToWire).ToList()));
        Staff(routes, "GET", "adm/getCurrentAndFutureEvents", _ => Reply.Json(CurrentAndFuture()));
        Staff(routes, "POST", "adm/add-cards", request => AddCards(request.Read<SelectedCardsList>()));
        Staff(routes, "POST", "adm/create-event", request => CreateEvent(request.Read<AdminEventData>()));
        Staff(routes, "POST", "adm/set-card-delivered", request => SetDelivered(request.Read<CardDeliveredRequest>()));
        Staff(routes, "POST", "adm/delete-card", request => DeleteCard(request.Read<CardIdRequest>()));
        Staff(routes, "POST", "adm/get-card-details", request => Reply.Json(ToWire(Prize(request.Read<CardIdRequest>().cardID))));

        // The developers' probe of the back end: anything that tells it answered will do.
        routes.Get("getrequestcount", _ => Reply.Text(answered.ToString(System.Globalization.CultureInfo.InvariantCulture)));
    }

    public override void RunDue() => answered++;

    /// <summary>The administration paths, each behind the operator's check.</summary>
    public static readonly ImmutableArray<string> Paths =
    [
        "adm/add-cards", "adm/create-event", "adm/set-card-delivered", "adm/delete-card", "adm/get-card-details",
        "adm/get-available-winning-cards", "adm/get-cards-to-deliver", "adm/get-delivered-won-cards", "adm/getAllEvents",
        "adm/getPastEvents", "adm/getCurrentAndFutureEvents",
    ];

    static void Staff(Routes routes, string method, string endpoint, Func<Request, Reply> handler)
    {
        Reply Checked(Request request)
        {
            MustBeStaff(request.Caller);
            return handler(request);
        }

        if (method == "GET")
            routes.Get(endpoint, Checked, Admits.ByHandler);
        else
            routes.Post(endpoint, Checked, Admits.ByHandler);
    }

    /// <summary>Only the operator token opens these paths: a player's own identity token is no key to them.</summary>
    static void MustBeStaff(Caller caller)
    {
        if (caller.IsOperator)
            return;

        throw caller switch
        {
            { UserId: not null } => new Refusal(403, "A player's identity token does not open the administration paths."),
            { Forged: true } => new Refusal(401, "The operator token is wrong or has expired."),
            _ => new Refusal(401, "The request carries no operator token."),
        };
    }

    /// <summary>An ID names one document: one that could reach another is refused before it is used.</summary>
    static string Id(string? id, string what) => id switch
    {
        null or "" => throw new Refusal(400, $"The {what} is missing."),
        _ when id.Contains('/') || id.Contains("..") || id.Any(char.IsControl) => throw new Refusal(400, $"'{id}' is not a {what}."),
        _ => id,
    };
}
