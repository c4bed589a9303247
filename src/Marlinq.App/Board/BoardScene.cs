using Marlinq.App.Board.Dice;
using Marlinq.App.Board.Pawn;
using Marlinq.App.Board.Squares;
using Marlinq.App.Board.Traffic;
using Marlinq.App.Board.View;

namespace Marlinq.App.Board;

/// <summary>Adds the dice board and its managers to the scene.</summary>
public static class BoardScene
{
    // Every threshold is at least the next row's multiplier, so that an open multiplier can always be paid.
    static readonly ImmutableArray<MultiplierData> DiceLadder = [new(2, 1), new(9, 2), new(24, 3), new(49, 5), new(149, 10), new(int.MaxValue, 20)];

    public static void Add(Scene scene)
    {
        var view = scene.Provide(new BoardView());
        var squares = new AreaSpawner(view);
        var player = new PlayerController(view);
        var pawn = new MovePlayer(view, player, squares);
        var dice = new DiceRoll(view.AddDie(), view.AddDie());
        dice.hitGround.Add(scene.Add(new CameraShake { shakeDuration = 0.22f, shakeMagnitude = 0.05f }).Shake);

        // The managers stay awake while the board is switched off; all that moves is held with it.
        var stock = scene.Add(new DicesManager(DiceLadder));
        scene.Add(new AreaManager([.. squares.Loop.Select(square => square.Area).OfType<Area>()], pawn));
        scene.Add(new StartManager(view, squares.Loop[0].Position));
        scene.Add<AreaRewards>();

        var thrower = new CubesThrower(dice);
        Component[] moving =
            [squares, .. squares.Parts(), player.playerAnim, pawn, dice, new DicePositioner(player.Model), thrower, new BoardCamera(view)];
        foreach (var component in moving)
            view.Attach(component);

        TrafficScene.Add(scene, view);
        scene.Add(new BoardControls(view, thrower, stock));
    }
}
