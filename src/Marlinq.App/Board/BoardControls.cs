using Marlinq.App.Board.Dice;
using Marlinq.App.Board.View;
using Marlinq.App.Shell.Panels;

namespace Marlinq.App.Board;

/// <summary>Hangs the board and its controls in the shell, once the shell is there.</summary>
sealed class BoardControls(BoardView view, CubesThrower thrower, DicesManager stock) : Component
{
    protected override void OnCreate()
    {
        var shell = UI_PanelsManager.instance;
        shell.Plug(Place.Board, view);
        view.Sides = shell.homeSide;
        shell.homeSide.Waist = BoardCamera.Waist;
        shell.Plug(Place.Throw, new Row(thrower.rollButton.Grown(), stock.multiplierButton) { Gap = 10 });
        shell.Plug(Place.DiceStock, new Row(stock.StockBar.Grown(), thrower.autoRollButton) { Gap = 10 });

        (shell.rollButtonToAnimate, shell.multiplierButtonToAnimate) = (thrower.rollButton, stock.multiplierButton);

        // Clovers pay at the selected multiplier, so it must not be raised once the throw has been paid for.
        shell.onThrowDeactivateButtonList.Add(stock.multiplierButton);
    }
}
