namespace Marlinq.App.Shell.Utilities;

/// <summary>Saves power by drawing half the frames while the player leaves the exchange screen alone.</summary>
public sealed class TouchCountFrameLimiter(Button enterUIButton, Button exitUIButton) : Component
{
    const float idleTime = 5;
    const int lowFrameRate = 30, normalFrameRate = 60;

    bool inUIMode, touching;

    public void EnterUIMode() => inUIMode = true;

    public void ExitUIMode() => inUIMode = false;

    protected override void OnStart()
    {
        Listen(enterUIButton.Clicked, EnterUIMode);
        Listen(exitUIButton.Clicked, ExitUIMode);
        Listen(TouchManager.instance.TouchBegan, () => touching = true);
        Listen(TouchManager.instance.TouchEnded, () => touching = false);
    }

    // The wheel, the keys and a moving pointer count as touches: a list must scroll smoothly under them too.
    protected override void OnUpdate()
    {
        var stage = Stage.Current;
        var idle = inUIMode && !touching && Time.RealNow - stage.Input.LastUsed > idleTime;
        stage.TargetFrameRate = idle ? lowFrameRate : normalFrameRate;
    }
}
