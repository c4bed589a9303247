using Marlinq.App.Shell.Panels;

namespace Marlinq.App.Shell.Guidance;

/// <summary>A numbered tutorial window, and whether this account has seen it.</summary>
sealed class ShowTutorialElement : Dialog
{
    readonly GameButton closePanelButton = Tip.GotIt();

    public ShowTutorialElement(int elementID, Art hero, Phrase title, params Tip[] tips) : base(hero, title)
    {
        this.elementID = elementID;
        Add(Tip.List(tips));
        ClosedBy(Add(closePanelButton));
    }

    public int elementID { get; }
    public bool showed { get; set; }
}
