using Marlinq.App.Board.Dice;
using Marlinq.App.Board.Pawn;
using Marlinq.App.Board.Squares;
using Marlinq.App.Board.View;
using Marlinq.App.Minigames;
using Marlinq.App.Shell.Panels;

namespace Marlinq.App.Board;

/// <summary>Adds the dice board and its managers to the scene.</summary>
public static class BoardScene
{
    // Every threshold is at least the next row's multiplier, so that an open multiplier can always be paid.
    static readonly MultiplierData[] DiceLadder = [new(2, 1), new(9, 2), new(24, 3), new(49, 5), new(149, 10), new(int.MaxValue, 20)];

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
        var coins = scene.Add<MinigamesManager>();
        scene.Add(new AreaManager([.. squares.Loop.Select(square => square.Area).OfType<Area>()], pawn));
        scene.Add(new StartManager(view, squares.Loop[0].Position));
        scene.Add<AreaRewards>();

        var thrower = new CubesThrower(dice);
        Component[] moving =
            [squares, .. squares.Parts(), player.playerAnim, pawn, dice, new DicePositioner(player.Model), thrower, new BoardCamera(view)];
        foreach (var component in moving)
            view.Attach(component);

        UI_PanelsManager.instance.gameScene.Add(view);
        PlaceControls(UI_PanelsManager.instance, thrower, stock, coins);
    }

    static void PlaceControls(UI_PanelsManager shell, CubesThrower thrower, DicesManager stock, MinigamesManager coins)
    {
        shell.boardCounters.Add(coins.minigameCoin1);
        shell.boardCounters.Add(coins.minigameCoin2);
        shell.boardControls.Add(new Row(thrower.rollButton.Grown(), stock.multiplierButton) { Gap = 10 });
        shell.boardStatus.Add(new Row(stock.StockBar.Grown(), thrower.autoRollButton) { Gap = 10 });

        (shell.rollButtonToAnimate, shell.multiplierButtonToAnimate) = (thrower.rollButton, stock.multiplierButton);

        // Clovers pay at the selected multiplier, so it must not be raised once the throw has been paid for.
        shell.onThrowDeactivateButtonList.Add(stock.multiplierButton);
    }
}
