/*
 * Tests two ways for a screen to come into being: one is built at first use and kept, the other is
 * built at each opening and destroyed at closing. Both mount into a layer, so the descendants of
 * the stage show what exists at a given moment.
 */
using Marlinq.App.Kit;
using Marlinq.Tests.Engine;

namespace Marlinq.Tests.Kit;

public sealed class ScreenTests : IDisposable
{
    readonly BareScene scene = new();

    public void Dispose() => scene.Dispose();

    [Fact]
    public void A_screen_is_made_when_first_asked_for_once_and_wired_before_it_is_used()
    {
        var (made, wired) = (0, new List<string>());
        var screen = new Screen<Page>(
            () =>
            {
                made++;
                return Layer.Screens.Mount(new Page(Phrase.Plain("Title")));
            },
            page => wired.Add(page.Active ? "shown" : "hidden"));
        var before = scene.Stage.Descendants().Count();
        // Neither IsBuilt nor IfBuilt may build the page, or made would already be 1.
        Assert.Equal((false, null, 0), (screen.IsBuilt, screen.IfBuilt, made));

        screen.View.Show();
        screen.View.Hide();
        screen.View.Show();

        Assert.Equal((true, 1), (screen.IsBuilt, made));
        // The wiring ran once and while the page was still inactive, ahead of the first Show; a
        // later or repeated run would leave other entries.
        Assert.Equal(["hidden"], wired);
        Assert.Same(screen.View, screen.IfBuilt);
        Assert.True(scene.Stage.Descendants().Count() > before);
    }

    [Fact]
    public void A_game_room_is_furnished_anew_at_each_opening_and_takes_all_of_it_away_when_it_closes()
    {
        var furnished = new List<Widget>();
        var room = new GameRoom(Layer.Screens, floor =>
        {
            floor.Add(new Label(Phrase.Plain("Score"))).Attach(new Counter());
            furnished.Add(floor);
        });

        var first = room.Open();
        Assert.Same(first, room.Open());
        var counter = first.Children[0].Find<Counter>()!;
        scene.Pass(0.1f);
        Assert.True(counter.Frames > 0);

        room.Close();
        var frames = counter.Frames;
        scene.Pass(0.1f);
        // The unchanged frame count shows that the component no longer runs after Close.
        Assert.Equal((false, true, true, frames), (room.IsOpen, first.Destroyed, counter.Destroyed, counter.Frames));
        Assert.DoesNotContain(scene.Stage.Descendants(), node => node == first);

        var second = room.Open();
        Assert.Equal(2, furnished.Count);
        Assert.NotSame(first, second);
        room.Close();
        // Closing a room that is already closed has to pass without an error.
        room.Close();
    }

    sealed class Counter : Component
    {
        public int Frames { get; private set; }

        protected override void OnUpdate() => Frames++;
    }
}
