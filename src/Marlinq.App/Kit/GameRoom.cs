namespace Marlinq.App.Kit;

/// <summary>
/// Where a game is played: a node that is made, with all that the game puts on it, each time the room opens, and destroyed when it
/// closes, so that the game's bodies, sounds and pictures go with it rather than waiting for its next round.
/// </summary>
/// <param name="furnish">Puts the game's widgets and components on the room's node.</param>
public sealed class GameRoom(Layer layer, Action<Widget> furnish)
{
    /// <summary>Nothing while the room is closed.</summary>
    public Widget? Floor { get; private set; }

    public bool IsOpen => Floor is not null;

    /// <summary>Opens the room, furnished anew, unless it is open already.</summary>
    public Widget Open()
    {
        if (Floor is null)
        {
            Floor = layer.Add(new Widget());
            furnish(Floor);
        }

        return Floor;
    }

    public void Close()
    {
        Floor?.Destroy();
        Floor = null;
    }
}
