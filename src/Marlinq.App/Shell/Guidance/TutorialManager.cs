namespace Marlinq.App.Shell.Guidance;

/// <summary>Shows the first-run tutorial, the screens' one-time explanations and the hint balloons.</summary>
public sealed partial class TutorialManager : Singleton<TutorialManager>
{
    public void ChechShowTutorialPanel(int panelID) { }
}
