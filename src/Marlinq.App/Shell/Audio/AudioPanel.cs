namespace Marlinq.App.Shell.Audio;

/// <summary>Plays a sound whenever its node is shown.</summary>
public class AudioPanel(string audioKey = "openPanel") : Component
{
    protected override void OnEnable() => AudioManager.Existing?.PlaySfx(audioKey);
}

/// <summary>The same for a celebration.</summary>
public sealed class AudioConfetti(string audioKey = "minigameWinConfetti") : AudioPanel(audioKey);

public static class SoundedPanels
{
    /// <summary>Mounts a panel hidden in its layer, with the panels' sound each time it is shown.</summary>
    public static TPanel MountSounded<TPanel>(this Layer layer, TPanel panel) where TPanel : Widget
    {
        layer.Mount(panel).Attach(new AudioPanel());
        return panel;
    }
}
