namespace Marlinq.App.Minigames;

/// <summary>A piece of the curtain that covers the screen while a game opens or closes.</summary>
/// <param name="inPosition">Where it starts, as an offset from where it covers.</param>
/// <param name="outPosition">Where it leaves to.</param>
public sealed record UiTransitionElementsOnMinigame(
    Widget uiElement, Vector2 inPosition, Vector2 centerPosition, Vector2 outPosition, float transitionDuration, float waitDuration);

/// <summary>The pieces that close over the screen, and open again once what is behind them has changed.</summary>
public sealed class Curtain
{
    const float Seconds = 0.32f, Wait = 0.12f;

    public Curtain()
    {
        const float half = Stage.CanvasWidth / 2;
        transitionElementsList =
        [
            Piece(Anchor.Left, new(-half, 0), Tone.Accent, Things.BlueGem),
            Piece(Anchor.Right, new(half, 0), Tone.Accent, Things.PurpleGem),
        ];
    }

    public IReadOnlyList<UiTransitionElementsOnMinigame> transitionElementsList { get; }

    public bool Moving { get; private set; }

    /// <summary>Each piece jumps to its start and moves to cover; <paramref name="onComplete"/> follows the last.</summary>
    /// <param name="ease">Of the covering move; evenly unless given.</param>
    public void TransitionElementsIn(Action onComplete, Easing? ease = null)
    {
        Moving = true;
        foreach (var piece in transitionElementsList)
        {
            (piece.uiElement.Position, piece.uiElement.Active) = (piece.inPosition, true);
            var move = piece.uiElement.MoveTo(piece.centerPosition, piece.transitionDuration).Eased(ease ?? Ease.Linear);
            if (piece == transitionElementsList[^1])
                move.OnComplete(onComplete);
        }
    }

    /// <summary>Each piece moves away from covering; <paramref name="onComplete"/> follows the last.</summary>
    public void TransitionElementsOut(Action? onComplete = null)
    {
        foreach (var piece in transitionElementsList)
        {
            piece.uiElement.Position = piece.centerPosition;
            var move = piece.uiElement.MoveTo(piece.outPosition, piece.transitionDuration).Eased(Ease.Linear).Delayed(piece.waitDuration);
            move.OnComplete(() => (piece.uiElement.Active, Moving) = (false, false));
            if (piece == transitionElementsList[^1] && onComplete is not null)
                move.OnComplete(onComplete);
        }
    }

    static UiTransitionElementsOnMinigame Piece(Anchor side, Vector2 away, Tone tone, Art emblem)
    {
        var piece = Layer.Effects.Add(new Widget(new Picture(emblem, 120) { Anchor = side == Anchor.Left ? Anchor.Right : Anchor.Left, Opacity = 0.35f })
        {
            Anchor = side,
            Width = Stage.CanvasWidth / 2,
            Height = Stage.CanvasHeight,
            Background = new Skin(tone.Top) { Bottom = Theme.Night },
            BlocksInput = true,
            Active = false,
        });
        return new(piece, away, Vector2.Zero, away, Seconds, Wait);
    }
}
