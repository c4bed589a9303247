/*
 * Plays the partner game's server for the sample identities. Bind links a user to an account by
 * storing a session with fresh secrets, and each later read finds its account through such a
 * session. The back end's reads name the user and go through Bound; direct reads name the account
 * and go through Signed, which also wants the session key and a signature. Both end in Open, so a
 * broken account is closed to either. HandOver changes an account's stickers when a trade is
 * settled, and later reads show the result.
 */
using System.Globalization;
using System.Security.Cryptography;
using System.Text.Json;
using Marlinq.Records.Accounts;
using Marlinq.Records.Album;
using Marlinq.Records.Album.Sync;
using Marlinq.Sandbox.Events;

namespace Marlinq.Sandbox.Album;

/// <summary>
/// The partner game's web store, read directly or through the back end's "fetchdata/". A user is bound to an account by their
/// <c>secretData</c> document, whose <c>tt</c> names it.
/// </summary>
public sealed class PartnerStore : SandboxFeature
{
    /// <summary>
    /// A session's document ID is the user's ID, so a user has one session at a time.
    /// </summary>
    const string Sessions = "secretData", SessionHeader = "X-Store-Session", SignatureHeader = "X-Store-Signature";
    /// <summary>
    /// Seed publishes these paths to the app and Map serves them. What follows the last slash is
    /// the account's identity ID.
    /// </summary>
    const string InventoryPath = "partner/inventory/", StatePath = "partner/user-state/", ProfilePath = "partner/profile/";
    public const string InvitePath = "partner/invite/";

    public override void Seed()
    {
        Documents.AddIfMissing("settings/secretData", new DataRequestsSettings { album = SampleAlbum.Name, requestsActive = true });
        // These addresses contain the sandbox's own, so they are written on each seeding rather
        // than only when missing.
        Documents.KeepCurrent("settings/secretDataStrings", new DataRequestsStrings
        {
            inv = Sandbox.Address + InventoryPath,
            remTra = Sandbox.Address + StatePath,
            prof = Sandbox.Address + ProfilePath,
            xsig = SignatureHeader,
            xsess = SessionHeader,
        });

        // One identity is left without an account, so that registering with it ends in
        // ProfileNotFound.
        foreach (var identity in SampleIdentity.Social.Except([SampleIdentity.WithoutProfile]))
            Documents.AddIfMissing(PartnerAccount.PathOf(identity.Id), PartnerAccount.Sample(identity));
        // A stored session holds an absolute invite link, which would go stale if the sandbox's
        // web address changed.
        foreach (var session in Documents.Find(new Query(Sessions)))
            Documents.Update(session.Path, new { il = InviteLink(session.ConvertTo<UserSecretData>().tt) });
    }

    public override void Map(Routes routes)
    {
        // The tail of these three paths is a user ID. Without a session the answer is 404, and
        // with a broken or missing account it is 401.
        routes.Get("fetchdata/my-cards/", request => Reply.Json(Items(Bound(request).Account)
            .Select(item => new InventoryItem { cardName = item.Key, cardData = new() { Count = item.Count } }).ToList()));
        routes.Get("fetchdata/availableCardsRequest/", request =>
            Reply.Json(new RemainingStickerExchangeInfo
            {
                remainingGifts = Bound(request).Account.GiftsOn(Now),
                activeQuests = [.. QuestSchedule.Progress.Select(quest => new ProcessedQuest { scheduleKey = quest.Key, value = quest.Value })],
                completedQuests = [.. QuestSchedule.Completed],
            }));
        routes.Get("fetchdata/profile-data/", request =>
        {
            var (session, account) = Bound(request);
            return Reply.Json(new ProfileResponse { userLevel = account.level, displayName = account.displayName, link = session.il });
        });

        // Each kind of read has its own signature: si for the inventory, sus for the state and sp
        // for the profile. One that is right for the profile does not open the inventory.
        routes.Serve("GET", InventoryPath, request => Reply.Json(Inventory(Signed(request, session => session.si))));
        routes.Serve("GET", StatePath, request => Reply.Json(State(Signed(request, session => session.sus))));
        routes.Serve("GET", ProfilePath, request => Reply.Json(Profile(Signed(request, session => session.sp))));
        routes.Page(InvitePath, "Trabunda", "<p>In the game, this link adds its owner to your friends.</p>");
    }

    public PartnerAccount? Find(string identityId) => Documents.Read<PartnerAccount>(PartnerAccount.PathOf(identityId));

    /// <summary>Gives a user a new session with an account, and answers its invite link.</summary>
    public string Bind(string userID, SampleIdentity identity)
    {
        var link = InviteLink(identity.Id);
        // The key and the three signatures are drawn separately, each as 32 lowercase hex digits.
        var session = new UserSecretData { sk = Secret(), tt = identity.Id, il = link, sp = Secret(), si = Secret(), sus = Secret() };
        // Linking again is what ends the broken state, without which Open would refuse the new
        // session too.
        Documents.Update(PartnerAccount.PathOf(identity.Id), new { broken = false });
        // Replaces the user's earlier session, so its key and signatures stop working.
        Documents.Set(new(Sessions, userID), session);
        return link;

        static string Secret() => RandomNumberGenerator.GetHexString(32, lowercase: true);
    }

