/*
 * Drives a small shop screen by script and checks that a Player reaches what a person could reach,
 * and fails with a reason where a person could not. Each test starts with a World and a player,
 * ann, whose scene holds a Shop; the Shop writes what happens to it into Heard, which the tests
 * compare. The World is set to fail on cut texts, small targets and loopback addresses, so merely
 * showing a bad widget throws. Scripts find controls by the names of the Shop's fields, by text
 * key or by caption.
 */
using Marlinq.Engine.Widgets;
using Marlinq.Platform.Devices;
using static Marlinq.Engine.Text.Phrase;

namespace Marlinq.Tests.Drive;

public sealed class PlayerTests : IDisposable
{
    readonly World world = new() { FailsOnCutText = true, FailsOnSmallTargets = true, FailsOnLoopbackAddresses = true };
    readonly Player ann;

    public PlayerTests() => ann = world.Player("ann", scene => scene.Add<Shop>());

    /// <summary>
    /// Looked up anew at each use, because a restart replaces the shop and a kept reference would
    /// show the old one's Heard.
    /// </summary>
    Shop AnnsShop => ann.Get<Shop>();

    public void Dispose() => world.Dispose();

    /// <summary>
    /// Numbers count from 1, so rows#2 is "item 2", and rows#30 has to be scrolled to first. A
    /// second type step replaces the text of the first. A press released away from the button is no
    /// click, so nothing is heard.
    /// </summary>
    [Theory]
    [InlineData("tap buyButton", "buy")]
    [InlineData("tap Shop.buyButton", "buy")]
    [InlineData("tap KIT-OK", "ok")]
    [InlineData("tap \"buy\"", "buy")]
    [InlineData("tap \"all of\"", "all")]
    [InlineData("tap rows#2", "item 2")]
    [InlineData("tap takeButton #30", "item 30")]
    [InlineData("tap ItemRow#17.\"Take\"", "item 17")]
    [InlineData("tap rows#30\ntap rows#1", "item 30,item 1")]
    [InlineData("type nameField \"a #2\"\ntype nameField Zoë \"Z\"\nkey Enter", "Zoë \"Z\"")]
    [InlineData("clipboard pasted\ntap nameField\nkey Ctrl+V\nkey Enter", "pasted")]
    [InlineData("press buyButton\nmove 0 300\nrelease", "")]
    [InlineData("link marlnq://here", "marlnq://here")]
    [InlineData("minimise\nwait 1\nrestore", "paused True,paused False")]
    public void A_script_reaches_what_it_names(string script, string heard)
    {
        ann.Run(script);

        Assert.Equal(heard, string.Join(',', AnnsShop.Heard));
    }

    [Theory]
    [InlineData("tap soldOutButton", "is disabled")]
    [InlineData("tap closeButton", "is hidden")]
    [InlineData("tap byButton", "names nothing")]
    [InlineData("tap rows#31", "is not on the screen")]
    [InlineData("tap \"Welcome\"", "is not a button")]
    [InlineData("tap askButton\ntap buyButton", "script:2: tap buyButton\nbuyButton is covered by")]
    [InlineData("tap askButton\nsee \"Welcome\"", "is covered by")]
    [InlineData("gone rows#30", "is still on the screen")]
    [InlineData("tap brokenButton", "InvalidOperationException: Out of order")]
    [InlineData("tap untranslatedButton", "NO-SUCH-KEY has no text")]
    [InlineData("minimise\ntap buyButton", "is minimised")]
    [InlineData("tap Buy now", "double quotes")]
    [InlineData("drag rows#1 left 0", "DX must be a number")]
    [InlineData("poke buyButton", "no step 'poke'")]
    public void A_step_that_a_person_could_not_do_fails_and_says_why(string script, string reason)
    {
        var failure = Assert.Throws<DriveException>(() => ann.Run(script));

        Assert.Contains(reason, failure.Message);
        // Several rows aim at buyButton, and a refused step must not press it on its way to
        // failing.
        Assert.DoesNotContain("buy", AnnsShop.Heard);
    }

