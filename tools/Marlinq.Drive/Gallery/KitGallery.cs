/*
 * Builds an album page, a swipe page, a controls page and a reward dialog out of kit widgets with
 * fixed sample data. OnCreate makes them all and then connects them: the album's buttons open the
 * swipe and controls pages, and accepting on the swipe page shows the dialog. The builder methods
 * also fill the fields for the widgets that need listeners, so they must run before the Listen
 * calls.
 */
using Marlinq.App.Kit;
using Marlinq.Engine.Drawing;
using Marlinq.Engine.Text;
using Marlinq.Engine.Tweens;
using Marlinq.Records.Localization;
using static Marlinq.Engine.Text.Phrase;

namespace Marlinq.Drive.Gallery;

/// <summary>A few screens made of the kit alone, to see it by and to copy from. The app's own screens use text keys.</summary>
public sealed class KitGallery : Component
{
    static readonly Color Coral = Color.Rgb(0xFF7A59), Pink = Color.Rgb(0xFF5FA2);

    /// <summary>
    /// Owned is out of nine, the maximum that SetTile gives its progress bar. The place in the list
    /// gives the set's number, so Forest Friends is SET 1.
    /// </summary>
    static readonly (string Name, string Emoji, Color Color, int Owned)[] Sets =
    [
        ("Forest Friends", "🦊", Coral, 6), ("Deep Blue", "🐙", Color.Rgb(0x2EB8A6), 9), ("Night Sky", "🦉", Theme.Accent, 4),
        ("Sweet Shop", "🧁", Pink, 8), ("On the Road", "🚗", Color.Rgb(0x3D9BFF), 2), ("Funfair", "🎡", Color.Rgb(0xF2A516), 5),
        ("Garden Party", "🌻", Color.Rgb(0x58B947), 7), ("Music Hall", "🎷", Color.Rgb(0xE0559B), 3),
        ("Lift-off", "🚀", Color.Rgb(0x5B7CFA), 1),
        ("Farmyard", "🐮", Color.Rgb(0xC98A4B), 0), ("Ice Land", "🐧", Color.Rgb(0x4FC3E8), 4), ("Jungle", "🦜", Color.Rgb(0x2FA866), 6),
    ];

    /// <summary>
    /// Colour and set number follow the list above: Coral and SET 1 are Forest Friends, and for the
    /// cupcake Pink and SET 4 are Sweet Shop.
    /// </summary>
    static readonly StickerFace Badger = new(Plain("Badger"), Art.Emoji("🦡"), Coral, 4, Plain("SET 1"));
    static readonly StickerFace Cupcake = new(Plain("Cupcake"), Art.Emoji("🧁"), Pink, 3, Plain("SET 4"));

    /// <summary>
    /// These fields are null until OnCreate has run the builders, some of which assign them in the
    /// middle of an expression.
    /// </summary>
    Widget swipePage = null!, controlsPage = null!, rewardDialog = null!;
    DragArea swipeCard = null!;
    ScrollList setList = null!;
    Field nameField = null!;
    Button acceptButton = null!, controlsButton = null!;

    /// <summary>Makes a scene of the gallery alone, in English.</summary>
    public static void Build(Scene scene)
    {
        // A key without a row, or whose row has no texts, is shown as the key itself.
        Translator.Current.Lookup = key => BuiltInTexts.Rows.FirstOrDefault(row => row.Key == key).Texts?[(int)Languages.EN] ?? key;
        scene.Add<KitGallery>();
    }

