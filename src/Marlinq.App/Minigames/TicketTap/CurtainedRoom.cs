using Marlinq.App.Shell.Audio;
using Marlinq.App.Shell.Panels;

namespace Marlinq.App.Minigames.TicketTap;

/// <summary>
/// A full-screen panel of the board's ticket games: it opens and closes behind the curtain, to the tap games' music, and counts as
/// an open popup meanwhile, so that auto-roll waits behind it.
/// </summary>
/// <param name="owner">Whose clock the waits of the opening run on.</param>
sealed class CurtainedRoom(Component owner, Action<Widget> furnish)
{
    const float SettleSeconds = 0.8f;

    readonly GameRoom room = new(Layer.Panels, furnish);
    readonly Curtain curtain = new();

    public bool IsOpen => room.IsOpen;
    public bool Moving => curtain.Moving;

    /// <summary>Covers the screen, opens the room behind the curtain, and calls <paramref name="shown"/> once it has settled.</summary>
    public void Open(Action shown)
    {
        AudioManager.instance.PlayOst("tapTickets");
        UI_PopupManager.instance.InvokeFirstPanelOpened();
        curtain.TransitionElementsIn(() => owner.Run(async () =>
        {
            await owner.Wait(SettleSeconds);
            room.Open();
            curtain.TransitionElementsOut();
            await owner.Wait(SettleSeconds);
            shown();
        }), Ease.OutQuad);
    }

    /// <summary>Covers the screen, and drops the room behind the curtain; <paramref name="closed"/> hears when it is gone.</summary>
    public void Close(Action closed)
    {
        AudioManager.instance.PlayMainOst();
        curtain.TransitionElementsIn(() =>
        {
            room.Close();
            closed();
            curtain.TransitionElementsOut();
            UI_PopupManager.instance.InvokeLastPanelClosed();
        });
    }

    /// <summary>Drops the room at once, as its owner ends.</summary>
    public void Drop() => room.Close();
}