    [Fact]
    public void A_text_of_the_app_that_is_cut_off_fails_but_a_long_name_does_not()
    {
        // Plain text, such as a person's name, may be cut at this width; the same label with a
        // text key may not.
        ann.Show(() => new Label(Plain("Maximiliane")) { Width = 12, MaxLines = 1 });

        var failure = Assert.Throws<DriveException>(() => ann.Show(() => new Label("KIT-OK") { Width = 12, MaxLines = 1 }));
        Assert.Contains("KIT-OK is cut off", failure.Message);
    }

    [Theory]
    [InlineData("Open http://127.0.0.1/partner/invite/sample-luca")]
    [InlineData("http://localhost/support")]
    [InlineData("http://sandbox:{port}/support")]
    public void A_text_that_shows_an_address_of_this_machine_fails_but_one_on_the_web_domain_does_not(string text)
    {
        ann.Show(() => new Label(Plain("https://marlinq.example/partner/invite/sample-luca")));

        // Attributes take only constants and the sandbox's port is known only at run time, so a
        // row carries {port} instead. That row is caught by its port, as its host is not a
        // loopback name.
        var shown = text.Replace("{port}", $"{world.Sandbox.Address.Port}");
        var failure = Assert.Throws<DriveException>(() => ann.Show(() => new Label(Plain(shown))));
        Assert.Contains("shows an address of this machine", failure.Message);
    }

    [Fact]
    public void A_button_lower_than_a_finger_needs_fails_but_one_that_is_only_popping_in_does_not()
    {
        // At half its scale the button is drawn lower than a finger needs, but its own height
        // counts, not the passing scale.
        ann.Show(() => Buttons.Go(Plain("Big")).With(button => button.Scale = new(0.5f)));

        var failure = Assert.Throws<DriveException>(() => ann.Show(() => new Button(new Label(Plain("Small"))) { Height = 40 }));
        Assert.Contains("40 high, under 44", failure.Message);
    }

    [Fact]
    public void A_tap_waits_for_a_sliding_panel_to_arrive()
    {
        ann.Tap("askButton").Tap("closeButton").Gone("closeButton");

        // The button slides from 400 to 0 in half a second and the shop notes where it was when
        // clicked, so a tap that did not wait would give another number.
        Assert.Equal(["closed at 0"], AnnsShop.Heard);
    }

    [Fact]
    public void The_screen_is_told_as_far_as_it_can_be_seen()
    {
        Assert.Contains("[soldOutButton, disabled] \"Sold out\"", ann.Screen());
        Assert.DoesNotContain("Item 30", ann.Screen());

        ann.Tap("askButton").Settle();

        // The question's background covers the page and blocks input, so only its own button is
        // left to tell.
        Assert.Equal("ann sees:\n  [closeButton] \"Close\"", ann.Screen());
    }

    [Fact]
    public void Telling_the_screen_makes_no_screen_that_has_yet_to_be_shown()
    {
        Assert.DoesNotContain("Later", ann.Screen());
        // IsBuilt is read after Screen, since telling the screen is what might have built it.
        // Asking for View below builds it on purpose.
        Assert.False(AnnsShop.Later.IsBuilt);

        ann.Do(() => AnnsShop.Later.View.Show());
        Assert.Contains("Later", ann.Screen());
    }

    [Fact]
    public void Naming_the_targets_of_a_guest_on_the_main_screen_makes_no_screen_that_has_yet_to_be_shown()
    {
        using var guests = new World();
        var bob = guests.Guest("bob").Wait(1);
        int Widgets() => bob.Stage.Descendants().Count();
        var atStart = Widgets();

        var named = bob.Do(() => Holders.Names(bob.Scene));

        Assert.NotEmpty(named);
        // A screen built by the naming would add its widgets to the stage, so an equal count shows
        // that none was.
        Assert.Equal(atStart, Widgets());
    }

    [Fact]
    public void Players_share_the_clock_but_nothing_else_and_a_restart_keeps_only_what_was_saved()
    {
        var bob = world.Player("bob", scene => scene.Add<Shop>());
        var before = world.UtcNow;
        ann.Tap("buyButton").Run("jump 3h\nrestart");

        // Ann's jump moves bob's clock too. The tolerance of .01 hours, or 36 seconds, leaves room
        // for the time that the steps themselves take.
        Assert.Equal(3, (bob.Do(() => Clock.UtcNow) - before).TotalHours, .01);
        Assert.Empty(AnnsShop.Heard);
        // Only OnPause writes this key, so ann has it because her restart paused the app first;
        // bob was never paused and has none, which shows that preferences are not shared.
        Assert.Equal([true, false], new[] { ann, bob }.Select(player => player.Get<Preferences>().HasKey("saved on pause")));
    }

