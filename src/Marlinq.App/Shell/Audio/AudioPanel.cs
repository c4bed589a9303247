namespace Marlinq.App.Shell.Audio;

/// <summary>Plays a sound whenever its node is shown.</summary>
public class AudioPanel(string audioKey = "openPanel") : Component
{
    protected override void OnEnable() => AudioManager.Existing?.PlaySfx(audioKey);
}

/// <summary>The same for a celebration.</summary>
public sealed class AudioConfetti(string audioKey = "minigameWinConfetti") : AudioPanel(audioKey);
