/*
 * Checks that the words of the minigames agree with the pictures beside them, in six languages,
 * and that the tap game's explanation is laid out like a standard dialog. The tests open a game as
 * a guest, read the art and the label texts from the live widgets, and compare them with the
 * expected words or with a Dialog built for measuring.
 */
using Marlinq.App.Minigames.TicketTap;
using Marlinq.App.Shell.Panels;
using Marlinq.Tests.Board;

namespace Marlinq.Tests.Minigames;

/// <summary>What the games' texts and explanations show beside their pictures.</summary>
public sealed class MinigameWordingTests
{
    [Theory]
    [InlineData("it", "regalo", "forzier")]
    [InlineData("en", "gift box", "chest")]
    [InlineData("es", "regalo", "cofre")]
    [InlineData("de", "Geschenk", "Truhe")]
    [InlineData("fr", "cadeau", "coffre")]
    [InlineData("pt", "presente", "baú")]
    public void The_treasure_hint_names_the_gift_boxes_that_the_grid_shows(string language, string giftBox, string chest)
    {
        using var world = new World(language);
        // Game 5 in first place makes the first hub button open the treasure hunt, whose
        // controller is read below.
        world.Merge("settings/minigames", MinigameSteps.Settings(game1: 5, game2: 1));
        var ann = world.Guest().GoToBoard().WithCoins(30).OpenGame();

        var (shown, hint) = ann.Do(() => (
            ann.Get<App.Minigames.TreasureHunt.GameController>().lootboxContainers[0].Descendants().OfType<Picture>().First(picture => picture.Visible).Art,
            ((Label)ann.Find("TREASURE-HINT")).Text));

        // The grid shows gift boxes, so the hint speaks of them and of no chest.
        Assert.Same(Things.Gift, shown);
        // Case is ignored because a word may open a sentence, as "Gift box" would.
        Assert.Contains(giftBox, hint, StringComparison.OrdinalIgnoreCase);
        Assert.DoesNotContain(chest, hint, StringComparison.OrdinalIgnoreCase);
    }

    /// <summary>
    /// Some entries are stems, so that singular and plural both match: "gemm" is found in "gemma"
    /// and in "gemme".
    /// </summary>
    [Theory]
    [InlineData("it", "gemm", "monet")]
    [InlineData("en", "gems", "coins")]
    [InlineData("es", "gemas", "monedas")]
    [InlineData("de", "Juwelen", "Münzen")]
    [InlineData("fr", "gemmes", "pièces")]
    [InlineData("pt", "gemas", "moedas")]
    public void The_slot_that_cannot_be_paid_says_the_gems_of_its_price_are_out(string language, string gems, string coins)
    {
        using var world = new World(language);
        // 5 coins are fewer than the 10 a play costs, so the pull brings up the dialog instead of
        // turning the reels.
        var ann = world.Guest().GoToBoard().WithCoins(5).OpenGame();
        var price = ann.Do(() => ann.Get<App.Minigames.SlotMachine.GameController>().priceText.Icon.Art);

        ann.Tap("pullButton").See("MINIGAME-NO-COINS-TITLE");
        var (title, text) = ann.Do(() => (((Label)ann.Find("MINIGAME-NO-COINS-TITLE")).Text, ((Label)ann.Find("MINIGAME-NO-COINS-TEXT")).Text));

        // The price is in gems, so the dialog says the gems are out, not coins.
        Assert.Same(Things.BlueGem, price);
        Assert.Contains(gems, title, StringComparison.OrdinalIgnoreCase);
        Assert.Contains(gems, text, StringComparison.OrdinalIgnoreCase);
        // Title and text are joined so that one check keeps the wrong word out of both.
        Assert.DoesNotContain(coins, title + text, StringComparison.OrdinalIgnoreCase);
    }

    [Fact]
    public void The_tap_games_how_to_play_has_a_hero_over_a_title_and_tips_as_every_explanation_has()
    {
        using var world = new World();
        // The guest starts six squares before the tap square and rolls a six, which lands on it
        // and opens the game.
        var ann = world.Guest().GoToBoard().StandOn(BoardSteps.ParkingCorner + 10 - 6).Roll(6);
        var game = ann.Get<TicketTapGameManager>();
        ann.Until(() => game.Phase == TapPhase.Playing, seconds: 4);

        var (hero, heroMiddle, titleTop, titleSize, tips, explanation) = ann.Do(() =>
        {
            var card = game.howToPlay;
            // The widest visible picture is taken as the hero, and the first visible label as the
            // title. A wider picture added to the card would be measured in its place.
            var biggest = card.Descendants().OfType<Picture>().Where(picture => picture.Visible).MaxBy(picture => picture.Bounds.Width)!;
            var title = card.Descendants().OfType<Label>().First(label => label.Visible);
            // This dialog only serves as a yardstick. Its sizes are read from the class, so the
            // test follows when the standard look changes.
            var dialog = new Dialog(Things.Ticket, "TAP-HOWTO-TITLE");
            return (biggest.Bounds.Width, biggest.Bounds.MidY, title.Bounds.Top, title.FontSize, card.Descendants().OfType<Tip>().Count(),
                (Hero: dialog.Hero.Width!.Value, TitleSize: dialog.Title.FontSize));
        });

        // A hero as big as an explanation's, standing over a title of an explanation's size, and tips below.
        Assert.InRange(hero, explanation.Hero * 0.8f, explanation.Hero * 1.2f);
        // y grows downwards, so the smaller value is the higher one.
        Assert.True(heroMiddle < titleTop, $"{heroMiddle} over {titleTop}");
        Assert.Equal(explanation.TitleSize, titleSize);
        Assert.True(tips >= 2, $"{tips} tips");
    }
}
