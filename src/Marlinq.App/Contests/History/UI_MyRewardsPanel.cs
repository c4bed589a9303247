using Marlinq.App.Contests.Draws;
using Marlinq.App.Shell.Panels;
using Marlinq.Records.Draws;

namespace Marlinq.App.Contests.History;

/// <summary>
/// The history of what the player received from past draws: their consolation rewards, and the prize stickers won. The app keeps no
/// such history yet, so nothing opens it and it lists only what it is given.
/// </summary>
public sealed class UI_MyRewardsPanel : Singleton<UI_MyRewardsPanel>
{
    readonly GameButton closeButton = Buttons.Back();
    readonly ScrollList rewardRoot = new() { Grow = true, Empty = "HISTORY-EMPTY", EmptyPicture = Things.Gift };
    Page panel = null!;

    public List<Widget> spawnedElements { get; } = [];

    public UI_MyRewardsElement AddDraw(RedeemedRewardData draw) =>
        Spawn(new UI_MyRewardsElement()).With(element => element.Initialize(draw));

    public UI_MyRewardCard AddCard(WinningCard card, RedeemedRewardData draw) =>
        Spawn(new UI_MyRewardCard()).With(element => element.Initialize(card, draw));

    public void OpenPanel() => UI_PanelsManager.instance.ShowPanel(panel);

    public void ClosePanel() => UI_PanelsManager.instance.HidePanel(panel);

    protected override void OnCreate()
    {
        panel = Layer.Panels.Mount(new Page("HISTORY-TITLE", closeButton) { rewardRoot }).Hidden();
        rewardRoot.Rows.Gap = 12;
        Listen(closeButton.Clicked, ClosePanel);
    }

    T Spawn<T>(T element) where T : Widget
    {
        spawnedElements.Add(rewardRoot.Add(element));
        return element;
    }
}
