/*
 * Builds the treasure hunt's board once, when the component is created: a button for each prize
 * row, then the page, the results dialog and the confetti. The buttons start without chests; Deal
 * adds a Lootbox to each, and Clear destroys them again. Buttons, marks and boxes run in parallel,
 * so one index means the same place in all three.
 */
using Marlinq.App.Shell.Audio;
using Stack = Marlinq.Engine.Widgets.Column;

namespace Marlinq.App.Minigames.TreasureHunt;

// Nine chests on an island of sand, the keys above them and the results over them.
public sealed partial class GameController
{
    public GameButton closeButton { get; } = Buttons.Back();
    public Label keyCountText { get; } = Labels.Number(30);
    public Picture keyObject { get; } = new(Art.Emoji("🔑"), 56);
    public Label noMoreKeyLabel { get; } = Labels.Heading("TREASURE-NO-KEYS").Hidden();
    public Label noMoreKeyText { get; } = Labels.Small("TREASURE-NO-KEYS-TEXT").Hidden();
    public Dialog popupPanel { get; } = new(Things.Trophy, "TREASURE-RESULTS-TITLE");
    public Stack popupParent { get; } = new() { Gap = 10 };
    public GameButton claimButton { get; } = Buttons.Go("KIT-OK").OnEnter();
    public Confetti confetiEffect { get; } = new();
    public List<Button> lootboxContainers { get; } = [];

    readonly List<Widget> openedMarks = [];

    /// <summary>
    /// A slot is null after Build and after Clear until Deal fills it.
    /// </summary>
    Lootbox[] Boxes { get; set; } = [];

    void Build()
    {
        for (var i = 0; i < LootboxRewards.Count; i++)
        {
            // A for loop has one variable for all its rounds, so without this copy every button
            // would pass the final count, 9 for nine prizes, instead of its own 0 to 8.
            var index = i;
            var mark = new Widget { Background = new Skin(Tone.Reward.Top.Faded(0.35f), 22) { Glow = Tone.Reward.Top }, IgnoresInput = true, Active = false };
            openedMarks.Add(mark);
            lootboxContainers.Add(new Button(mark) { Height = 112, Background = new Skin(Color.White.Faded(0.16f), 22) }.Does(() => LootboxSelected(index)));
        }

        Boxes = new Lootbox[LootboxRewards.Count];
        var floor = (Widget)Node;
        floor.Add(new Page("TREASURE-TITLE", closeButton)
        {
            new Row(keyObject, keyCountText) { Justify = Justify.Center, Gap = 8, Align = Align.Center },
            Labels.Explanation("TREASURE-HINT").With(label => label.TextAlign = Align.Center),
            new Spacer(),
            new Grid(3, [.. lootboxContainers]) { Gap = 14, Padding = 18, Background = new Skin(Color.Rgb(0xF2C66D), 30) { Bottom = Color.Rgb(0xD99A3E), Shadow = Theme.SoftShadow } },
            new Stack(noMoreKeyLabel, noMoreKeyText) { Gap = 2, TextAlign = Align.Center, MinHeight = 64 },
            new Spacer(),
        });

        popupPanel.Add(popupParent);
        popupPanel.Add(claimButton);
        floor.Add(popupPanel.Hidden());
        floor.Add(confetiEffect);
        claimButton.Clicked.Add(ClaimRewards);
    }

    /// <summary>
    /// Clear leaves the results alone, so they last until the next ShowResults. They are empty when
    /// only uncounted kinds such as Life were opened, and then the gift is thrown.
    /// </summary>
    void PlayConfetti()
    {
        confetiEffect.confetiIcon = results.Count > 0 ? results[0].Icon : Things.Gift;
        AudioManager.instance.PlaySfx("minigameWinConfetti");
        confetiEffect.Play(this);
    }
}