    protected override void OnCreate()
    {
        // The dialog and the controls page must be assigned before the Listen calls below, because
        // rewardDialog.Show and controlsPage.Show are bound to the object that the field holds at
        // that moment.
        rewardDialog = Layer.Dialogs.Mount(RewardDialog());
        swipePage = Layer.Screens.Mount(SwipePage());
        controlsPage = Layer.Screens.Mount(ControlsPage());
        // This call sets controlsButton, as SwipePage above sets acceptButton and swipeCard.
        // Listening any earlier would meet null.
        Layer.Exchange.Add(AlbumPage());

        Listen(acceptButton.Clicked, rewardDialog.Show);
        Listen(controlsButton.Clicked, controlsPage.Show);
        // The card follows the pointer and tilts by a tenth of its sideways offset: 50 to the
        // right turns it by 5, 50 to the left by -5.
        Listen(swipeCard.Dragged, drag => (swipeCard.Position, swipeCard.Rotation) = (drag.Offset, drag.Offset.X / 10));
        // Whichever way the card was dragged, it goes back to offset zero and rotation zero.
        // Letting go accepts or refuses nothing; only the buttons do.
        Listen(swipeCard.DragEnded, _ => new Sequence(swipeCard).Append(swipeCard.MoveTo(default, 0.2f)).Join(swipeCard.RotateTo(0, 0.2f)));
    }

    /// <summary>
    /// Collect reads the field when it is clicked, not now: while this method runs, rewardDialog is
    /// still null. The back buttons of the other pages rely on the same.
    /// </summary>
    Widget RewardDialog() => new Dialog(
        Things.Handshake, Plain("Trade complete!"), Plain("Cupcake is now in your album.\nHere is a little thank-you."))
    {
        new RewardTile(Things.Ticket, "+20"),
        Buttons.Reward(Plain("Watch an advert: x3"), Icons.Play),
        Buttons.Go(Plain("Collect")).OnEscape().Does(() => rewardDialog.Hide()),
    };

    /// <summary>
    /// Nested initialisers add the children in the order in which they are written, top to bottom
    /// on the page and along each row. An assignment in brackets both keeps a widget in its field
    /// and adds it.
    /// </summary>
    Widget AlbumPage() => new Page
    {
        new Row
        {
            new Avatar(48), Labels.Name(Plain("Robin"), 21).Grown(), Pill.Counter(Things.Swipes, Plain("18")),
            Buttons.Icon(Icons.Search), (controlsButton = Buttons.Icon(Icons.Settings)),
        },
        new Panel
        {
            new Row { Labels.Heading(Plain("Wonder Trails")).Grown(), Labels.Name(Plain("112 / 198")) },
            new ProgressBar { Max = 198, Value = 112 },
        },
        (setList = new ScrollList(new Grid(3, [.. Sets.Select(SetTile)]) { Gap = 14 }) { Grow = true }),
        new Row
        {
            Buttons.Light(Things.Dice).Square(60),
            Buttons.Reward(Plain("Fast trade"), Things.Lightning).Grown().Does(() => swipePage.Show()),
            Buttons.Info(Plain("Trades"), Icons.Swap).With(button => button.Add(new Badge("4"))),
        },
    };

    /// <summary>
    /// The index counts from 0 and the label from 1. A set with all nine owned, such as Deep Blue,
    /// gets Show, the others Get. The badge is active for indexes 0, 3, 6 and 9, the first column
    /// of the three-column grid.
    /// </summary>
    static Widget SetTile((string Name, string Emoji, Color Color, int Owned) set, int index) => new Card
    {
        new Column(Labels.Name(Plain($"SET {index + 1}"), 15), new Picture(Art.Emoji(set.Emoji), 60))
        {
            // The head's bottom corners are square so that it meets the white part below, and the
            // tile's own padding and gap are set to 0 for the same reason.
            Background = Theme.Glowing(set.Color, Theme.CardRadius) with { Square = Corners.Bottom },
            Ink = Color.White,
            Gap = 0,
            Padding = 5,
        },
        new Column
        {
            Labels.Name(Plain(set.Name), 17),
            new Row(
                new ProgressBar(Tone.Of(set.Color), 10) { Max = 9, Value = set.Owned }.OnCard().Grown(),
                Labels.Name(Plain($"{set.Owned}/9"), 14)),
            (set.Owned == 9 ? Buttons.Info(Plain("Show")) : Buttons.Go(Plain("Get"))).Small(),
        }.With(body => (body.Gap, body.Padding) = (4, new Insets(12, 6, 12, 8))),
        new Badge("2") { Active = index % 3 == 0 },
    }.CenteredText().With(tile => (tile.Padding, tile.Gap) = (0, 0));

