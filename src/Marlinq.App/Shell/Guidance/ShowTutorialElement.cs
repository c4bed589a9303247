using Marlinq.App.Shell.Panels;

namespace Marlinq.App.Shell.Guidance;

/// <summary>A numbered tutorial window, and whether this account has seen it. The window is made when it is first shown.</summary>
sealed class ShowTutorialElement
{
    readonly Screen<Window> panel;

    public ShowTutorialElement(int elementID, Art hero, Phrase title, params Tip[] tips)
    {
        this.elementID = elementID;
        panel = new(() => Layer.Dialogs.Mount(new Window(hero, title, tips)));
    }

    public int elementID { get; }
    public bool showed { get; set; }

    /// <summary>The window, once it has been shown.</summary>
    public Dialog? panelToShow => panel.IfBuilt;

    public void Show() => panel.View.Show();

    sealed class Window : Dialog
    {
        readonly GameButton closePanelButton = Tip.GotIt();

        public Window(Art hero, Phrase title, Tip[] tips) : base(hero, title)
        {
            Add(Tip.List(tips));
            ClosedBy(Add(closePanelButton));
        }
    }
}
