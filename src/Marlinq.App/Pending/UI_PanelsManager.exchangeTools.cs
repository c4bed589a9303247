/*
 * Creates one exchange tools widget, which all its readers share.
 */
namespace Marlinq.App.Shell.Panels;

public sealed partial class UI_PanelsManager : Singleton<UI_PanelsManager>
{
    public Widget exchangeTools { get; } = new();
}