    [Fact]
    public void A_still_screen_asks_for_no_frame_until_something_changes()
    {
        using var picture = ann.Picture();
        Assert.Equal((540, 960), (picture.Width, picture.Height));

        Assert.False(ann.Wait(5).Stage.NeedsDrawing);
        Assert.True(ann.Press("buyButton").Stage.NeedsDrawing);
    }

    sealed class ItemRow : Row
    {
        readonly Button takeButton = Buttons.Go(Plain("Take"));

        public ItemRow(int number, Action<string> tell)
        {
            Add(new Label(Plain($"Item {number}")));
            Add(takeButton.Does(() => tell($"item {number}")));
        }
    }

    sealed class Shop : Singleton<Shop>
    {
        /// <summary>
        /// The scripts in the rows above name these fields, so renaming one breaks them.
        /// </summary>
        readonly Button buyButton = Buttons.Go(Plain("Buy")), soldOutButton = Buttons.Go(Plain("Sold out"));
        readonly Button askButton = Buttons.Go(Plain("Ask")), closeButton = Buttons.Go(Plain("Close"));
        readonly Button brokenButton = Buttons.Go(Plain("Broken")), untranslatedButton = Buttons.Go(Plain("More"));
        readonly Field nameField = new();
        List<ItemRow> rows = [];

        public List<string> Heard { get; } = [];

        /// <summary>
        /// The factory mounts the dialog when View is first asked for, not when the shop is made.
        /// </summary>
        public Screen<Dialog> Later { get; } = new(() => Layer.Dialogs.Mount(new Dialog(null, Plain("Later"))));

        protected override void OnCreate()
        {
            // KIT-OK has a text, and any other key comes back as itself, which is how NO-SUCH-KEY
            // comes to have no text.
            Translator.Current.Lookup = key => key == "KIT-OK" ? "OK" : key;
            var list = new ScrollView { Grow = true };
            rows = list.Fill(Enumerable.Range(1, 30), number => new ItemRow(number, Heard.Add));
            var page = Layer.Screens.Add(new Column
            {
                new Label(Plain("Welcome")),
                Buttons.Go(Plain("Buy all of it")).Does(() => Heard.Add("all")),
                new Row { buyButton.Does(() => Heard.Add("buy")), soldOutButton, Buttons.Go("KIT-OK").Does(() => Heard.Add("ok")) },
                new Row { askButton, brokenButton.Does(() => throw new InvalidOperationException("Out of order")), untranslatedButton },
                nameField,
                list,
            });
            // Stays hidden until askButton makes it active, so closeButton exists from the start
            // but cannot be tapped.
            var question = Layer.Dialogs.Mount(new Column(closeButton) { Background = Theme.Scrim, BlocksInput = true });

            soldOutButton.Interactable = false;
            // The label without a text is added only on a tap; on the page from the start, it
            // would fail the other tests.
            Listen(untranslatedButton.Clicked, () => page.Add(new Label("NO-SUCH-KEY")));
            Listen(nameField.Submitted, Heard.Add);
            Listen(Device.Current.LinkReceived, Heard.Add);
            Listen(askButton.Clicked, () =>
            {
                (question.Active, closeButton.Position) = (true, new(0, 400));
                closeButton.MoveTo(default, .5f);
            });
            Listen(closeButton.Clicked, () =>
            {
                // The position is noted before the question is hidden, while it is still the one
                // that the tap met.
                Heard.Add($"closed at {closeButton.Position.Y}");
                question.Hide();
            });
        }

        /// <summary>
        /// Notes the pause twice: Heard is lost with the shop at a restart, while the preference
        /// outlives it.
        /// </summary>
        protected override void OnPause(bool paused)
        {
            Heard.Add($"paused {paused}");
            Preferences.Current.SetInt("saved on pause", 1);
        }
    }
}
