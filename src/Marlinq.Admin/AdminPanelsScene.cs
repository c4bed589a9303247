using Marlinq.Admin.Builder;
using Marlinq.Admin.Draws;
using Marlinq.Admin.Pool;

namespace Marlinq.Admin;

/// <summary>Adds the console's pages for the staff: the pool's sets, the draw builder and the lists of draws.</summary>
static class AdminPanelsScene
{
    public static void Add(Scene scene)
    {
        scene.Add<UI_SetDetails>();
        scene.Add<UI_CardsRecap>();
        scene.Add<UI_AddEvent>();
        scene.Add<UI_AddCardPanel>();
        scene.Add<UI_AddRewardPanel>();
        scene.Add<UI_AdminManageEventsManager>();
        scene.Add<UI_ViewEventElement>();
    }
}
