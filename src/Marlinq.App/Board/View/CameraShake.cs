/*
 * Moves Offset at random for shakeDuration seconds and then returns it to zero. Calls within a
 * second of the last accepted one are dropped.
 */
namespace Marlinq.App.Board.View;

/// <summary>Jolts the board's camera, at most once a second.</summary>
public sealed class CameraShake : Singleton<CameraShake>
{
    bool canShake = true;

    /// <summary>
    /// Keep this under the one-second lock, or two loops would write Offset at once.
    /// </summary>
    public float shakeDuration { get; init; } = 0.5f;
    public float shakeMagnitude { get; init; } = 0.1f;

    /// <summary>How far the camera is from its place.</summary>
    public Vector2 Offset { get; private set; }

    public void Shake()
    {
        if (!canShake)
            return;

        canShake = false;
        After(1, CanShakeAgain);
        Run(async () =>
        {
            for (var elapsed = 0f; elapsed < shakeDuration; elapsed += Time.Delta)
            {
                // While time stands still, the last offset stays.
                if (Time.Delta > 0)
                    Offset = new Vector2(Chance.Range(-1f, 1), Chance.Range(-1f, 1)) * shakeMagnitude;

                await NextFrame();
            }

            Offset = Vector2.Zero;
        });
    }

    void CanShakeAgain() => canShake = true;
}
