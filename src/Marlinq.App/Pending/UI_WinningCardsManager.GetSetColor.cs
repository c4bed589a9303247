/*
 * Gives the same mid-grey for every set number.
 */
namespace Marlinq.App.Contests.Draws;

public sealed partial class UI_WinningCardsManager : Singleton<UI_WinningCardsManager>
{
    public Color GetSetColor(int setNumber) => Color.FromUnits(0.5f, 0.5f, 0.5f);
}
