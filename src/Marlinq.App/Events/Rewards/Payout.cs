namespace Marlinq.App.Events.Rewards;

/// <summary>A reward at the moment it is paid, for whoever audits the game: a balance also rises when it is merely read again.</summary>
/// <param name="Prize">One of <see cref="PrizeKeys"/>.</param>
public sealed record Payout(string Prize, long Amount)
{
    public static Signal<Payout> Made => Scene.Current.Shared<Signal<Payout>>();

    public static void Announce(string prize, long amount) => Made.Raise(new(prize, amount));
}
