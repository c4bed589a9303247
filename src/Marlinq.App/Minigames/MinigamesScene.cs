namespace Marlinq.App.Minigames;

/// <summary>Adds the balances of the minigame coins. The games come with the hub.</summary>
static class MinigamesScene
{
    public static void Add(Scene scene) => scene.Add<MinigamesManager>();
}
