using Marlinq.App.Contests.Draws;

namespace Marlinq.App.Contests;

/// <summary>Adds the draws, whose prize cards open the main screen, and the contests' totals and opponents.</summary>
static class ContestsScene
{
    public static void Add(Scene scene)
    {
        scene.Add<WinningCardsManager>();
        scene.Add<UI_WinningCardsManager>();
        scene.Add<TicketsManager>();
        scene.Add<LocalLeaderboardManager>();
    }
}
