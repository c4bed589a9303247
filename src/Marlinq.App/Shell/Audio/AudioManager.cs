/*
 * Keeps 24 sources for effects and two for music, and picks the first one that is not playing.
 * PlaySfx and the random effects end in PlayEffect, while PlayOst starts CrossFade, which needs
 * both music sources: one to fade in and one to fade out. The two switches decide whether anything
 * sounds; OnCreate restores them from the preferences and the change handlers write them back.
 * OnStart also ties the main music to the card data being set up, and button clicks to a sound and
 * a vibration.
 */
using Marlinq.App.Contests.Draws;
using Marlinq.Engine.Audio;
using Marlinq.Platform.Devices;

namespace Marlinq.App.Shell.Audio;

/// <summary>Plays music and sound effects by key, through two fixed pools of sources.</summary>
public sealed class AudioManager : Singleton<AudioManager>
{
    const float fadeDuration = 1;
    const float dicesRollVolume = .6f, piecesMoveVolume = .35f, coinDropCollisionVolume = .25f;

    /// <summary>
    /// The latest fade, kept so that switching the music off can stop it midway.
    /// </summary>
    Routine? crossFade;

    /// <summary>The two switches, for the profile screen to place.</summary>
    public Switch switchMusicButton { get; } = new();
    public Switch sfxButton { get; } = new();

    public bool playMusic => switchMusicButton.IsOn;
    public bool playSfx => sfxButton.IsOn;
    public AudioSource? lastMusicSource { get; private set; }

    internal IReadOnlyList<AudioSource> sfxSourcesPool { get; } = Pool(24);
    internal IReadOnlyList<AudioSource> ostSourcesPool { get; } = Pool(2);

    /// <summary>Answers the source that was picked, so that a long effect can be stopped.</summary>
    public AudioSource? PlaySfx(string key) =>
        Sounds.sfxElements.FirstOrDefault(effect => effect.key == key) is { } found ? PlayEffect(found.clip, found.volume) : null;

    /// <summary>
    /// Null for an unknown key or when both sources are busy, as they are during a fade. With the
    /// music off, the free source is returned without being started.
    /// </summary>
    public AudioSource? PlayOst(string key)
    {
        var found = Soundtracks.soundtracks.FirstOrDefault(track => track.key == key);
        if (found is null || FreeSource(ostSourcesPool) is not { } source)
            return null;

        if (playMusic)
            crossFade = Run(() => CrossFade(source, found));

        return source;
    }

    public void PlayMainOst() => PlayOst(Soundtracks.Main);

    public void PlayRandomPieceMove() => PlayEffect(Chance.Pick(Sounds.piecesMove), piecesMoveVolume);

    public void PlayRandomDicesRoll() => PlayEffect(Chance.Pick(Sounds.dicesRolls), dicesRollVolume);

    public void PlayRandomCoinDropCollison() => PlayEffect(Chance.Pick(Sounds.coinDropCollison), coinDropCollisionVolume);

    /// <summary>Pauses the music, as for an advert.</summary>
    public void StopMusic()
    {
        if (playMusic)
            lastMusicSource?.Pause();
    }

    public void RestartMusic()
    {
        if (playMusic)
            lastMusicSource?.Resume();
    }

    public bool GetPlaySfx() => playSfx;

    public void SetMusic(bool on) => switchMusicButton.SetSilently(on);

    public void SetSfx(bool on) => sfxButton.SetSilently(on);

    protected override void OnCreate()
    {
        foreach (var source in sfxSourcesPool.Concat(ostSourcesPool))
            Node.Attach(source);

        // The property's name is the key in the preferences, so renaming it would lose the stored
        // choice.
        SetMusic(IsStoredAsOn(nameof(playMusic)));
        SetSfx(IsStoredAsOn(nameof(playSfx)));
    }

    protected override void OnStart()
    {
        Listen(WinningCardsManager.instance.onAllCardsDataSetup, PlayMainOst);
        Listen(switchMusicButton.Changed, ChangeMusicSwitch);
        Listen(sfxButton.Changed, ChangeSfxSwitch);
        Listen(Button.AnyClicked, AnswerClick);
    }

    void ChangeMusicSwitch(bool on)
    {
        Preferences.Current.SetString(nameof(playMusic), on.ToString());
        if (on)
        {
            PlayMainOst();
            return;
        }

        // The fade goes first, or it would keep setting volumes on sources that have been stopped.
        crossFade?.Stop();
        foreach (var source in ostSourcesPool)
            source.Stop();
    }

    void ChangeSfxSwitch(bool on) => Preferences.Current.SetString(nameof(playSfx), on.ToString());

    void AnswerClick(Button button)
    {
        // Tabs vibrate too; only the sound below passes them over. A GameButton that cancels
        // sounds as a close, since Cancels is asked first.
        GameManager_VibrationManager.instance.PlayButtonVibration();

        // A screen with tabs plays the sound of the change itself.
        if (button is not Tab)
            PlaySfx(button.Cancels ? "closePanel" : button is GameButton ? "button" : "clickButton");
    }

    /// <summary>
    /// On unless a readable false is stored: a missing value reads as "true", and text that cannot
    /// be parsed also counts as on.
    /// </summary>
    static bool IsStoredAsOn(string key) => !bool.TryParse(Preferences.Current.GetString(key, "true"), out var on) || on;

    static AudioSource[] Pool(int size) => [.. Enumerable.Range(0, size).Select(_ => new AudioSource())];

    static AudioSource? FreeSource(IReadOnlyList<AudioSource> pool)
    {
        var source = pool.FirstOrDefault(source => !source.IsPlaying);
        if (source is null)
            Log.Warning("No available AudioSource in the pool!");

        return source;
    }

    AudioSource? PlayEffect(AudioClip clip, float volume)
    {
        var source = FreeSource(sfxSourcesPool);
        if (playSfx && source is not null)
        {
            source.Loop = false;
            source.Play(clip, volume);
        }

        return source;
    }

    async Task CrossFade(AudioSource source, SoundtrackElement track)
    {
        // Looked up before the new source plays, or the search could find that one.
        var current = ostSourcesPool.FirstOrDefault(other => other.IsPlaying);
        source.Loop = true;
        source.Play(track.clip, volume: 0);
        lastMusicSource = source;
        for (var time = 0f; current is not null && time < fadeDuration; time += Time.RealDelta)
        {
            // The two volumes add up to the new track's: with .22, halfway through the fade, both
            // stand at .11.
            source.Volume = track.volume * time / fadeDuration;
            current.Volume = track.volume - source.Volume;
            await NextFrame();
        }

        current?.Stop();
        // Reached at once when nothing was playing; after a fade it covers what the last frame
        // left short.
        source.Volume = track.volume;
    }
}
