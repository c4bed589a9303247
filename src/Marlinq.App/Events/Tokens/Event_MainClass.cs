using Marlinq.Engine.Space;

namespace Marlinq.App.Events.Tokens;

/// <summary>
/// A timed event of the board, whose tokens <see cref="BoardManager_Events"/> lays on the squares and collects. The manager knows an
/// event only through these operations.
/// </summary>
public abstract class Event_MainClass : Component
{
    public int eventId { get; init; }

    /// <summary>The event's button on the home screen.</summary>
    public abstract Widget canvasEventIcon { get; }

    public bool isActive { get; private set; }

    /// <summary>A rewarded advert for the event's reached level was watched.</summary>
    public virtual void OnRedeemCompleted() { }

    /// <summary>Counts collected tokens into the event, then calls <paramref name="done"/>.</summary>
    public virtual void AddSliderAmount(int amount, Action done) { }

    /// <summary>Slides the event's progress onto the board screen, or off it.</summary>
    public virtual void MoveSlider(bool onScreen) { }

    /// <summary>What the event multiplies the tickets of the board by now.</summary>
    public virtual int GetCurrentMultiplier() => 0;

    /// <summary>A new token, laid on <paramref name="parent"/>.</summary>
    public virtual Prop? SpawnwToken(Prop parent) => null;

    public void SetEventActive(bool active)
    {
        isActive = active;
        canvasEventIcon.Active = active && CanRun;
    }

    /// <summary>Whether the event can be played at all; one that cannot keeps its icon hidden.</summary>
    protected virtual bool CanRun => true;
}
