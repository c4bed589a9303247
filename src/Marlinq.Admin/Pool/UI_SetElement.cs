/*
 * Shows a set as a pressable card and passes its ID to the manager when pressed. The constructor
 * makes the widgets and attaches the handler; SetupElement must then supply the set and manager,
 * which the handler reads at the time of the press.
 */
using Marlinq.Admin.Catalogue;
using Card = Marlinq.App.Kit.Card;

namespace Marlinq.Admin.Pool;

/// <summary>One set of the console's catalogue on the sets page: its picture, number and name. It opens the set's stickers.</summary>
public sealed class UI_SetElement : Widget
{
    readonly Label setNumber = Labels.Small().With(label => label.MaxLines = 1);
    readonly Label setTitle = Labels.Name(size: 17).With(label => label.MaxLines = 2);
    readonly Picture setPicture = new(size: 64);
    /// <summary>
    /// Lies over the corner of the button, and ignores input so that a press there still reaches
    /// the button.
    /// </summary>
    readonly Pill prestigeMark = new Pill(Tone.Reward, "ADMIN-POOL-PRESTIGE", Things.Crown) { IgnoresInput = true }.Over(Anchor.TopRight, -8, 8);
    readonly Button openSetButton;

    AdminAppUiManager? uiManager;

    public UI_SetElement()
    {
        var face = new Card(setPicture, setNumber, setTitle) { Gap = 4, Padding = (12, 14), MinHeight = 168 }.CenteredText();
        // Attached once, here, so that calling SetupElement again changes the set to open without
        // adding a second handler.
        openSetButton = Add(new Button(face) { HoverRadius = Theme.CardRadius }.Does(OpenSet));
        Add(prestigeMark.Hidden());
        Cached = Theme.CardOverhang;
    }

    public Set? setData { get; private set; }

    public bool initialized { get; private set; }

    public UI_SetElement SetupElement(AdminAppUiManager uiManager, Set setData)
    {
        (this.uiManager, this.setData) = (uiManager, setData);
        setTitle.Phrase = PrizeLooks.Translated(setData.setNames);
        setNumber.Phrase = PrizeLooks.SetCaption(setData.setID);
        setPicture.Art = PrizeLooks.PictureOf(setData.setNames);
        // Written for either outcome, so an element given an ordinary set after a prestige one
        // loses the mark.
        prestigeMark.Active = PrestigeSets.Current.Holds(setData.setID);
        initialized = true;
        return this;
    }

    void OpenSet()
    {
        // A press before SetupElement has no set to open; it is logged and dropped.
        if (!initialized || uiManager is null || setData is null)
        {
            Log.Error("ERROR ON CLICK ON A NOT INITIALIZED SET ELEMENT");
            return;
        }

        uiManager.OnSetClicked(setData.setID);
    }
}
