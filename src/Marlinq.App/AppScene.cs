namespace Marlinq.App;

/// <summary>Puts the app's features into a scene, in the order of their creation.</summary>
public static class AppScene
{
    /// <summary>The host has provided the platform's services before it calls this.</summary>
    public static void Build(Scene scene)
    {
        RemoteScene.Add(scene);
        StandIns.StandInsScene.Add(scene);
        Shell.ShellScene.Add(scene);
        Shell.Accounts.AccountsScene.Add(scene);
        Contests.ContestsScene.Add(scene);
        Board.BoardScene.Add(scene);
        Album.AlbumScene.Add(scene);
        Trading.TradingScene.Add(scene);
        Trading.Match.MatchScene.Add(scene);
        Social.Push.PushScene.Add(scene);
        Social.Friends.FriendsScene.Add(scene);
        Monetization.MonetizationScene.Add(scene);
    }
}
