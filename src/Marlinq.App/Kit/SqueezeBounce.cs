namespace Marlinq.App.Kit;

/// <summary>Squashes its node and lets it spring back, without end and never twice alike.</summary>
public sealed class SqueezeBounce : Component
{
    Vector2 originalScale;

    /// <summary>The share by which the next squash widens and flattens the node.</summary>
    public float squeezeAmount { get; set; } = 0.2f;

    /// <summary>Of each half of a bounce.</summary>
    public float duration { get; init; } = 0.5f;

    public float minSqueezeAmount { get; init; } = 0.1f;
    public float maxSqueezeAmount { get; init; } = 0.3f;

    public void RandomizeSqueezeAmount() => squeezeAmount = Chance.Range(minSqueezeAmount, maxSqueezeAmount);

    protected override void OnStart()
    {
        originalScale = Node.Scale;
        Squash();
    }

    void Squash() => ScaleTo(originalScale * new Vector2(1 + squeezeAmount, 1 - squeezeAmount), then: Release);

    void Release() => ScaleTo(originalScale, then: Squash);

    void ScaleTo(Vector2 scale, Action then) =>
        Node.ScaleTo(scale, duration).Eased(Ease.InOutQuad).OnComplete(RandomizeSqueezeAmount + then);
}
