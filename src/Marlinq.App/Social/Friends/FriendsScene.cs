namespace Marlinq.App.Social.Friends;

/// <summary>Adds the lists of friends and followers to the scene.</summary>
public static class FriendsScene
{
    public static void Add(Scene scene) => scene.Add<FriendListManager>();
}
