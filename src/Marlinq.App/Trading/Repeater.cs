namespace Marlinq.App.Trading;

/// <summary>Keeps a countdown fresh: calls back when its node is shown, and every few seconds while it is.</summary>
sealed class Repeater(Action refresh, float updateInterval = 5) : Component
{
    protected override void OnEnable() => RunWhileShown(async () =>
    {
        while (true)
        {
            refresh();
            await Wait(updateInterval);
        }
    });
}
