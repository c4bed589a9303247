namespace Marlinq.App.Kit;

/// <summary>Squeezes its node a few times, rests, and goes on in a slightly different rhythm for as long as the node is shown.</summary>
public sealed class UISqueezeEffect : Component
{
    static readonly Vector2 Squeezed = new(0.9f, 1.1f);

    Sequence? squeezeSequence;

    public int squeezeCount { get; set; } = 3;

    /// <summary>Of each half of a squeeze.</summary>
    public float squeezeDuration { get; set; } = 0.2f;

    public float pauseDuration { get; set; } = 2;

    Node uiElement => Node;

    protected override void OnEnable() => PlayCycle();

    protected override void OnDisable() => squeezeSequence?.Kill();

    void PlayCycle()
    {
        squeezeSequence = new Sequence(uiElement);
        for (var i = 0; i < squeezeCount; i++)
            squeezeSequence.Append(ScaleTo(Squeezed)).Append(ScaleTo(Vector2.One));

        squeezeSequence.Pause(pauseDuration).OnComplete(() =>
        {
            (squeezeDuration, squeezeCount, pauseDuration) = (Chance.Range(0.25f, 0.35f), Chance.Range(2, 4), Chance.Range(2f, 3f));
            PlayCycle();
        });
    }

    Tween ScaleTo(Vector2 scale) => uiElement.ScaleTo(scale, squeezeDuration).Eased(Ease.InOutQuad);
}
