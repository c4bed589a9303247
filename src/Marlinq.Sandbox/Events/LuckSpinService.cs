using Marlinq.Records.Album;
using Marlinq.Records.Draws;
using Marlinq.Records.Localization;
using Marlinq.Sandbox.Album;

namespace Marlinq.Sandbox.Events;

/// <summary>
/// Decides the luck spin's outcome. A win is a sticker, recorded among the won prizes for the staff to deliver and sent back as
/// the reply; anything else is a refusal, which the wheel takes as no win. Staff deliver each sticker, so they are scarce: each
/// user's spins and wins of a day are counted, as <c>backEndLuckSpin/{user}</c>, and only the first spins of a day may win, a few
/// stickers at most.
/// </summary>
public sealed class LuckSpinService : SandboxFeature
{
    /// <summary>One spin in so many wins a sticker.</summary>
    public const int OneWinIn = 12;

    const string Collection = "backEndLuckSpin";

    public override void Map(Routes routes) => routes.Get("attemptWin", Attempt, Admits.SignedIn);

    public override void ForgetUser(string userId) => Documents.Delete(new(Collection, userId));

    Reply Attempt(Request request)
    {
        var player = request.Caller.Me;
        var path = new DocumentPath(Collection, player);
        var today = Daily.DailyRewardsService.TodayOf(Sandbox, player).ToString("O");
        var count = Documents.Read<SpinCount>(path) is { } kept && kept.day == today ? kept : new SpinCount { day = today };
        var allowance = Sandbox.Options.Allowances;
        count.spins++;
        var mayWin = count.spins <= allowance.LuckSpinsADay && count.stickers < allowance.LuckSpinStickersADay;
        var wins = mayWin && Sandbox.Switches<LuckSpinSwitches>("luckSpin").outcome switch
        {
            "win" => true,
            "lose" => false,
            _ => Random.Next(OneWinIn) == 0,
        };
        if (wins)
            count.stickers++;
        Documents.Set(path, count);

        return wins ? Reply.Json(Award(player)) : Reply.Error(404, "No prize this time.");
    }

    DbWinningCard Award(string player)
    {
        var offered = SampleAlbum.Cards.Where(card => card.cardStars >= 3 && card.rarity != CardRarity.Gold).ToList();
        var sticker = offered[Random.Next(offered.Count)];
        var set = SampleAlbum.Sets.First(set => set.setID == sticker.setID);
        var prize = new WinningCard
        {
            eventID = "luckSpin",
            cardID = $"luckspin-{player}-{Now.Ticks}",
            setNames = set.setNames,
            cardNames = sticker.cardNames,
            cardStars = sticker.cardStars,
            setNumber = CardIds.GetSetNumber(sticker.cardID),
            cardKind = CardKind.luckSpin,
            rarity = sticker.rarity,
            winnerID = player,
            won = true,
            delivered = false,
            extractionTime = Now,
        };
        Documents.Set(new("winningcards", prize.cardID), prize);
        return new DbWinningCard
        {
            cardID = sticker.cardID,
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

    /// <summary>One user's spins on their day.</summary>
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
