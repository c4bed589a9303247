using Marlinq.App.Shell.Audio;
using Marlinq.App.Shell.Utilities;

namespace Marlinq.App.Shell;

/// <summary>Adds the frame of the app: its texts, sound, panels and guidance.</summary>
static class ShellScene
{
    public static void Add(Scene scene)
    {
        scene.Add<Localization.UI_LocalizationManager>();
        scene.Add<AudioManager>();
        scene.Add<GameManager_VibrationManager>();
        scene.Add<DeviceIdentifier>();
    }
}
