/*
 * Remembers that the start was passed and shows it with an icon until the wheel panel is asked
 * for. OnStartPassage raises the flag and launches the icon, and CheckStartPassageAction later
 * uses up the flag to open the panel. HideWheelIcon only shrinks the picture and leaves the flag
 * alone.
 */
using Marlinq.App.Board.View;
using Marlinq.App.Shell.Panels;

namespace Marlinq.App.Board;

/// <summary>The wheel icon that flies out of the start corner while a passage waits for its luck spin.</summary>
public sealed class StartManager(BoardView view, Vector3 objectToFollow) : Singleton<StartManager>
{
    static readonly Vector2 wheelIconDestination = new(Stage.CanvasWidth - 52, 220);

    readonly Picture wheelIconImage = new(BoardArt.Wheel, 64) { Anchor = Anchor.TopLeft, Margin = new Insets(-32, -32) };

    public bool passedFromStart { get; private set; }

    public void OnStartPassage()
    {
        passedFromStart = true;
        // A shrink still running from HideWheelIcon would otherwise work against the new growth
        // and could hide the icon.
        wheelIconImage.KillTweens();
        (wheelIconImage.Position, wheelIconImage.Scale, wheelIconImage.Active) = (view.Project(objectToFollow), Vector2.Zero, true);
        wheelIconImage.ScaleTo(1, 0.3f).Eased(Ease.OutBack);
        wheelIconImage.MoveTo(wheelIconDestination, 0.5f).Delayed(0.2f).Eased(Ease.InBack);
    }

    public void CheckStartPassageAction()
    {
        if (!passedFromStart)
            return;

        // Cleared first, so that one passage opens the panel only once.
        passedFromStart = false;
        UI_PanelsManager.instance.ShowWheelPanel(true);
    }

    public void HideWheelIcon() => wheelIconImage.ScaleTo(0, 0.3f).Eased(Ease.OutBack).OnComplete(wheelIconImage.Hide);

    protected override void OnCreate() => view.Add(wheelIconImage.Hidden());
}
