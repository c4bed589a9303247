using Marlinq.App.Contests.Draws;
using Marlinq.App.Shell.Audio;
using Marlinq.App.Shell.Guidance;
using Marlinq.App.Shell.Localization;
using Marlinq.App.Shell.Panels;
using Marlinq.App.Shell.Utilities;

namespace Marlinq.App.Shell;

/// <summary>Adds the frame of the app: its texts, sound, panels and guidance, and the draws that open its main screen.</summary>
static class ShellScene
{
    public static void Add(Scene scene)
    {
        scene.Add<UI_LocalizationManager>();
        scene.Add<AudioManager>();
        scene.Add<GameManager_VibrationManager>();

        var panels = scene.Add<UI_PanelsManager>();
        scene.Add<UI_PopupManager>();
        scene.Add<UI_InfoPanelManager>();
        scene.Add<UI_ShopManager>();

        scene.Add<WinningCardsManager>();
        scene.Add<UI_WinningCardsManager>();

        scene.Add<TutorialManager>();
        scene.Add<SuggestionPanelsManager>();
        scene.AddWhenAsked<StoreRateManager>();

        scene.Add<QualityManager>();
        scene.Add<TouchManager>();
        scene.Add(new TouchCountFrameLimiter(enterUIButton: panels.openPrizesButton, exitUIButton: panels.closePrizesButton));
        scene.Add<DeviceIdentifier>();
        scene.Add<ReferrerReceiver>();
    }
}
