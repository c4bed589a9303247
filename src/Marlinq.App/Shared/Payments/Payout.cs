namespace Marlinq.App.Shared.Payments;

/// <summary>
/// The one road by which the player is paid. The feature that owns a currency registers its sink here, and whoever pays calls
/// <see cref="Pay"/>, so that every payment is announced to whoever audits the game. A sink refuses to be called any other way.
/// </summary>
public sealed class Payout
{
    readonly Dictionary<string, Action<Payment, Action<long>>> sinks = [];
    readonly Signal<Payment> made = new();
    Payment? delivering;

    /// <summary>
    /// Each payment as it reached its balance, with the amount that it added there: for a balance that the back end keeps, once the back
    /// end has answered.
    /// </summary>
    public static Signal<Payment> Made => Road.made;

    static Payout Road => Scene.Current.Shared<Payout>();

    /// <summary>Adds the payment to its balance and announces it.</summary>
    /// <exception cref="InvalidOperationException">No feature has registered a sink for its prize; nothing is paid.</exception>
    public static void Pay(Payment payment)
    {
        var road = Road;
        if (!road.sinks.TryGetValue(payment.Prize, out var sink))
            throw new InvalidOperationException($"Nothing pays {payment.Prize}: {payment.Amount} from {payment.Source} is not paid.");

        var outer = road.delivering;
        road.delivering = payment;
        var announced = false;
        try
        {
            sink(payment, reached =>
            {
                if (announced)
                    throw new InvalidOperationException($"{payment.Prize} from {payment.Source} reached its balance already.");

                announced = true;
                Announce(payment with { Amount = reached });
            });
        }
        finally
        {
            road.delivering = outer;
        }
    }

    /// <summary>Whether a feature pays <paramref name="prize"/> now.</summary>
    public static bool Pays(string prize) => Road.sinks.ContainsKey(prize);

    /// <summary>Makes <paramref name="owner"/>'s sink the one that pays <paramref name="prize"/>, for as long as it exists.</summary>
    /// <param name="sink">Adds a payment and tells how much reached the balance.</param>
    public static void Register(Component owner, string prize, Func<Payment, long> sink) =>
        Register(owner, prize, (payment, reached) => reached(sink(payment)));

    /// <summary>Registers a sink whose balance is kept elsewhere, and which knows what reached it only once it has been told.</summary>
    /// <param name="sink">Sends a payment on, and calls its second argument, once, with how much reached the balance.</param>
    public static void Register(Component owner, string prize, Action<Payment, Action<long>> sink)
    {
        var road = Road;
        if (!road.sinks.TryAdd(prize, sink))
            throw new InvalidOperationException($"{prize} has a sink already.");

        owner.AtEnd(() => road.sinks.Remove(prize));
    }

    /// <summary>Called first by each sink: one that is reached around the road would pay without telling.</summary>
    public static void Receives(string prize)
    {
        if (Road.delivering?.Prize != prize)
            throw new InvalidOperationException($"{prize} is paid through {nameof(Payout)}.{nameof(Pay)}, which announces it.");
    }

    static void Announce(Payment paid) => Made.Raise(paid);
}
