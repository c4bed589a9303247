using Marlinq.App.Shell.Audio;

namespace Marlinq.App.Minigames.TreasureHunt;

/// <summary>
/// The treasure hunt: keys open boxes that each hide a prize, and when the keys run out the results list what was found. It is for
/// show: the keys are a copy of the slot's balance, and nothing is spent or granted.
/// </summary>
public sealed partial class GameController(IReadOnlyList<MultiDimensionalRewards> LootboxRewards) : Component
{
    const float KeyUsedSeconds = 1, ResultsDelay = 2;

    readonly List<(RewardEnum Type, int Amount, Art Icon)> results = [];

    public IReadOnlyList<MultiDimensionalRewards> lootboxRewards => LootboxRewards;
    public int keyCount { get; private set; }
    public int playCost { get; set; }
    public List<int> selectedRewardIds { get; } = [];
    public int[] LootboxIndex { get; private set; } = [];
    public int openedLootboxCount { get; private set; }
    public int collectedTickets { get; private set; }
    public int collectedCoins1 { get; private set; }
    public int collectedCoins2 { get; private set; }
    public int collectedDices { get; private set; }

    /// <summary>Whether the results are showing.</summary>
    public bool ResultsShown => popupPanel.Active;

    public void SetCoins(int coins)
    {
        keyCount = coins;
        keyCountText.Text = $"{keyCount}";
    }

    /// <summary>Deals the boxes afresh, also over a round that was left unfinished.</summary>
    public void Initialize()
    {
        Clear();
        LootboxIndex = [.. Enumerable.Range(0, LootboxRewards.Count)];
        Deal();
    }

    public void LootboxSelected(int index)
    {
        if (keyCount >= playCost && LootboxRewards.FirstOrDefault(row => row.lootboxId == index) is { } row && !Boxes[index].Opened)
        {
            keyObject.KillTweens();
            new Sequence(keyObject).Append(keyObject.RotateTo(-35, 0.15f).Eased(Ease.OutBack)).Append(keyObject.RotateTo(0, 0.3f).Eased(Ease.OutBack));
            openedLootboxCount++;
            Boxes[index].Open(row.icon, row.rewardAmount);
            openedMarks[index].Show();
            lootboxContainers[index].Interactable = false;
            AudioManager.instance.PlaySfx("areaRewardCoin1");
            selectedRewardIds.Add(LootboxRewards.ToList().IndexOf(row));
            keyCount -= playCost;
            keyCountText.Text = $"{keyCount}";
            if (keyCount == 0)
            {
                TellNoKeys("TREASURE-NO-KEYS-TEXT");
                After(ResultsDelay, ShowResults);
            }
        }
        else if (keyCount < playCost && !ResultsShown)
        {
            // A tap without keys is answered, with where keys come from.
            keyObject.KillTweens();
            new Sequence(keyObject).Append(keyObject.RotateTo(-12, 0.08f)).Append(keyObject.RotateTo(12, 0.16f)).Append(keyObject.RotateTo(0, 0.08f));
            TellNoKeys("TREASURE-KEYS-FROM");
        }

        After(KeyUsedSeconds, () => keyObject.Rotation = 0);
    }

    public void ClaimRewards()
    {
        if (!ResultsShown)
            return;

        PlayConfetti();
        Clear();
        Deal();
    }

    /// <summary>
    /// The totals of the opened boxes by kind, each with the picture of the last box of that kind, in the order tickets, the first
    /// coin, the second coin and dice. Other kinds are shown in their box but left out.
    /// </summary>
    public static List<(RewardEnum Type, int Amount, Art Icon)> Totals(IEnumerable<MultiDimensionalRewards> opened)
    {
        var rows = opened.ToList();
        return [.. Counted.Select(type => (type, rows.Where(row => row.rewardType == type).ToList()))
            .Where(found => found.Item2.Sum(row => row.rewardAmount) > 0)
            .Select(found => (found.type, found.Item2.Sum(row => row.rewardAmount), found.Item2[^1].icon))];
    }

    static readonly ImmutableArray<RewardEnum> Counted = [RewardEnum.Tickets, RewardEnum.MinigameCoins1, RewardEnum.MinigameCoins2, RewardEnum.Dices];

    protected override void OnCreate()
    {
        Build();
        keyCountText.Text = $"{keyCount}";
    }

    void Deal()
    {
        // Forward Fisher-Yates: each place takes one of those not yet dealt.
        for (var i = 0; i < LootboxIndex.Length - 1; i++)
        {
            var k = i + Chance.Range(0, LootboxIndex.Length - i);
            (LootboxIndex[i], LootboxIndex[k]) = (LootboxIndex[k], LootboxIndex[i]);
        }

        for (var i = 0; i < LootboxRewards.Count; i++)
            LootboxRewards[i].lootboxId = LootboxIndex[i];

        for (var i = 0; i < lootboxContainers.Count; i++)
        {
            Boxes[i] = lootboxContainers[i].Add(new Lootbox());
            lootboxContainers[i].Interactable = true;
        }
    }

    void ShowResults()
    {
        var opened = selectedRewardIds.Select(id => LootboxRewards[id]).ToList();
        foreach (var skipped in opened.Where(row => !Counted.Contains(row.rewardType)))
            Log.Warning($"A treasure of {skipped.rewardType} is not counted in the results.");

        results.Clear();
        results.AddRange(Totals(opened));
        foreach (var (type, amount, _) in results)
        {
            collectedTickets += type == RewardEnum.Tickets ? amount : 0;
            collectedCoins1 += type == RewardEnum.MinigameCoins1 ? amount : 0;
            collectedCoins2 += type == RewardEnum.MinigameCoins2 ? amount : 0;
            collectedDices += type == RewardEnum.Dices ? amount : 0;
        }

        foreach (var (_, amount, icon) in results)
            popupParent.Add(new PopupRewardItem(icon, amount));

        popupPanel.Show();
        openedLootboxCount = 0;
    }

    void TellNoKeys(Phrase why)
    {
        noMoreKeyText.Phrase = why;
        noMoreKeyLabel.Show();
        noMoreKeyText.Show();
    }

    void Clear()
    {
        popupPanel.Hide();
        noMoreKeyLabel.Hide();
        noMoreKeyText.Hide();
        selectedRewardIds.Clear();
        (collectedTickets, collectedCoins1, collectedCoins2, collectedDices) = (0, 0, 0, 0);
        popupParent.Clear();
        for (var i = 0; i < lootboxContainers.Count; i++)
        {
            openedMarks[i].Hide();
            Boxes[i]?.Destroy();
            Boxes[i] = null!;
        }
    }
}
