namespace Marlinq.App.Kit;

/// <summary>Draws the eye to its node with a short wobble, again and again after random rests. Hiding the node ends it.</summary>
public sealed class ShakeEffect : Component
{
    Routine? shakeLoop;

    public float shakeDuration { get; init; } = 0.2f;

    /// <summary>In degrees.</summary>
    public float shakeStrength { get; init; } = 5;

    /// <summary>Swings a second.</summary>
    public int vibrato { get; init; } = 10;

    public bool Shaking => shakeLoop?.Running == true;

    public void StartShake()
    {
        if (Node.ActiveInHierarchy && !Shaking)
            shakeLoop = Run(Shake);
    }

    /// <summary>A wobble that is under way plays to its end.</summary>
    public void StopShake() => shakeLoop?.Stop();

    public void SetShaking(bool on)
    {
        if (on)
            StartShake();
        else
            StopShake();
    }

    protected override void OnDisable() => StopShake();

    async Task Shake()
    {
        while (true)
        {
            var (strength, sweep) = (Chance.Value < 0.5f ? shakeStrength : -shakeStrength, MathF.Tau * vibrato * shakeDuration);
            _ = Node.Count(0, 1, shakeDuration, share => Node.Rotation = strength * (1 - share) * MathF.Sin(share * sweep))
                .Eased(Ease.Linear);
            await Wait(shakeDuration + Chance.Range(1f, 2f));
        }
    }
}
