namespace Marlinq.App.Board;

/// <summary>The wheel icon that flies in from the start corner.</summary>
public sealed class StartManager : Singleton<StartManager>
{
    public void HideWheelIcon() { }
}
