namespace Marlinq.App.Contests;

/// <summary>Adds the contests' totals and opponents. Their screens come with the draws.</summary>
static class ContestsScene
{
    public static void Add(Scene scene)
    {
        scene.Add<TicketsManager>();
        scene.Add<LocalLeaderboardManager>();
    }
}
