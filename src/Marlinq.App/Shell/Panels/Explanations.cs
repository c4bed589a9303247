/*
 * Builds ten explaining dialogs in one go and puts them on a panel stack of their own. The
 * constructor makes them through Contest or Minigame, which add a shared closing tip, or directly
 * through Explain. Explain also notes each dialog in a list, and the constructor's last step
 * mounts that list and creates the stack. A dialog made after that step would not be mounted.
 */
namespace Marlinq.App.Shell.Panels;

/// <summary>The explaining panels, made when the first of them is shown.</summary>
sealed class Explanations
{
    public readonly Dialog mainPanel, cloverPanel, explorerPanel, rollerPanel;
    public readonly Dialog slotMachinePanel, coinDrpoPanel, clawMachinePanel, knifeThrowPanel, ticketEventPanel, luckSpinPanel;
    public readonly PanelStack showingPanels;
    readonly List<Widget> panels = [];

    public Explanations()
    {
        mainPanel = Contest(Things.Ticket, "INFO-MAIN-TITLE", new(Things.Trophy, "INFO-MAIN-1"), new(Things.Dice, "INFO-MAIN-2"));
        cloverPanel = Contest(Things.Clover, "INFO-CLOVER-TITLE", new Tip(Things.Clover, "INFO-CLOVER-1"));
        explorerPanel = Contest(Things.Flag, "INFO-EXPLORER-TITLE", new Tip(Things.Flag, "INFO-EXPLORER-1"));
        rollerPanel = Contest(Things.Dice, "INFO-ROLLER-TITLE", new Tip(Things.Dice, "INFO-ROLLER-1"));
        slotMachinePanel = Minigame("🎰", "INFO-SLOT-TITLE", "INFO-SLOT-1");
        coinDrpoPanel = Minigame("🪙", "INFO-COIN-DROP-TITLE", "INFO-COIN-DROP-1");
        clawMachinePanel = Minigame("🧸", "INFO-CLAW-TITLE", "INFO-CLAW-1");
        knifeThrowPanel = Minigame("🎯", "INFO-KNIFE-TITLE", "INFO-KNIFE-1");
        ticketEventPanel = Explain(Things.Ticket, "INFO-TICKET-EVENT-TITLE",
            new(Things.Star, "INFO-TICKET-EVENT-1"), new(Things.Lightning, "INFO-TICKET-EVENT-2"));
        luckSpinPanel = Explain(Art.Emoji("🎡"), "INFO-LUCK-SPIN-TITLE",
            new(Things.Flag, "INFO-LUCK-SPIN-1"), new(Things.Gift, "INFO-LUCK-SPIN-2"));
        showingPanels = PanelStack.Over(Layer.Dialogs, [.. panels]);
    }

    /// <summary>
    /// The shared tip about the contest's end comes after the given ones, so a contest with two
    /// tips shows three.
    /// </summary>
    Dialog Contest(Art hero, Phrase title, params Tip[] tips) => Explain(hero, title, [.. tips, new(Things.Hourglass, "INFO-CONTEST-END")]);

    Dialog Minigame(string hero, Phrase title, Phrase rule) =>
        Explain(Art.Emoji(hero), title, new(Things.Gift, rule), new(Things.BlueGem, "INFO-GAME-STAKE"));

    Dialog Explain(Art hero, Phrase title, params Tip[] tips)
    {
        var panel = new Dialog(hero, title) { Tip.List(tips) }.Undimmed();
        // The stack does not exist yet while Explain runs; the lambda reads the field only on a
        // press, when the constructor is done.
        panel.Add(Tip.GotIt().Does(() => showingPanels.Hide(panel)));
        panels.Add(panel);
        return panel;
    }
}
