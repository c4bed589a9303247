namespace Marlinq.App.Contests.Draws;

/// <summary>Shows the running draw's prizes, opens the contests' panels, and knows the sets' colours, the flags and the contests' icons.</summary>
public sealed partial class UI_WinningCardsManager : Singleton<UI_WinningCardsManager>
{
    public void SetColorsFromJsonString(string jsonString) { }
}
