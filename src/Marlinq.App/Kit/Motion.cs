namespace Marlinq.App.Kit;

/// <summary>The movements that all screens share.</summary>
public static class Motion
{
    public const float SlideSeconds = 0.5f;

    /// <summary>Where a panel is on screen, and where it waits under it.</summary>
    public static readonly Vector2 InPosition = Vector2.Zero, OutPosition = new(0, Stage.CanvasHeight);

    extension(Widget widget)
    {
        /// <summary>Shows a panel and slides it up into place, ending any slide that it was in.</summary>
        public Tween SlideIn(float seconds = SlideSeconds)
        {
            var slide = widget.Slide(OutPosition, InPosition, seconds);
            widget.Show();
            return slide;
        }

        /// <summary>Slides a panel out and then hides it, ending any slide that it was in. Its controls no longer answer.</summary>
        public Tween SlideOut(float seconds = SlideSeconds) =>
            widget.Exit = widget.Slide(InPosition, OutPosition, seconds).OnComplete(widget.Hide);

        /// <summary>Springs up to its size, as a dialog does when it opens.</summary>
        public Tween Pop(float from = 0.86f)
        {
            widget.KillTweens();
            widget.Scale = new(from);
            return widget.ScaleTo(1, 0.22f).Eased(Ease.OutBack).InRealTime();
        }

        /// <summary>Swells for a moment, as a counter does when it changes.</summary>
        public Tween Pulse(float size = 1.18f) =>
            widget.Count(0, MathF.PI, 0.25f, angle => widget.Scale = new(float.Lerp(1, size, Math.Max(0, MathF.Sin(angle)))))
                .Eased(Ease.Linear);

        Tween Slide(Vector2 from, Vector2 to, float seconds)
        {
            widget.KillTweens();
            widget.Position = from;
            return widget.MoveTo(to, seconds).Eased(Ease.InOutQuad);
        }
    }
}
