namespace Marlinq.App.Board.Workshop;

/// <summary>A money counter whose number runs, one by one, to the sum that it holds.</summary>
public sealed class MoneyManager(Label text, int startMoney) : Singleton<MoneyManager>
{
    const float SecondsPerUnit = 0.005f;

    Tween? counting;
    int shown = startMoney;

    public int tempMoney { get; private set; } = startMoney;

    public void AddMoney(int value)
    {
        tempMoney += value;
        counting?.Kill();
        counting = text.Count(shown, tempMoney, Math.Abs(tempMoney - shown) * SecondsPerUnit, Show).Eased(Ease.Linear);
    }

    protected override void OnStart() => Show(shown);

    void Show(float money) => text.Text = $"{shown = (int)MathF.Round(money)}";
}
