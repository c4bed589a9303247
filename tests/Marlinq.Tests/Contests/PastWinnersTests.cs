/*
 * Checks the panel of past winners and the cards in it. Some tests hand the panel a reply
 * directly, while others open it from the board and read what the sandbox's last draw shows.
 * Several run once for each language, since word breaks, line counts and date forms depend on it.
 * Layout is judged from the labels' positions, and dates by parsing the shown text back into a
 * day.
 */
using System.Text.RegularExpressions;
using Marlinq.App.Album;
using Marlinq.App.Contests.Draws;
using Marlinq.App.Contests.Winners;
using Marlinq.Records.Album;
using Marlinq.Sandbox.Album;

namespace Marlinq.Tests.Contests;

public class PastWinnersTests
{
    /// <summary>
    /// Golden is the contest that the panel does not know, and maxDices has a tab of its own. B's
    /// language value of 9 must not keep its row out.
    /// </summary>
    const string Reply = """
        {"contestWinners":[
          {"contestKey":"main","winners":[{"winnerName":"A","winnerLanguage":0,"winnerCoins":1},{"winnerName":"B","winnerLanguage":9,"winnerCoins":2}]},
          {"contestKey":"golden","winners":[{"winnerName":"C","winnerLanguage":1,"winnerCoins":3}]},
          {"contestKey":"maxDices","winners":[{"winnerName":"D","winnerLanguage":2,"winnerCoins":4}]}]}
        """;

    [Fact]
    public void The_newest_winners_come_first_an_unknown_contest_goes_under_tickets_and_a_new_answer_replaces_the_rows()
    {
        using var world = new World();
        var ann = world.Guest().GoToBoard().Tap("openWinnersButton").See("WINNERS-TITLE");
        var panel = ann.Get<UI_NextAndPastContestPanel>();

        ann.Do(() => panel.OnLeastWinnerResponse(true, Reply));
        // The order is turned round within a contest, not over the whole reply: B, listed after A,
        // comes first, but C of the later contest stays last.
        Assert.Equal(["B", "A", "C"], Names(ann));
        ann.Tap("WINNERS-TAB-DICE");
        Assert.Equal(["D"], Names(ann));

        // The call reports success, yet its body cannot be read. The old rows must go, so that
        // stale winners are not taken for the new answer.
        ann.Do(() => panel.OnLeastWinnerResponse(true, "{broken"));
        Assert.Empty(Names(ann));
        Assert.True(ann.Sees("WINNERS-NONE"));
    }

    [Theory]
    [MemberData(nameof(SixLanguages.Every), MemberType = typeof(SixLanguages))]
    public void No_sticker_name_on_a_prize_card_breaks_within_a_word(string language)
    {
        using var world = new World(language);
        var ann = world.Guest();

        // Each name is laid out on a real sticker at the width of a prize card, as only the layout
        // tells where it wraps. Names that split are collected in English, so that a failure lists
        // them all in one readable form.
        var split = ann.Do(() => SampleAlbum.Cards.Select(card => card.cardNames).ToList()).Where(names =>
        {
            var sticker = ann.Show(() => new Sticker(UI_ContestBubble.CardWidth, new(CatalogueLooks.Translated(names), Things.Star, Color.White, 4)));
            return ann.Do(() => sticker.Name.SplitsWord);
        }).Select(names => names.In(Languages.EN)).ToList();

        Assert.Empty(split);
    }

    [Fact]
    public void The_last_draw_names_its_winners_and_says_where_there_was_none()
    {
        using var world = new World();
        var ann = world.Guest().GoToBoard().Tap("openWinnersButton");

        ann.See("closedList.\"Luca\"").See("closedList.\"Tiago\"");
        Assert.False(ann.Sees("WINNERS-NOBODY"));
        Assert.Equal(4, ann.FindAll("closedList.flagImage").Count);
    }

    [Theory]
    [MemberData(nameof(SixLanguages.Every), MemberType = typeof(SixLanguages))]
    public void A_card_of_the_last_draw_says_when_on_one_line_and_who_won_on_the_next(string language)
    {
        using var world = new World(language);
        var ann = world.Guest().GoToBoard().Tap("openWinnersButton").See("closedList.flagImage");

        // Beside its sticker, a card names its contest, says when on the line below, and who won on the next.
        var cards = ann.Do(() => ann.Stage.ActiveWidgets().OfType<UI_ContestBubble>()
            .Where(bubble => bubble.Parent is UI_ContestListPanel { closedContest: true })
            .Select(bubble => ann.Stage.ActiveWidgets().OfType<Label>()
                .Where(label => Within(label, node => node == bubble) && !Within(label, node => node is UI_WinnerCard) && label.Text.Length > 0)
                .Select(label => (label.Text, label.Bounds.MidY, label.Truncated)).ToList())
            .ToList());

        Assert.Equal(4, cards.Count);
        foreach (var labels in cards)
        {
            // Labels on one line may differ a little in height, so a new line is counted only
            // where the gap between neighbouring middles exceeds 6. Middles at 20, 22, 40 and 60
            // have gaps of 2, 18 and 20, which makes 1 + 2 = 3 lines.
            var middles = labels.Select(label => label.MidY).Order().ToList();
            var lines = 1 + middles.Zip(middles.Skip(1)).Count(pair => pair.Second - pair.First > 6);
            Assert.True(lines == 3, string.Join(" | ", labels.Select(label => $"{label.Text} @{label.MidY:0}")));
            Assert.DoesNotContain(labels, label => label.Truncated);
        }

        // Climbs from the parent upwards and never tests the node itself. It is used to take the
        // labels inside a bubble and leave out those inside a winner's card.
        static bool Within(Node node, Func<Node, bool> outer) => node.Parent is { } parent && (outer(parent) || Within(parent, outer));
    }

    /// <summary>
    /// The named groups let one test read each order of day and month. The \s before AM or PM also
    /// accepts a no-break space, which some culture data puts there.
    /// </summary>
    [Theory]
    [InlineData("de", @"^(?<d>\d{2})\.(?<m>\d{2})\.(?<y>\d{4}) \d{2}:\d{2}$")]
    [InlineData("it", @"^(?<d>\d{2})/(?<m>\d{2})/(?<y>\d{4}) \d{2}:\d{2}$")]
    [InlineData("en", @"^(?<m>\d{1,2})/(?<d>\d{1,2})/(?<y>\d{4}) \d{1,2}:\d{2}\s[AP]M$")]
    public void A_draw_is_dated_in_the_form_of_the_players_language(string language, string form)
    {
        using var world = new World(language);
        var ann = world.Guest().GoToBoard().Tap("openWinnersButton").See("closedList.flagImage");

        var times = ann.FindAll("closedList.timeText").Select(label => ((Label)label).Text).ToList();
        Assert.NotEmpty(times);
        foreach (var time in times)
        {
            var parts = Regex.Match(time, form);
            Assert.True(parts.Success, time);
            var day = new DateTime(int.Parse(parts.Groups["y"].Value), int.Parse(parts.Groups["m"].Value), int.Parse(parts.Groups["d"].Value));
            // The form alone cannot tell day from month when both are 12 or less. Being near the
            // world's present catches most swaps: 5 March read as 3 May would be about two months
            // off.
            Assert.InRange((world.UtcNow - day).TotalDays, -2, 30);
        }
    }

    /// <summary>
    /// Reads the names in the open tab only. The short wait lets the panel replace its rows after a
    /// reply or a tap.
    /// </summary>
    static List<string> Names(Player player) =>
        [.. player.Wait(0.1f).FindAll("tabContents.userName").Select(label => ((Label)label).Text)];
}
