namespace Marlinq.App.Shell.Utilities;

/// <summary>Saves power by drawing half the frames while the player leaves the exchange screen alone.</summary>
public sealed class TouchCountFrameLimiter(Button enterUIButton, Button exitUIButton) : Component
{
    const float idleTime = 5;
    const int lowFrameRate = 30, normalFrameRate = 60;

    bool inUIMode;

    protected override void OnStart()
    {
        Listen(enterUIButton.Clicked, () => inUIMode = true);
        Listen(exitUIButton.Clicked, () => inUIMode = false);
    }

    // The wheel, the keys and a moving pointer count as touches: a list must scroll smoothly under them too.
    protected override void OnUpdate()
    {
        var stage = Stage.Current;
        var idle = inUIMode && !stage.Input.PointerIsDown && Time.RealNow - stage.Input.LastUsed > idleTime;
        stage.TargetFrameRate = idle ? lowFrameRate : normalFrameRate;
    }
}
