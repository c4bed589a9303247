namespace Marlinq.App.Shell.Utilities;

/// <summary>Tells of every press and release, wherever on the screen they are.</summary>
public sealed class TouchManager : Singleton<TouchManager>
{
    public Signal TouchBegan { get; } = new();
    public Signal TouchEnded { get; } = new();

    protected override void OnStart() => Listen(Stage.Current.Input.Touched, down => (down ? TouchBegan : TouchEnded).Raise());
}
