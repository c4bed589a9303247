namespace Marlinq.App.Minigames.TicketTap;

/// <summary>One ticket of the falling-ticket pool: pressed, it bursts and goes back to the pool; now and then the wind lifts it.</summary>
public sealed class Ticket : Component
{
    float windPuffTimer;

    /// <summary>Seconds between the lifts of the wind.</summary>
    public float windPuffInterval { get; init; } = 2;

    /// <summary>Where a pressed ticket bursts, from the middle of the pool's area.</summary>
    public Action<Vector2>? collectEffect { get; init; }

    public Button Face => (Button)Node;

    protected override void OnStart() => Listen(Face.Clicked, Collect);

    protected override void OnEnable() => windPuffTimer = 0;

    protected override void OnUpdate()
    {
        windPuffTimer += Time.Delta;
        if (windPuffTimer < windPuffInterval)
            return;

        windPuffTimer = 0;
        Node.Position -= new Vector2(0, Chance.Range(0.5f, 1.5f) * TicketPoolManager.UnitPoints);
    }

    void Collect()
    {
        collectEffect?.Invoke(Node.Position);
        Node.Hide();
    }
}
