using Marlinq.Drive.Breaking;

namespace Marlinq.Tests.Drive;

public sealed class ErrandTests
{
    // The hub's tabs have a name of their own, which they share; a script finds each by its caption's key.
    [Theory]
    [InlineData("HUB-TAB-QUESTS", "finishAdvertButton")]
    [InlineData("HUB-TAB-SHARE", "HUB-SHARE-TITLE")]
    [InlineData("HUB-TAB-SHIELDS|nowhereButton", "HUB-SHIELDS-LOGIN-TEXT")]
    public void An_errand_finds_a_control_by_its_text_key_as_a_script_does(string stop, string shown)
    {
        using var world = new World();
        var ann = world.Guest().GoToBoard();
        ann.Tap("openDicesListButton").Tap("finishAdvertButton").See("HUB-CALENDAR-INTRO");
        var hands = new Hands(ann, new Random(1), new Tally());

        var moves = new List<string>();
        foreach (var move in new Errand(stop).Moves(hands))
        {
            moves.Add(move);
            world.Run(move);
        }

        Assert.StartsWith("# options", Assert.Single(moves));
        ann.See(shown);
    }
}
