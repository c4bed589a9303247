/*
 * Compares the device's memory size with a threshold when the component starts, and sets the
 * stage's LowQuality flag either way.
 */
using Marlinq.Platform.Devices;

namespace Marlinq.App.Shell.Utilities;

/// <summary>Lowers the quality of drawing on a machine with little memory.</summary>
public sealed class QualityManager : Component
{
    const int LowRamThreshold = 2048;

    public static void Choose(int megabytes)
    {
        Log.Info($"Device RAM: {megabytes}MB");
        // The bound is inclusive: 2048 turns low quality on, 2049 turns it off.
        Stage.Current.LowQuality = megabytes <= LowRamThreshold;
        Log.Info(Stage.Current.LowQuality
            ? "Low RAM detected (2GB or less). Quality set to Very Low."
            : "Device has sufficient RAM. Keeping default quality settings.");
    }

    protected override void OnStart() => Choose(Device.Current.Description.MemorySize);
}
