using System.Runtime.CompilerServices;
using Marlinq.App.Shell.Localization;

namespace Marlinq.App;

/// <summary>Puts the app's features into a scene, in the order of their creation.</summary>
public static class AppScene
{
    /// <summary>Reads the tables that all scenes share. A host may call it on another thread, so that its scene finds them ready.</summary>
    public static void Preload()
    {
        // Each by name, so that a native build can tell which static constructors are meant.
        RuntimeHelpers.RunClassConstructor(typeof(Things).TypeHandle);
        RuntimeHelpers.RunClassConstructor(typeof(Font).TypeHandle);
        RuntimeHelpers.RunClassConstructor(typeof(Icons).TypeHandle);
        RuntimeHelpers.RunClassConstructor(typeof(UI_LocalizationManager).TypeHandle);
        RuntimeHelpers.RunClassConstructor(typeof(Board.View.BoardMeshes).TypeHandle);

        // The reminders read their dates as the first frame starts.
        Shell.Guidance.DateTexts.Prepare();
    }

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
