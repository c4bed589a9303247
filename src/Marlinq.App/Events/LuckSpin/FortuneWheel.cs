using Marlinq.App.Remote;
using Marlinq.App.Shell.Audio;
using Marlinq.Engine.Audio;
using Marlinq.Platform.Web;

namespace Marlinq.App.Events.LuckSpin;

/// <summary>
/// Turns the luck spin's wheel while it asks the back end for the outcome, and stops it on a slice drawn from one of two lists:
/// the winning one when the back end answered with success in time, the other one otherwise.
/// </summary>
public sealed class FortuneWheel(PrizeWheel wheel) : Component
{
    Routine? outcome;
    AudioSource? spinSound;
    int currentResult;

    /// <summary>The outcome's address; by default that of the back end in use, test or production.</summary>
    public string? webRequestLink { get; init; }

    /// <summary>Seconds that the wheel always turns before it decides, whenever the reply came.</summary>
    public float webRequestTimeout { get; init; } = 10;

    public bool testSucces { get; init; }

    public IReadOnlyList<int> defaultResults { get; init; } = [];
    public IReadOnlyList<int> successResults { get; init; } = [];

    public Color winColor1 { get; init; } = Color.FromUnits(1, 0.92156863f, 0.015686275f);
    public Color winColor2 { get; init; } = Color.FromUnits(1, 0, 0);
    public float winColorChangeInterval { get; init; } = 0.5f;

    public PrizeWheel Wheel => wheel;

    /// <summary>The text of the last reply that succeeded. It stays until another one does.</summary>
    public string returnString { get; private set; } = "";

    public bool isSpinning => wheel.isSpinning || outcome?.Running == true;

    Action<int, string>? onSpinResultAction;

    /// <summary>Starts a spin. While one runs, only its result goes to <paramref name="callback"/> instead.</summary>
    public void StartSpinWithWebRequest(Action<int, string> callback)
    {
        onSpinResultAction = callback;
        if (isSpinning)
            return;

        spinSound = AudioManager.instance.PlaySfx("wheelSpin");
        spinSound?.Loop = true;
        outcome = Run(Outcome);
    }

    public void ResetColors() => wheel.ResetColors();

    /// <summary>Gives up the spin under way, as when its screen is closed: nobody hears of its result.</summary>
    public void Halt()
    {
        outcome?.Stop();
        (outcome, onSpinResultAction) = (null, null);
        wheel.Halt();
        StopSpinSound();
    }

    protected override void OnStart() => Listen(wheel.PegPassed, () => AudioManager.instance.PlaySfx("wheelClick"));

    async Task Outcome()
    {
        WebReply? reply = null;
        _ = Ask();
        if (await wheel.SpinUntil(this, () => Decide(reply), webRequestTimeout, webRequestTimeout) is { } slice)
            Landed(slice);

        async Task Ask() => reply = await WebRequests.Current.SendSigned(HttpMethod.Get, webRequestLink ?? ApiWebCallsManager.instance.apiUrl + "attemptWin");
    }

    /// <summary>The wheel's slice: one of those that pay when the back end has answered that the spin wins, by then.</summary>
    int Decide(WebReply? reply)
    {
        var success = testSucces;
        if (reply is { Ok: true })
        {
            (returnString, success) = (reply.Text, true);
            Log.Info("success: " + success);
            Log.Info("returnString: " + returnString);
        }

        var drawn = success ? successResults : defaultResults;
        return currentResult = drawn[Chance.Range(0, drawn.Count)];
    }

    void Landed(int slice)
    {
        StopSpinSound();
        AudioManager.instance.PlaySfx("wheelStop");
        AudioManager.instance.PlaySfx("wheelWin");
        wheel.Flash(slice, winColor1, winColor2, winColorChangeInterval);
        onSpinResultAction?.Invoke(slice, returnString);
    }

    void StopSpinSound()
    {
        spinSound?.Stop();
        spinSound = null;
    }
}
