namespace Marlinq.App.Events.Rewards;

/// <summary>A "+3" that bounces up beside a counter and goes again. It cannot be seen while the counter cannot.</summary>
sealed class PlusLabel : Pill
{
    const float Distance = 7;

    readonly Func<Widget?> counter;

    public PlusLabel(Func<Widget?> counter) : base(Tone.Go)
    {
        (this.counter, Anchor, Height, Label.FontSize, IgnoresInput, Active) = (counter, Anchor.Center, 34, 22, true, false);
        Attach(new Ticker(Follow));
    }

    public void Play(int amount, float delay = 0.3f, float hold = 1)
    {
        this.KillTweens();
        (Text, Scale, Active) = ($"+{amount}", Vector2.Zero, true);
        new Sequence(this)
            .Pause(delay)
            .Append(this.ScaleTo(1, 0.3f).Eased(Ease.OutBounce))
            .Pause(hold)
            .Append(this.ScaleTo(0, 0.5f).Eased(Ease.InBounce))
            .Call(Hide);
    }

    // It lies on the side of the counter that faces the middle of the screen.
    void Follow()
    {
        var target = counter();
        Opacity = target is { Visible: true } ? 1 : 0;
        if (target?.Bounds is not { } bounds)
            return;
        var y = bounds.MidY < FlyIn.screenCenter.Y ? bounds.Bottom + Distance : bounds.Top - Distance;
        Position = new Vector2(Math.Min(bounds.Right - 24, bounds.Left + 76), y) - FlyIn.screenCenter;
    }
}