    /// <summary>
    /// The card grows to take the height that the counter and the two round buttons leave. Only the
    /// accept button gets a listener in OnCreate.
    /// </summary>
    Widget SwipePage() => new Page(
        Plain("Find a trade"), Buttons.Back().Does(() => swipePage.Hide()), Buttons.Icon(Icons.Filters), Plain("One star apart"))
    {
        Pill.Counter(Things.Swipes, Plain("18 swipes")),
        (swipeCard = new DragArea(CandidateCard()) { Grow = true, Margin = (8, 0) }),
        new Row(Buttons.Round(Icons.Close, Tone.Danger), acceptButton = Buttons.Round(Icons.Check, Tone.Go))
        {
            Gap = 56,
            Justify = Justify.Center,
        },
    };

    /// <summary>
    /// The placeholders %1 and %2 become the stickers' names in the colours of their sets, so the
    /// sentence matches the two stickers above it: the cupcake is got and the badger given.
    /// </summary>
    static Widget CandidateCard() => new Card
    {
        new Row
        {
            new Avatar().With(avatar => avatar.Set("a")),
            new Column(Labels.Name(Plain("Giulia 🇮🇹"), 22), Labels.Small(Plain("• Online")).Inked(Theme.Positive)) { Gap = 0, Grow = true },
            new Pill(Tone.Go, Plain("42"), Icons.ThumbUp), new Pill(Tone.Danger, Plain("1"), Icons.ThumbDown),
        },
        new Row(
            new Column { Labels.Section(Plain("You give")), new Sticker(184, Badger) { new Badge("+3", Tone.Go) } },
            new Picture(Icons.Swap, 36) { Tint = Theme.Accent },
            new Column { Labels.Section(Plain("You get")), new Sticker(184, Cupcake) })
        { Justify = Justify.Center, TextAlign = Align.Center },
        new Pill(Tone.Reward, Plain("Completes your set!")),
        Labels.Large(Plain("Giulia has a spare %1.\nOffer your %2 for it?")
            .With("%1", Cupcake.Name.Colored(Pink)).With("%2", Badger.Name.Colored(Coral))).CenteredText(),
    }.With(card => (card.Justify, card.Padding) = (Justify.Between, 22));

    /// <summary>
    /// Shows controls in their less common states: a button that is switched off, a gold and a
    /// missing sticker, and an empty list with its text. The stickers are copies made with "with",
    /// so the shared Badger stays as it is for the swipe page.
    /// </summary>
    Widget ControlsPage() => new Page(Plain("Controls"), Buttons.Back().Does(() => controlsPage.Hide()))
    {
        new Tabs(new Tab(Plain("Accepted (2)")), new Tab(Plain("Sent (3)")), new Tab(Plain("Received (1)"))),
        new Card
        {
            new Row { (nameField = new Field(Plain("Your name")) { Grow = true }), Buttons.Go(Icons.Send) },
            new SettingRow(Icons.Music, Plain("Music"), new Switch(on: true)),
            new Divider(),
            new Checkbox(Plain("Do not show this again")),
            new Row(
                Buttons.Soft(Plain("Later")).Grown(),
                Buttons.Danger(Plain("Switched off")).Grown().With(button => button.Interactable = false)),
        },
        new Row(
            new Sticker(120, Badger with { Gold = true }),
            new Sticker(120, Badger with { Missing = true }),
            new Sticker(96, Cupcake),
            new Spinner())
        { Justify = Justify.Between },
        new Bubble(own: true, Labels.Body(Plain("Great, sending the badger now 😊")), Labels.Tiny(Plain("18:03")).Aligned(Align.End)),
        new ScrollList { Grow = true, Empty = Plain("No trades yet. Swipe to find one!") },
    };
}
