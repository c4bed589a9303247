/*
 * Reports that no event has been received, whenever it is asked.
 */
namespace Marlinq.App.Events.Golden;

public sealed partial class UI_EventsLinksManager : Singleton<UI_EventsLinksManager>
{
    public bool eventReceived => false;
}
