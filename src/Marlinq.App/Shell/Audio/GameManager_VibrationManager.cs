/*
 * Sends each kind of feedback to the device through Play, which does nothing when the effects are
 * switched off and also when there is no AudioManager yet to ask.
 */
using Marlinq.Platform.Devices;

namespace Marlinq.App.Shell.Audio;

/// <summary>Haptic feedback, which the switch of the sound effects also governs.</summary>
public sealed class GameManager_VibrationManager : Singleton<GameManager_VibrationManager>
{
    public void PlayButtonVibration() => Play(Haptic.Selection);

    public void PlaySwipeVibration(bool success) => Play(success ? Haptic.Success : Haptic.Failure);

    public void PlayDicesVibration() => Play(Haptic.MediumImpact);

    public void PlayMovementVibration() => Play(Haptic.LightImpact);

    static void Play(Haptic kind)
    {
        if (AudioManager.Existing is { playSfx: true })
            Device.Current.Vibrate(kind);
    }
}
