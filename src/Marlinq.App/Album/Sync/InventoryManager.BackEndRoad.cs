using Marlinq.App.Events.Quests;
using Marlinq.App.Shell.Profile;
using Marlinq.App.Shell.Startup;
using Marlinq.App.Social.Push;
using Marlinq.Records.Album.Sync;

namespace Marlinq.App.Album.Sync;

// The maker's back end reads the account on the app's behalf: the stickers, then today's gifts, then the profile.
public sealed partial class InventoryManager
{
    const int DailyGifts = 5;

    /// <summary>A canned inventory reply for <see cref="FakeUpdateFromJson"/>.</summary>
    public string json { get; set; } = "[]";

    public void FakeUpdateFromJson() => UpdateCardsFromJson(true, json);

    static Phrase GiftsToday(int fetchedRemainingTrades) => Phrase.Of("TRADES") + $" {fetchedRemainingTrades}/{DailyGifts}";

    void UpdateCardsFromJson(bool success, string json)
    {
        if (!success)
        {
            OnInventoryLost();
            return;
        }

        SetAutoSync(true);
        SetUserConnected();
        Database.UpdateAutoSyncOnDatabase(true);
        CloseReconnectPanel();

        var items = WireJson.Read<Inventory>($$"""{"inventory":{{json}}}""").inventory;
        if (items.Count == 0)
        {
            SetUserNotConnected();
            return;
        }

        // A bad name throws here, before the album is touched.
        foreach (var item in items)
            item.cardData.cardID = CalculateCardId(item.cardName);

        Run(async () => OnCardsUpdated(await ReplaceAlbum(items)));
    }

    void OnInventoryLost()
    {
        ReportFailure("inventoryFetchError");
        Log.Error("ERROR RETRIEVING CARDS FROM GAME");
        StoreAutoSync(false);
        if (!CurrentUser.isRegistered)
            return;

        reconnectButton.Interactable = true;
        dialogs.View.Reconnect.Show();
    }

    void OnCardsUpdated(bool success)
    {
        if (!success || !Database.SignedIn)
            return;

        ShowAlbum();
        GetRemainingTrades();
    }

    void GetRemainingTrades()
    {
        var userID = CurrentUser.userID;
        Api.GetCardsRequests(userID, ForUser(userID, (answered, reply) => Run(() => OnRemainingTradesObtained(answered, reply))));
    }

    async Task OnRemainingTradesObtained(bool success, string message)
    {
        var userID = CurrentUser.userID;
        if (success)
        {
            var state = WireJson.Read<RemainingStickerExchangeInfo>(message);
            var gifts = state.remainingGifts;
            remainingDailyTradeText.Phrase = GiftsToday(gifts);
            Log.Info("OnRemainingTradesObtained RESPOSNE" + message);
            UI_QuestEventsManager.instance.SetQuestStatus(state.completedQuests, state.activeQuests);
            await Database.UpdateUserRemainingDailyExchangesAsync(gifts);
        }
        else
        {
            ReportFailure("remainingTradesError");
        }

        Api.GetProfileData(userID, ForUser(userID, OnGetProfileDataObtained));
    }

    // Link, name and picture are written in turn, each only once the one before is stored.
    static void OnGetProfileDataObtained(bool success, string message)
    {
        if (!success)
        {
            ProfileScreen.ShowPasteButton(true);
            ReportFailure("profileError");
            return;
        }

        if (!WireJson.TryRead(message, out ProfileResponse? profile))
            return;

        Panels.SetLink(profile.link);
        Panels.DeActivateLinks();
        if (profile.link == "" || profile.link == CurrentUser.gameLink)
        {
            StoreName(profile, checkStatus: true);
            return;
        }

        Database.UpdateGameLinkOnDatabase(profile.link, () =>
        {
            ProfileStatusChecker.instance.CheckForProfileStatus();
            StoreName(profile, checkStatus: false);
        });
    }

    static void StoreName(ProfileResponse profile, bool checkStatus)
    {
        if (profile.displayName == CurrentUser.nickName)
        {
            StorePicture(profile);
            return;
        }

        Database.UpdateNicknameOnDatabase(profile.displayName, () =>
        {
            Panels.SetName(CurrentUser.nickName);
            FirebaseMessagingManager.instance.UpdateNicknameOnTokenDevice(profile.displayName);
            if (checkStatus)
                ProfileStatusChecker.instance.CheckForProfileStatus();

            StorePicture(profile);
        });
    }

    static void StorePicture(ProfileResponse profile)
    {
        if (profile.pictureUrlMedium != CurrentUser.imageUrl)
            Database.UpdateImageUrlOnDatabase(profile.pictureUrlMedium);
    }
}
