using Marlinq.App.Shell.Panels;

namespace Marlinq.Tests.Shell;

public class PanelsTests
{
    [Fact]
    public void A_guest_reaches_the_main_screen_and_returns_to_it_after_a_restart()
    {
        using var world = new World();
        var ann = world.Guest();
        var uid = ann.Uid;

        ann.Restart().See("SHELL-LOADING").GoToBoard();

        Assert.Equal(uid, ann.Uid);
        Assert.True(ann.Do(() => UI_PanelsManager.instance.IsInGame()));
    }
}
