namespace Marlinq.App.Shell.Panels;

/// <summary>Lets a panel reset itself each time it is presented: whoever presents it calls this just before the slide.</summary>
public sealed class UI_PanelInitializer : Component
{
    public Signal onPanelInitialization { get; } = new();

    public void InitializePanel() => onPanelInitialization.Raise();
}
