using System.Runtime.CompilerServices;
using Marlinq.App.Remote;
using Marlinq.App.Shell.Localization;

namespace Marlinq.App;

/// <summary>Puts the app's features into a scene.</summary>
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

    /// <summary>
    /// Every feature, each adding its own components. None reads another while the scene is being built, and each hangs its
    /// controls in the places of the shell, so that any order of them builds the same app.
    /// </summary>
    public static IReadOnlyList<Action<Scene>> Features { get; } =
    [
        RemoteScene.Add,
        StandIns.StandInsScene.Add,
        Shell.ShellScene.Add,
        Contests.ContestsScene.Add,
        Board.BoardScene.Add,
        Minigames.MinigamesScene.Add,
        Album.AlbumScene.Add,
        Trading.TradingScene.Add,
        Events.EventsScene.Add,
        Social.SocialScene.Add,
        Monetization.MonetizationScene.Add,
    ];

    /// <summary>The host has provided the platform's services before it calls this.</summary>
    public static void Build(Scene scene)
    {
        foreach (var add in Features)
            add(scene);
    }
}
