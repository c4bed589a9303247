using Marlinq.Records.Draws;
using Marlinq.Records.Localization;

namespace Marlinq.Sandbox.Events;

/// <summary>
/// Decides the luck spin's outcome. A win is a sticker that staff put in the prize pool, marked won for the staff to deliver and sent
/// back as the reply; anything else is a refusal, which the wheel takes as no win. Accounts cost nothing, so what bounds the prizes is
/// the pool, and a few of them a day for the whole sandbox, as <c>backEndLuckSpinDay/sandbox</c>. Each user's spins of a day are
/// counted too, as <c>backEndLuckSpin/{user}</c>, and only the first ones may win.
/// </summary>
public sealed class LuckSpinService : SandboxFeature
{
    /// <summary>One spin in so many wins a sticker.</summary>
    public const int OneWinIn = 12;

    /// <summary>The <c>eventID</c> of a prize that the luck spin took from the pool.</summary>
    public const string EventId = "luckSpin";

    const string Collection = "backEndLuckSpin", Cards = "winningcards";

    static readonly DocumentPath SandboxDay = new("backEndLuckSpinDay", "sandbox");

    public override void Map(Routes routes) => routes.Get("attemptWin", Attempt, Admits.SignedIn);

    public override void ForgetUser(string userId) => Documents.Delete(new(Collection, userId));

    Reply Attempt(Request request)
    {
        var player = request.Caller.Me;
        var path = new DocumentPath(Collection, player);
        var today = Daily.DailyRewardsService.TodayOf(Sandbox, player);
        var count = Documents.Read<SpinCount>(path) is { } kept && Daily.DailyRewardsService.HasCounted(kept.day, today)
            ? kept
            : new SpinCount { day = today.ToString("O") };
        var allowance = Sandbox.Options.Allowances;
        count.spins++;
        Documents.Set(path, count);

        var utcToday = DateOnly.FromDateTime(Now);
        var sandboxDay = Documents.Read<SpinCount>(SandboxDay) is { } counted && Daily.DailyRewardsService.HasCounted(counted.day, utcToday)
            ? counted
            : new() { day = utcToday.ToString("O") };
        var mayWin = count.spins <= allowance.LuckSpinsADay && sandboxDay.stickers < allowance.LuckSpinStickersADay;
        var wins = mayWin && Sandbox.Switches<LuckSpinSwitches>("luckSpin").outcome switch
        {
            "win" => true,
            "lose" => false,
            _ => Random.Next(OneWinIn) == 0,
        };
        if (!wins || Pool() is not { Count: > 0 } pool)
            return Reply.Error(404, "No prize this time.");

        sandboxDay.stickers++;
        Documents.Set(SandboxDay, sandboxDay);
        return Reply.Json(Award(pool[Random.Next(pool.Count)], player));
    }

    /// <summary>The stickers that staff put in the pool and that no draw names, as the staff console lists them.</summary>
    List<Document> Pool() => [.. Documents.Find(new Query(Cards).Where(nameof(WinningCard.eventID), Is.Equal, ""))
        .Where(card => card.Get<long?>(nameof(WinningCard.cardKind)) != (long)CardKind.luckSpin)];

    DbWinningCard Award(Document pooled, string player)
    {
        Documents.Update(pooled.Path, new
        {
            eventID = EventId,
            cardKind = CardKind.luckSpin,
            winnerID = player,
            won = true,
            delivered = false,
            extractionTime = Now,
        });
        var prize = Documents.Get(pooled.Path).ConvertTo<WinningCard>();
        return new DbWinningCard
        {
            cardID = pooled.Id,
            setNames = Texts(prize.setNames),
            cardNames = Texts(prize.cardNames),
            cardStars = prize.cardStars,
            setNumber = prize.setNumber,
            cardKind = CardKind.luckSpin,
            rarity = prize.rarity,
            winnerID = player,
            won = true,
        };
    }

    static List<DbLocalizedText> Texts(IEnumerable<LocalizedText> texts) =>
        [.. texts.Select(text => new DbLocalizedText { language = text.language, text = text.text })];

    /// <summary>One user's spins on their day, or the stickers won in the sandbox's.</summary>
    sealed class SpinCount
    {
        /// <summary>As yyyy-MM-dd.</summary>
        public string day { get; set; } = "";

        public int spins { get; set; }
        public int stickers { get; set; }
    }

    /// <summary>
    /// The switch <c>sandbox/luckSpin</c>: <c>outcome</c> "win" or "lose" decides every spin that the day's allowance lets win; else
    /// chance does.
    /// </summary>
    sealed class LuckSpinSwitches
    {
        public string? outcome { get; set; }
    }
}
