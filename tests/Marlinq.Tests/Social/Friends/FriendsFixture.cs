using Marlinq.App.Social.Friends;
using Marlinq.Tests.Trading;

namespace Marlinq.Tests.Social.Friends;

/// <summary>A guest, and made-up players around her whose nicknames are their IDs.</summary>
public abstract class FriendsFixture : IDisposable
{
    protected readonly World world = new();
    protected readonly Player ann;

    protected FriendsFixture()
    {
        world.Merge("sandbox/samplePlayers", new { welcome = false });
        world.NoInterstitials();
        ann = world.Guest();
    }

    protected FriendListManager Friends => ann.Get<FriendListManager>();

    /// <summary>The IDs on the rows of the tab that is shown, from the top.</summary>
    protected string[] Rows =>
        [.. ann.Scene.Root.Descendants().OfType<FriendListElement>().Where(row => row.ActiveInHierarchy).Select(row => row.GetUserID())];

    public void Dispose()
    {
        world.Dispose();
        GC.SuppressFinalize(this);
    }

    /// <summary>Stores both sides of each relation, without telling the app.</summary>
    protected void Relate(string[]? friends = null, string[]? followers = null)
    {
        (friends, followers) = (friends ?? [], followers ?? []);
        world.Merge(ann.Document, new { friendList = friends, followers });
        foreach (var id in friends.Union(followers))
        {
            world.Merge($"users/{id}", new
            {
                userID = id,
                nickName = id,
                followers = friends.Contains(id) ? [ann.Uid] : Array.Empty<string>(),
                friendList = followers.Contains(id) ? [ann.Uid] : Array.Empty<string>(),
            });
        }
    }

    protected DbUserData Stored(string userID) => world.Get<DbUserData>($"users/{userID}");

    protected Player OpenFriends() => ann.Tap("openFriendListPanelButton").See("friendListPanel").Wait(1);

    protected Player OpenFollowers() => OpenFriends().Tap("followersButton");

    /// <summary>From the open offer back to the screen under it.</summary>
    protected Player BuyPremium() => ann
        .Tap("buyMonthlyButton.PurchaseButton").Tap("STAND-IN-STORE-BUY").Tap("closePurchaseSucessPanel").Tap("closeRemoveAdsPanel");

    /// <summary>Changes the settings document, or deletes it, and starts the app again.</summary>
    protected void Configure(object? settings)
    {
        if (settings is null)
            world.Delete("settings/friendList");
        else
            world.Merge("settings/friendList", settings);

        ann.Restart().Wait(5);
    }
}
