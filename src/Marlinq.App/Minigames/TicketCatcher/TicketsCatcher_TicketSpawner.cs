namespace Marlinq.App.Minigames.TicketCatcher;

/// <summary>Drops a ticket from the top of the screen now and then. Nothing catches or counts them.</summary>
/// <param name="spawnPoint">Where the tickets are put, and measured from.</param>
/// <param name="ticketTemplate">Makes one ticket.</param>
/// <param name="placed">Sets a ticket going once it is where it starts, such as by giving it a body.</param>
public sealed class TicketsCatcher_TicketSpawner(Widget spawnPoint, Func<Widget> ticketTemplate, Action<Widget>? placed = null) : Component
{
    /// <summary>Tickets a second.</summary>
    public float spawnRate { get; init; } = 1;

    /// <summary>From the middle of <c>spawnPoint</c>: by default at the top of the screen.</summary>
    public Vector2 spawnPosition { get; init; } = new(0, -Stage.CanvasHeight / 2);

    public List<Widget> Spawned { get; } = [];

    public void SpawnTicket()
    {
        var ticket = spawnPoint.Add(ticketTemplate());
        (ticket.Anchor, ticket.Position) = (Anchor.Center, new(spawnPosition.X + Chance.Range(-50, 50), spawnPosition.Y));
        Spawned.Add(ticket);
        placed?.Invoke(ticket);
    }

    protected override void OnStart()
    {
        SpawnTicket();
        Every(1 / spawnRate, SpawnTicket);
    }
}
