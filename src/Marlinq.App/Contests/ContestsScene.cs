using Marlinq.App.Contests.Booster;
using Marlinq.App.Contests.Draws;
using Marlinq.App.Contests.History;
using Marlinq.App.Contests.Results;
using Marlinq.App.Contests.Winners;

namespace Marlinq.App.Contests;

/// <summary>
/// Adds the draws, whose prize cards open the main screen, the contests' totals and opponents, a draw's results, its winners, and the
/// rank booster.
/// </summary>
static class ContestsScene
{
    public static void Add(Scene scene)
    {
        scene.Add<WinningCardsManager>();
        scene.Add<UI_WinningCardsManager>();
        scene.Add<TicketsManager>();
        scene.Add<LocalLeaderboardManager>();
        scene.Add<UI_MessagesManager>();
        scene.Add<UI_NextAndPastContestPanel>();
        scene.Add<ContestBoostManager>();
        scene.AddWhenAsked<UI_MyRewardsPanel>();
    }
}
