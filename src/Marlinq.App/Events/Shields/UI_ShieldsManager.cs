using Marlinq.App.Events.Golden;
using Marlinq.App.Monetization.Adverts;
using Marlinq.App.Monetization.Store;
using Marlinq.App.Remote;
using Marlinq.App.Shell.Audio;
using Marlinq.Records.Events;

namespace Marlinq.App.Events.Shields;

/// <summary>
/// The shields tab of the events hub: two lists of partner players with their shields, read from the back end. Free players watch an
/// advert first, at most once a minute.
/// </summary>
public sealed class UI_ShieldsManager : Singleton<UI_ShieldsManager>
{
    public const int ShieldsAdvert = 18;

    readonly Screen<ShieldsView> screen;

    public UI_ShieldsManager() => screen = new(() => new ShieldsView(), Wire);

    /// <summary>The last answer, sorted; nothing before the first one that arrived.</summary>
    public ShieldDataList? shieldDataList { get; private set; }

    /// <summary>When the last advert was asked for, watched or not. It starts a minute before the app, so the first open asks.</summary>
    public DateTime lastAdForScreenOpenTime { get; private set; }

    public int minSecondsBeforeReloadAd { get; set; } = 60;

    public List<UI_ShieldsBubble> revengeSpawnedElements { get; } = [];
    public List<UI_ShieldsBubble> friendsSpawnedElements { get; } = [];

    /// <summary>The tab's widgets, made now if they were not yet.</summary>
    public ShieldsView View => screen.View;

    /// <summary>Opens or refreshes the lists, after an advert for a player whose tier shows one.</summary>
    public void ShowShields()
    {
        if (SubscriptionManager.instance.ShowShieldsAd() && (Clock.LocalNow - lastAdForScreenOpenTime).TotalSeconds >= minSecondsBeforeReloadAd)
        {
            lastAdForScreenOpenTime = Clock.LocalNow;
            AdmobAdsScript.instance.ShowRewardedAd(ShieldsAdvert, 1);
        }
        else
        {
            InitializePanel();
        }
    }

    public void InitializeShieldAfterRewarded() => InitializePanel();

    public void InitializePanel()
    {
        View.loadingPanel.Show();
        ApiWebCallsManager.instance.GetShields(FirebaseDatabaseCalls.instance.currentUser.userID, OnShieldResponse);
    }

    /// <summary>A failed read keeps the lists of the last answer, under an error.</summary>
    public void OnShieldResponse(bool success, string response)
    {
        var view = View;
        if (success && WireJson.TryRead<ShieldDataList>(response, out var reply))
            shieldDataList = ShieldLists.Sorted(reply);
        else
            view.errorPanel.Show();

        ShowView(revenge: true);
        view.loadingPanel.Hide();
    }

    public void ShowRevenge() => ShowView(revenge: true, sound: true);

    public void ShowFriends() => ShowView(revenge: false, sound: true);

    /// <summary>Closes the error, and the shields with it.</summary>
    public void CloseErrorPanel()
    {
        UI_EventsLinksManager.instance.HideShields();
        View.errorPanel.Hide();
    }

    protected override void OnCreate() =>
        AdvertReward.Register(this, ShieldsAdvert, new("shieldRewarded", (_, _) => InitializeShieldAfterRewarded()));

    protected override void OnStart() => lastAdForScreenOpenTime = Clock.LocalNow.AddSeconds(-60);

    void Wire(ShieldsView view)
    {
        Listen(view.updateShieldsButton.Clicked, ShowShields);
        Listen(view.showRevengeButton.Clicked, ShowRevenge);
        Listen(view.showFriendsButton.Clicked, ShowFriends);
        Listen(view.closeErrorPanelButton.Clicked, CloseErrorPanel);
    }

    void ShowView(bool revenge, bool sound = false)
    {
        var view = View;
        (view.revengePanel.Active, view.friendsPanel.Active, view.tabs.Selected) = (revenge, !revenge, revenge ? 0 : 1);
        if (sound)
            AudioManager.Existing?.PlaySfx("changeTab");

        var (root, rows, players) = revenge
            ? (view.revengeListRoot, revengeSpawnedElements, shieldDataList?.revengeData)
            : (view.friendsListRoot, friendsSpawnedElements, shieldDataList?.friendsData);
        if (players is null)
            return;

        root.Clear();
        rows.Clear();
        foreach (var player in players)
        {
            var row = root.Add(new UI_ShieldsBubble());
            row.Initialize(player.shields, player.userName, player.imageUurl);
            rows.Add(row);
        }
    }
}
