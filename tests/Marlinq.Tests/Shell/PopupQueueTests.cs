/*
 * Exercises the popup queue with two bare widgets on the popup layer and a scene holding just its
 * manager. The constructor hooks the opened and closed events and the first popup's initialisation
 * into one list, so a test can compare their order. Add and Remove go through the manager, and the
 * waits let the fades and moves finish.
 */
using Marlinq.App.Shell.Panels;

namespace Marlinq.Tests.Shell;

public sealed class PopupQueueTests : IDisposable
{
    readonly World world = new();
    readonly Player ann;
    readonly UI_PopupManager popups;
    readonly Widget first, second;
    readonly List<string> heard = [];

    public PopupQueueTests()
    {
        ann = world.Player("ann", scene => scene.Add<UI_PopupManager>());
        popups = ann.Get<UI_PopupManager>();
        (first, second) = ann.Do(() => (Layer.Popups.Mount(new Widget()), Layer.Popups.Mount(new Widget())));
        popups.OnFirstPanelOpened.Add(() => heard.Add("opened"));
        popups.OnLastPanelClosed.Add(() => heard.Add("closed"));
        ann.Do(() => first.Attach(new UI_PanelInitializer()).onPanelInitialization.Add(() => heard.Add("first")));
    }

    /// <summary>
    /// The point lies near the corner, so it hits the dark layer and not a popup; a layer still
    /// fading does not count.
    /// </summary>
    bool Dark => ann.Stage.HitTest(new(5, 5)) is FadeLayer { Opacity: 1 };

    public void Dispose() => world.Dispose();

    [Fact]
    public void Popups_come_one_at_a_time_and_the_one_on_screen_is_presented_again_when_the_queue_grows()
    {
        Add(first).Wait(1.1f);
        // Queuing the second popup initialises the first again, hence "first" twice in the list.
        // The direct call while popups are queued adds no "closed".
        Add(second).Do(popups.InvokeLastPanelClosed).Wait(1.1f);
        Assert.Equal((true, false), (first.Active, second.Active));

        Remove(first).Wait(1.6f);
        Assert.Equal((false, true, true), (first.Active, second.Active, Dark));

        Remove(second).Wait(1.1f);
        Assert.Equal(["opened", "first", "first", "closed"], heard);
        Assert.Null(ann.Stage.HitTest(new(5, 5)));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_popup_queued_as_the_last_one_leaves_is_shown_over_the_dark_layer(bool sameOne)
    {
        var next = sameOne ? first : second;
        // Queues the next popup from inside the closing event, just as the dark layer is due to
        // go.
        popups.OnLastPanelClosed.Add(() => popups.AddPanelOnQueue(next));
        Add(first).Wait(1.1f);

        Remove(first).Wait(2);

        Assert.Equal((true, Motion.InPosition, true), (next.Active, next.Position, Dark));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(0.2f)]
    public void A_popup_removed_before_it_was_shown_leaves_nothing_behind(float after)
    {
        Add(first).Wait(after);

        Remove(first).Wait(2);

        // "first" is missing from the list: the popup was never initialised, though opening and
        // closing were still announced as a pair.
        Assert.Equal(["opened", "closed"], heard);
        Assert.False(first.Active);
        Assert.Null(ann.Stage.HitTest(new(5, 5)));
    }

    Player Add(Widget popup) => ann.Do(() => popups.AddPanelOnQueue(popup));

    Player Remove(Widget popup) => ann.Do(() => popups.RemovePanelFromQuewe(popup));
}
