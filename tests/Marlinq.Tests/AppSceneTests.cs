/*
 * Builds the app with its features added in three orders, plays the same tour in a new World each
 * time and compares the screens as text.
 */
using Marlinq.App;

namespace Marlinq.Tests;

public class AppSceneTests
{
    [Fact]
    public void Any_order_of_the_features_builds_the_same_app()
    {
        var usual = AppScene.Features;
        // The usual order stands last, so seen[^1] is the yardstick for the other two.
        Action<Scene>[][] orders = [[.. usual.Reverse()], [.. usual.OrderBy(add => add.Method.DeclaringType!.Name)], [.. usual]];
        var seen = orders.Select(order => Tour(scene =>
        {
            foreach (var add in order)
                add(scene);
        })).ToArray();

        Assert.All(seen[..^1], tour => Assert.Equal(seen[^1], tour));
    }

    // The exchange screen, the board, and a throw of the dice.
    static string Tour(Action<Scene> build)
    {
        using var world = new World();
        var ann = world.Guest(build: build);
        var exchange = ann.Screen();
        var board = ann.GoToBoard().Screen();
        // The throw is fixed at 7, as chance would make the tours differ.
        var thrown = ann.NextThrowShows(7).Tap("rollButton").Wait(6).Screen();
        return string.Join("\n\n", exchange, board, thrown);
    }
}
