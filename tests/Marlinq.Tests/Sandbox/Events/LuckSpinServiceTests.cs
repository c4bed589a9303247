/*
 * Drives the sandbox's luck spin over plain HTTP, as a signed-in guest whose token goes with each
 * attemptWin request. The sandbox/luckSpin document forces the outcome in one test, and the other
 * leaves it to chance. Stickers must be in the pool before a spin, and a win is checked both in
 * the reply and in the stored winningcards documents.
 */
using Marlinq.Records.Draws;
using Marlinq.Sandbox.Events;

namespace Marlinq.Tests.Sandbox.Events;

public sealed class LuckSpinServiceTests : IDisposable
{
    readonly BareSandbox sandbox = new(() => new LuckSpinService());

    public void Dispose() => sandbox.Dispose();

    (int Status, string Body) Attempt(string? token) => sandbox.Send(SandboxPaths.BackEnd + "attemptWin", token: token);

    [Fact]
    public void Only_a_signed_in_player_may_spin_and_a_win_carries_a_sticker_of_the_pool_that_is_kept_for_delivery()
    {
        var ann = sandbox.Guest();
        var token = ann.Await(() => ann.Auth.GetToken());
        sandbox.Set("sandbox/luckSpin", new { outcome = "win" });
        sandbox.Set(PrizePool.PathOf("pooled"), PrizePool.Sticker("pooled", cardId: "3002"));

        Assert.Equal(401, Attempt(null).Status);
        // Four changed characters at the end spoil the token but keep its length, so it is refused
        // as no token is.
        Assert.Equal(401, Attempt(token[..^4] + "AAAA").Status);

        var (status, body) = Attempt(token);
        Assert.Equal(200, status);
        var card = WireJson.Read<DbWinningCard>(body);
        var pooled = PrizePool.Sticker("pooled", cardId: "3002");
        Assert.Equal(("pooled", CardKind.luckSpin, ann.Id, true), (card.cardID, card.cardKind, card.winnerID, card.won));
        Assert.Equal(pooled.cardNames.Select(name => name.text), card.cardNames.Select(name => name.text));
        var kept = sandbox.Host.Operate(state => state.Documents.Find<WinningCard>(new Query("winningcards")));
        Assert.Equal(
            [("pooled", LuckSpinService.EventId, pooled.cardNames[0].text, ann.Id, true, false)],
            kept.Select(prize => (prize.cardID, prize.eventID, prize.cardNames[0].text, prize.winnerID, prize.won, prize.delivered)));

        // The pool is empty now.
        Assert.Equal(404, Attempt(token).Status);
        sandbox.Set(PrizePool.PathOf("another"), PrizePool.Sticker("another"));
        // A sticker is waiting this time, so the 404 comes from the lost spin: a loss and an empty
        // pool answer alike.
        sandbox.Set("sandbox/luckSpin", new { outcome = "lose" });
        Assert.Equal(404, Attempt(token).Status);

        sandbox.Clock.Advance(TimeSpan.FromHours(2));
        Assert.Equal(401, Attempt(token).Status);
    }

    [Fact]
    public void Left_to_chance_a_spin_wins_now_and_then()
    {
        // With 1000 a day allowed and 100 stickers pooled, this allowance cannot be what holds the
        // wins down.
        sandbox.Host.Operate(state => state.Options.Allowances.LuckSpinStickersADay = 1000);
        for (var number = 0; number < 100; number++)
            sandbox.Set(PrizePool.PathOf($"pooled{number}"), PrizePool.Sticker($"pooled{number}"));
        var ann = sandbox.Guest();
        var token = ann.Await(() => ann.Auth.GetToken());
        var wins = Enumerable.Range(0, 100).Count(_ => Attempt(token).Status == 200);
        Assert.InRange(wins, 2, 30);
    }
}
