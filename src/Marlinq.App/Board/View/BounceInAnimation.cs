namespace Marlinq.App.Board.View;

/// <summary>Bounces its node in from nothing, holds it, and bounces it away again.</summary>
public sealed class BounceInAnimation : Component
{
    public float bounceInDuration { get; init; } = 0.5f;
    public float holdDuration { get; init; } = 0.5f;
    public float bounceOutDuration { get; init; } = 0.5f;

    protected override void OnStart() => Run(async () =>
    {
        Node.Scale = Vector2.Zero;
        await Node.ScaleTo(1, bounceInDuration).Eased(Ease.OutBounce);
        await WaitReal(holdDuration);
        await Node.ScaleTo(0, bounceOutDuration).Eased(Ease.InBounce);
    });
}
