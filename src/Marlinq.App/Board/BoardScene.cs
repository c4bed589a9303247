using Marlinq.App.Minigames;

namespace Marlinq.App.Board;

/// <summary>Adds the dice board and its managers to the scene.</summary>
public static class BoardScene
{
    public static void Add(Scene scene)
    {
        scene.Add<DicesManager>();
        scene.Add<MinigamesManager>();
        scene.Add<CubesThrower>();
        scene.Add<AreaRewards>();
        scene.Add<StartManager>();
    }
}
