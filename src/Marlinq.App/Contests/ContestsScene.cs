using Marlinq.App.Contests.Draws;
using Marlinq.App.Contests.Results;

namespace Marlinq.App.Contests;

/// <summary>Adds the draws, whose prize cards open the main screen, the contests' totals and opponents, and a draw's results.</summary>
static class ContestsScene
{
    public static void Add(Scene scene)
    {
        scene.Add<WinningCardsManager>();
        scene.Add<UI_WinningCardsManager>();
        scene.Add<TicketsManager>();
        scene.Add<LocalLeaderboardManager>();
        scene.Add<UI_MessagesManager>();
    }
}
