using Marlinq.App.Shell.Panels;

namespace Marlinq.App.Minigames;

// The hub's two buttons beside the board, and the offer of coins for an advert.
public sealed partial class MinigamesManager
{
    public readonly GameButton openMinigamePanel1Button = HubButton(Tone.Info);
    public readonly GameButton openMinigamePanel2Button = HubButton(Tone.Accent);

    public readonly Picture noGemsPanelImage = new(Things.BlueGem, 40);
    public readonly Picture gemsOnButtonImage = new(Things.BlueGem, 24);
    public readonly Label gemAmountOnRewardsText = Labels.Number(28);
    public readonly GameButton closeGemAlertPanel = Buttons.Close();
    public readonly GameButton getGemsWithRewardedAdButton = Buttons.Reward("MINIGAME-WATCH", Things.Advert);

    // The offer of coins, made when a game first runs short.
    Screen<Dialog> noGems = null!;

    Dialog? noGemsPanel => noGems.IfBuilt;

    void BuildHub()
    {
        curtain = new Curtain();
        foreach (var (button, open) in new[] { (openMinigamePanel1Button, (Action)OpenMinigamePanelOne), (openMinigamePanel2Button, OpenMinigamePanelTwo) })
        {
            UI_PanelsManager.instance.Plug(Place.Minigames, button.Does(open));

            // Auto-roll must not run on behind an open game, nor a game open while the dice roll.
            UI_PanelsManager.instance.onThrowDeactivateButtonList.Add(button);
        }

        noGems = new(BuildNoGemsPanel);
        closeGemAlertPanel.Clicked.Add(HideNoGemsPanel);
        getGemsWithRewardedAdButton.Clicked.Add(GetGemOnReward);
    }

    Dialog BuildNoGemsPanel()
    {
        var panel = Layer.Popups.Mount(new Dialog(Things.Oops, "MINIGAME-NO-COINS-TITLE", "MINIGAME-NO-COINS-TEXT", closeGemAlertPanel)
        {
            new Row(noGemsPanelImage, gemAmountOnRewardsText) { Justify = Justify.Center, Gap = 8 },
            getGemsWithRewardedAdButton,
        }.Undimmed());

        // The gem on offer bobs gently while the offer is shown.
        noGemsPanelImage.Attach(new MoveUpAndDown { height = 6, speed = 0.9f });
        return panel;
    }

    static GameButton HubButton(Tone tone) => new GameButton(tone).Square(Buttons.SideSize).With(button => button.Icon.Sized(38, 38)).Hidden();

    static void ShowHubButton(GameButton button, MinigamesData? game)
    {
        button.Active = game is not null;
        button.Icon.Art = game?.minigameSprite;
        button.Icon.Active = game is not null;
    }

    void EnableHub(bool usable) => openMinigamePanel1Button.Interactable = openMinigamePanel2Button.Interactable = usable;
}
