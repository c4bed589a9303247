using Marlinq.App.Board;

namespace Marlinq.App.Minigames;

/// <summary>
/// What every coin game has under its play button: the local copy of the slot's balance, the stake and its multiplier ladder, with
/// the button, the price and the balance that show them.
/// </summary>
public sealed class StakeControls(Component owner, IReadOnlyList<MultiplierData> multiplierData)
{
    const float CountSeconds = 0.5f;

    Routine? counting;

    public GameButton multiplierButton { get; } = Buttons.Reward(Phrase.Plain("x1")).Sized(84, 64).With(button =>
        (button.Radius, button.Caption.FontSize, button.Face.Padding) = (20, 28, 0));

    public Badge maxMultiplierText { get; } = new Badge("MAX", Tone.Accent).Hidden();
    public Pill priceText { get; } = Pill.Counter(Things.BlueGem, Phrase.Plain("0"));
    public Pill currentCoinsText { get; } = Pill.Counter(Things.BlueGem, Phrase.Plain("0"));

    /// <summary>The base stake of a play, from the hub.</summary>
    public int stake { get; set; }

    public int gameMultiplier { get; private set; } = 1;
    public int currentCoin { get; private set; }
    public MinigameKind minigameKind { get; private set; }

    public int Price => stake * gameMultiplier;

    public bool CanPay => currentCoin >= Price;

    /// <summary>Heard when the multiplier changes, for a game that shows its prizes at the multiplier.</summary>
    public Action? PrizesChanged { get; init; }

    public Art Coin => CoinOf(minigameKind);

    public static Art CoinOf(MinigameKind kind) => kind == MinigameKind.TWO ? Things.PurpleGem : Things.BlueGem;

    public Widget Build()
    {
        multiplierButton.Add(maxMultiplierText.Over(Anchor.Top, y: -14));
        multiplierButton.Clicked.Add(OnMultiplierButtonClicked);
        return multiplierButton;
    }

    public void SetCoins(int coins, MinigameKind kind)
    {
        counting?.Stop();
        (minigameKind, currentCoin) = (kind, coins);
        priceText.Icon.Art = currentCoinsText.Icon.Art = Coin;
        currentCoinsText.Text = $"{coins}";
    }

    public void InitializeMultiplier()
    {
        gameMultiplier = 1;
        maxMultiplierText.Hide();
        Refresh();
    }

    public void OnMultiplierButtonClicked()
    {
        if (multiplierData.Press(gameMultiplier, currentCoin, stake) is not var (multiplier, isMax))
            return;

        (gameMultiplier, maxMultiplierText.Active) = (multiplier, isMax);
        Refresh();
    }

    /// <summary>Lowers the multiplier to what the balance allows.</summary>
    public void SetMaxMultiplier()
    {
        if (multiplierData.FallBack(gameMultiplier, currentCoin, stake) is not var (multiplier, isMax))
            return;

        (gameMultiplier, maxMultiplierText.Active) = (multiplier, isMax);
        Refresh();
    }

    /// <summary>A play that the balance cannot pay: the multiplier falls to what it allows, and the hub offers coins for an advert.</summary>
    public void Refuse()
    {
        SetMaxMultiplier();
        MinigamesManager.instance.ShowNoGemsPanel(minigameKind);
    }

    /// <summary>Takes the price of a play from the local balance, as the counter shows; the game spends it at the hub.</summary>
    public int Charge()
    {
        var price = Price;
        Count(currentCoin - price);
        return price;
    }

    /// <summary>Coins of the game's own slot that it has won.</summary>
    public void Gain(int coins) => Count(currentCoin + coins);

    public void Enable(bool usable) => multiplierButton.Interactable = usable;

    void Refresh()
    {
        multiplierButton.Caption.Text = $"x{gameMultiplier}";
        priceText.Text = $"{Price}";
        PrizesChanged?.Invoke();
    }

    void Count(int target)
    {
        var from = currentCoin;
        currentCoin = target;
        counting?.Stop();
        counting = owner.Run(async () =>
        {
            for (var elapsed = 0f; elapsed < CountSeconds; elapsed += Time.Delta)
            {
                currentCoinsText.Text = $"{(int)MathF.Floor(from + (target - from) * MathF.Min(1, 2 * elapsed))}";
                await owner.EndOfFrame();
            }

            currentCoinsText.Text = $"{target}";
        });
    }
}
