using Marlinq.App.Shell.Profile;
using Marlinq.App.Social.Push;
using Marlinq.Records.Album.Sync;

namespace Marlinq.App.Album.Sync;

// The app reads the partner's store itself. A step that fails throws, which ends the run there.
public sealed partial class InventoryManager
{
    GiftingStateDeserializedItem? giftingState;

    async Task ReadPartnerStore(string userID)
    {
        if ((settings?.album, strings, secretData) is not ({ } album, { } store, { } session))
        {
            Log.Warning("The partner's store was not read: the album key, the addresses or the user's session is missing.");
            return;
        }

        if (await Read(store.inv, session.si) is not { } inventoryReply)
            return;

        await ReplaceAlbum(PartnerData.InventoryProcessJsonData(inventoryReply, album));
        ShowAlbum();

        if (await Read(store.remTra, session.sus) is not { } stateReply)
            return;

        await TakeGiftCount(stateReply);
        await TakeLink(session.il);

        if (await Read(store.prof, session.sp) is not { } profileReply)
            return;

        var userData = PartnerData.ManageProfileInfoData(profileReply);
        await TakeName(userData.DisplayName);
        Panels.DeActivateLinks();

        // Nothing, when the user has signed out meanwhile.
        async Task<string?> Read(string address, string signature)
        {
            var reply = await Api.GetMyData(address, store.xsess, store.xsig, session.tt, signature, session.sk);
            return Database.IsSignedIn(userID) ? reply : null;
        }
    }

    async Task TakeGiftCount(string reply)
    {
        giftingState = PartnerData.UserStateProcessJsonData(reply) ?? giftingState;
        if (giftingState is null)
            return;

        var todayGiftingInfo = PartnerData.ProcessGiftingState(giftingState, Clock.UtcNow);
        await Database.UpdateUserRemainingDailyExchangesAsync(todayGiftingInfo.remainingGifts);
    }

    static async Task TakeLink(string link)
    {
        if (link == CurrentUser.gameLink)
            return;

        await Database.UpdateGameLinkOnDatabaseAsync(link);
        Panels.SetLink(link);
    }

    static async Task TakeName(string name)
    {
        if (name == CurrentUser.nickName)
            return;

        await Database.UpdateNicknameOnDatabaseAsync(name);
        await FirebaseMessagingManager.instance.UpdateNicknameOnTokenDeviceAsync(name);
        Panels.SetName(CurrentUser.nickName);
    }
}
