/*
 * Offers a fixed set of promotions, each with a random code that a player can exchange once for
 * coins. Seed stores the codes and the promotions' public documents; Page shows a code to whoever
 * opens the promotion's link, and Redeem compares what the player types with that same stored
 * code. A redemption is recorded per user before CoinService credits the wallet. Redeem and Page
 * both rely on Seed having run, as the codes live only in the database.
 */
using System.Collections.Immutable;
using Marlinq.Records.Backend;
using Marlinq.Records.Content;
using Marlinq.Records.Localization;
using Marlinq.Sandbox.Monetization;
using Marlinq.Sandbox.News;

namespace Marlinq.Sandbox.Social;

/// <summary>
/// The partner apps' promotions and their codes. A promotion's download page shows its code, which the back end credits once a
/// user, in marketplace coins, as <c>backEndPromo/{user}</c>.
/// </summary>
public sealed class PromoCodeService : SandboxFeature
{
    /// <summary>
    /// The codes lie in the same collection as the users' redemption records, under an ID of their
    /// own.
    /// </summary>
    const string PagePath = "promo/", Codes = "backEndPromo/codes";
    const int LongestCode = 64;

    /// <summary>
    /// The position of a text is the number of its language, so every array must keep the same
    /// order. {0} stands for the reward and {1} for the goal; both are stored unfilled.
    /// </summary>
    static readonly ImmutableArray<(string Id, int Reward, int Goal, string[] Titles, string[] Descriptions)> Promotions =
    [
        ("trabunda-stars", 5, 10,
        ["Stelle di Trabunda", "Trabunda stars", "Estrellas de Trabunda", "Trabunda-Sterne", "Étoiles de Trabunda", "Estrelas do Trabunda"],
        [
            "Raccogli {1} stelle in Trabunda e ricevi {0} monete.",
            "Collect {1} stars in Trabunda and get {0} coins.",
            "Consigue {1} estrellas en Trabunda y recibe {0} monedas.",
            "Sammle {1} Sterne in Trabunda und erhalte {0} Münzen.",
            "Récolte {1} étoiles dans Trabunda et reçois {0} pièces.",
            "Junte {1} estrelas no Trabunda e ganhe {0} moedas.",
        ]),
        ("harbour-quest", 3, 5,
        ["Missione al porto", "Harbour quest", "Misión en el puerto", "Hafen-Abenteuer", "Quête du port", "Missão no porto"],
        [
            "Completa {1} missioni e ricevi {0} monete.",
            "Finish {1} quests and get {0} coins.",
            "Completa {1} misiones y recibe {0} monedas.",
            "Schließe {1} Abenteuer ab und erhalte {0} Münzen.",
            "Termine {1} quêtes et reçois {0} pièces.",
            "Conclua {1} missões e ganhe {0} moedas.",
        ]),
    ];

    public override void Seed()
    {
        // Added only when missing, so that a code already shown to a player still works after a
        // restart.
        Documents.AddIfMissing(Codes, Promotions.ToDictionary(promotion => promotion.Id, _ => NewCode()));
        foreach (var (index, promotion) in Promotions.Index())
        {
            var path = new DocumentPath("promoCode", promotion.Id);
            Documents.AddIfMissing(path, new PromoCodeElement { promoID = promotion.Id, isActive = true });
            // Holds what follows from the table above and from this start's address, whose port
            // may change. The isActive switch is left out, so this write does not name it.
            Documents.KeepCurrent(path, new
            {
                titles = Texts(promotion.Titles),
                descriptions = Texts(promotion.Descriptions),
                rewardAmount = promotion.Reward,
                valueToReach = promotion.Goal,
                imageUrl = NewsPictures.AddressOf(Sandbox.Address, promotion.Id),
                androidUrl = Sandbox.Address + PagePath + promotion.Id,
                iOsUrl = Sandbox.Address + PagePath + promotion.Id,
            });
        }
    }

    public override void Map(Routes routes)
    {
        routes.Post<PromoCodeRequest>("ext/wuv/redeem", Redeem, Admits.SignedIn);
        // What follows the prefix arrives as the request's Tail, which Page takes for the
        // promotion's ID.
        routes.Serve("GET", PagePath, Page);
    }

    /// <summary>
    /// Removes only the user's own record; the shared codes stay.
    /// </summary>
    public override void ForgetUser(string userId) => Documents.Delete(new("backEndPromo", userId));

    /// <summary>The code of a promotion, which its partner app would give a player who reached the goal.</summary>
    public string? CodeOf(string promotion) => Documents.Read<Dictionary<string, string>>(Codes)?.GetValueOrDefault(promotion);

    /// <summary>
    /// An unknown promotion and a wrong code get the same answer, and only a right code learns that
    /// it was already used.
    /// </summary>
    Reply Redeem(PromoCodeRequest request)
    {
        // The ID comes from the request's body, so it is checked before it picks a record and a
        // wallet.
        Refusal.UnlessUser(request.user_id);
        var promotion = Promotions.FirstOrDefault(known => known.Id == request.game_Id);
        var typed = request.code.Trim();
        // Without a match the tuple is all defaults, so its Id is null and CodeOf is not reached.
        // Case and outer spaces do not count: " abcd2345 " matches ABCD2345. A missing stored code
        // equals nothing, not even an empty entry.
        if (promotion.Id is null || typed.Length > LongestCode || !string.Equals(typed, CodeOf(promotion.Id), StringComparison.OrdinalIgnoreCase))
            return Reply.Json(new PromoCodeResponse { status = "invalid", message = "PROMO-CODE-INVALID" });

        var path = new DocumentPath("backEndPromo", request.user_id);
        var redeemed = Documents.Read<RedeemedPromos>(path) ?? new();
        if (redeemed.ids.Contains(promotion.Id))
            return Reply.Json(new PromoCodeResponse { status = PromoCodeResponse.AlreadyRedeemed, message = "PROMO-CODE-ALREADY-REDEEMED" });

        redeemed.ids.Add(promotion.Id);
        // The host runs this in one transaction, so if the credit throws, the record is undone too
        // and the player can try again.
        Documents.Set(path, redeemed);
        var wallet = Feature<CoinService>().Credit(request.user_id, promotion.Reward);
        return Reply.Json(new PromoCodeResponse
        {
            status = PromoCodeResponse.Ok,
            message = "PROMO-CODE-OK",
            coins_gained = promotion.Reward,
            new_wallet = wallet,
        });
    }

    Reply Page(Request request)
    {
        var promotion = Promotions.FirstOrDefault(known => known.Id == request.Tail);
        if (promotion.Id is null || CodeOf(promotion.Id) is not { } code)
            return Reply.Error(404, "There is no such promotion.");

        // Title 1 is the English one, to match the page's text.
        return Reply.Page(promotion.Titles[1], $"""
            <p>You reached the goal. Type this code in Marlinq's promo codes to get {promotion.Reward} coins:</p>
            <code>{Reply.Escape(code)}</code>
            """);
    }

    /// <summary>
    /// The alphabet has exactly 32 characters, which the bound of Next must match; it lacks I, O, 0
    /// and 1, which are easily misread.
    /// </summary>
    string NewCode() => string.Concat(Enumerable.Range(0, 8).Select(_ => "ABCDEFGHJKLMNPQRSTUVWXYZ23456789"[Random.Next(32)]));

    static List<LocalizedText> Texts(string[] texts) => [.. texts.Select((text, index) => new LocalizedText { language = (Languages)index, text = text })];
}