    /// <summary>Plays what a user does in the game to settle a trade. Nothing happens for a user without an account.</summary>
    public void HandOver(string userID, IReadOnlyCollection<string> gives, IEnumerable<string> receives)
    {
        if (SessionOf(userID) is not { } session || Find(session.tt) is not { } account)
            return;

        // A card that the account lacks counts as 0 and stays at 0. A card named twice is taken
        // twice, so 3 copies become 1.
        foreach (var cardID in gives)
            account.stickers[cardID] = Math.Max(0, account.stickers.GetValueOrDefault(cardID) - 1);
        foreach (var cardID in receives)
            account.stickers[cardID] = account.stickers.GetValueOrDefault(cardID) + 1;

        (account.gifts, account.lastGift) = (account.GiftsOn(Now) + gives.Count, Now);
        // The count stored here covers one day only: after 2 gifts yesterday, giving 1 today
        // stores 1, but after 2 earlier today it stores 3.
        Documents.Set(PartnerAccount.PathOf(session.tt), account);
    }

    static UserProfileData Profile(PartnerAccount account) =>
        new() { IsSuccess = true, Data = new() { UserLevel = account.level, DisplayName = account.displayName } };

    /// <summary>
    /// The count goes out as stored, even if it is from an earlier day, with the time of the last
    /// gift beside it to date it.
    /// </summary>
    static UserStateData State(PartnerAccount account)
    {
        var gifting = JsonSerializer.SerializeToElement(new GiftingStateDeserializedItem
        {
            StickerGiftedCount = account.gifts,
            LastGiftTimeUtc = account.lastGift.ToString("O", CultureInfo.InvariantCulture),
            LastStickerRequestTimeUtc = DateTime.UnixEpoch.ToString("O", CultureInfo.InvariantCulture),
        });

        // The entry comes into being with the first gift.
        return new() { IsSuccess = true, Data = account.gifts == 0 ? [] : new() { ["StickerGiftingState"] = gifting } };
    }

    InventoryData Inventory(PartnerAccount account)
    {
        // An account holds more than stickers, which the app has to leave out.
        var items = Items(account).Append((Key: "DiceRolls", Count: 50))
            .ToDictionary(item => item.Key, item => new OwnedItemDetails { Count = item.Count, Modified = Now });
        return new() { IsSuccess = true, Data = new() { OwnedItems = items } };
    }

    /// <summary>
    /// Cards with no copies left stay in the account's dictionary at 0, so they are filtered out
    /// here. Keys are built from the album's current name, so renaming the album in the settings
    /// changes each of them.
    /// </summary>
    IEnumerable<(string Key, int Count)> Items(PartnerAccount account)
    {
        var album = Documents.Read<QzDbCardsSettings>(Catalogue.SettingsPath)?.albumName ?? SampleAlbum.Name;
        return account.stickers.Where(sticker => sticker.Value > 0).Select(sticker => (CardIds.ToKey(album, sticker.Key), sticker.Value));
    }

    string InviteLink(string identityId) => Sandbox.WebAddress + InvitePath + identityId;

    /// <summary>
    /// Null for a user who was never bound, which HandOver ignores and Bound turns into a 404.
    /// </summary>
    UserSecretData? SessionOf(string userID) => Documents.Read<UserSecretData>(new(Sessions, userID));

    /// <summary>The account of the user whom a request to the back end names.</summary>
    (UserSecretData Session, PartnerAccount Account) Bound(Request request) =>
        SessionOf(request.Tail) is { } session ? (session, Open(session)) : throw new Refusal(404, "This user has no partner account.");

    /// <summary>The account that a direct read names, if its session and the signature of this kind of read are right.</summary>
    PartnerAccount Signed(Request request, Func<UserSecretData, string> signature) =>
        Documents.Find<UserSecretData>(new Query(Sessions).Where(nameof(UserSecretData.tt), Is.Equal, request.Tail)).Find(session =>
            SandboxSecrets.Same(request.Header(SessionHeader), session.sk)
            && SandboxSecrets.Same(request.Header(SignatureHeader), signature(session)))
        is { } found ? Open(found) : throw new Refusal(401, "The session or the signature is wrong.");

    /// <summary>
    /// A session outlives its account's link, so the account is checked at every read: a deleted
    /// one and a broken one are refused alike.
    /// </summary>
    PartnerAccount Open(UserSecretData session) =>
        Find(session.tt) is { broken: false } account ? account : throw new Refusal(401, "The session has ended.");
}
