using Marlinq.App.Shell.Audio;
using Marlinq.Engine.Audio;
using Marlinq.Records.Settings;

namespace Marlinq.App.Events.Golden;

/// <summary>One pocket of the golden wheel: its number on the wheel and the tickets it wins.</summary>
public sealed record SpinWheelPocketResult(int index, int result);

/// <summary>
/// The golden wheel itself. It turns for a while, draws one of its pockets on the device, slows down onto it and reports what it
/// won; nothing is asked of any server.
/// </summary>
public sealed class SpinWheel_Tickets(PrizeWheel wheel) : Component
{
    public const int Pockets = 8;

    readonly List<SpinWheelPocketResult> defaultResults = [];
    Routine? outcome, flashing;
    AudioSource? spinSound;
    Action<int, int>? onSpinResultAction;

    public float webRequestTimeout { get; init; } = 10;
    public Color winColor1 { get; init; } = Color.FromUnits(1, 0.92156863f, 0.015686275f);
    public Color winColor2 { get; init; } = Color.FromUnits(1, 0, 0);
    public float winColorChangeInterval { get; init; } = 0.5f;

    /// <summary>How often the won pocket blinks; nothing when the manager holds no settings.</summary>
    public Func<int?> winSlotFlashCount { get; init; } = () => 3;

    public PrizeWheel Wheel => wheel;

    public int currentIndex { get; private set; }
    public int currentResult { get; private set; }
    public IReadOnlyList<SpinWheelPocketResult> Results => defaultResults;

    /// <summary>From the start of a spin until it has stopped, and also while its screen is closed meanwhile.</summary>
    public bool isSpinning => wheel.isSpinning || outcome?.Running == true;

    public void ResetColors()
    {
        flashing?.Stop();
        wheel.ResetColors();
    }

    /// <summary>The pockets, in the settings' order; a pocket named twice is drawn twice as often and says the later value.</summary>
    public void SetWheelValues(IEnumerable<SpinWheelDdataElement> elements)
    {
        defaultResults.Clear();
        foreach (var element in elements.Where(element => element.index is >= 0 and < Pockets))
        {
            defaultResults.Add(new(element.index, element.result));
            wheel.SetLabel(element.index, Phrase.Plain(element.result.ToString()));
        }
    }

    /// <summary>Starts a spin. While one runs, only its result goes to <paramref name="callback"/> instead.</summary>
    public void StartSpinWithWebRequest(Action<int, int> callback)
    {
        onSpinResultAction = callback;
        if (isSpinning || defaultResults.Count == 0)
            return;

        ResetColors();
        spinSound = AudioManager.instance.PlaySfx("wheelSpin");
        spinSound?.Loop = true;
        outcome = Run(Outcome);
    }

    /// <summary>Turns the wheel again for a spin that goes on while its screen was closed.</summary>
    public void Resume()
    {
        if (outcome?.Running == true && !wheel.isSpinning)
            wheel.Spin();
    }

    protected override void OnStart() => Listen(wheel.PegPassed, () => AudioManager.instance.PlaySfx("wheelClick"));

    async Task Outcome()
    {
        if (await wheel.SpinUntil(this, Draw, webRequestTimeout, webRequestTimeout) is { } pocket)
            Landed(pocket);
    }

    int? Draw()
    {
        var drawn = defaultResults[Chance.Range(0, defaultResults.Count)];
        (currentIndex, currentResult) = (drawn.index, drawn.result);
        return currentIndex;
    }

    void Landed(int pocket)
    {
        spinSound?.Stop();
        spinSound = null;
        AudioManager.instance.PlaySfx("wheelStop");
        AudioManager.instance.PlaySfx("wheelWin");
        onSpinResultAction?.Invoke(currentIndex, currentResult);
        if (winSlotFlashCount() is not { } count)
            return;

        wheel.Flash(pocket, winColor1, winColor2, winColorChangeInterval);
        flashing = After(count * 2 * winColorChangeInterval, wheel.ResetColors);
    }
}
