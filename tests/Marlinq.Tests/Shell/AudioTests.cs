/*
 * Checks music, sound effects and haptics, mostly through the source pools of the player's
 * `AudioManager`. The music test follows one player through fades that are finished, stopped and
 * cut short, so each of its steps depends on the state left by the one before. The last test needs
 * no world and measures the samples of the clips themselves.
 */
using Marlinq.App.Shell.Audio;
using Marlinq.Platform.Devices;

namespace Marlinq.Tests.Shell;

public class AudioTests
{
    [Fact]
    public void Tracks_cross_fade_and_switching_music_off_silences_both()
    {
        using var world = new World();
        var ann = world.Guest();
        var audio = ann.Get<AudioManager>();
        var main = Assert.Single(audio.ostSourcesPool, source => source.IsPlaying);

        var wheel = ann.Do(() => audio.PlayOst("luckSpin"))!;
        ann.Wait(0.5f);
        // Half a second into the fade the falling and the rising volume meet.
        Assert.Equal(main.Volume, wheel.Volume, 0.02f);
        // This key yields no track, so the call returns null and the fade goes on.
        Assert.Null(ann.Do(() => audio.PlayOst("tapTickets")));
        ann.Wait(0.6f).Do(audio.StopMusic);
        Assert.Equal((false, false), (main.IsPlaying, wheel.IsPlaying));
        ann.Do(audio.RestartMusic);
        // The restart resumes the track that the fade led to, not the main one that was playing
        // before it.
        Assert.Equal((false, true), (main.IsPlaying, wheel.IsPlaying));

        // Switches the music off 0.3 seconds into a new fade, while both tracks are still
        // involved.
        ann.Do(audio.PlayMainOst).Wait(0.3f).Do(() => audio.switchMusicButton.IsOn = false);
        Assert.DoesNotContain(audio.ostSourcesPool, source => source.IsPlaying);

        // The fade that was cut short must not come back and stop the new start.
        ann.Do(() => audio.switchMusicButton.IsOn = true);
        ann.Wait(1.5f);
        Assert.Single(audio.ostSourcesPool, source => source.IsPlaying);
    }

    [Fact]
    public void The_effects_switch_outlasts_a_restart_and_silences_clicks_and_haptics()
    {
        using var world = new World();
        var ann = world.Guest().Wait(2).Tap("openProfileButtonExchange");
        // With effects on, the tap has made a sound and a haptic. This gives meaning to the
        // silence expected after the switch.
        Assert.Contains(ann.Get<AudioManager>().sfxSourcesPool, source => source.IsPlaying);
        Assert.Contains(Haptic.Selection, ann.Device.Haptics);

        ann.Tap("sfxButton").Restart().Tap("openProfileButtonExchange");

        Assert.DoesNotContain(ann.Get<AudioManager>().sfxSourcesPool, source => source.IsPlaying);
        // The list held a selection haptic before, so it must have begun anew with the restart and
        // stayed empty through the tap.
        Assert.Empty(ann.Device.Haptics);
    }

    [Fact]
    public async Task Every_sound_can_be_heard_and_does_not_clip_at_its_volume()
    {
        var music = Soundtracks.soundtracks.Select(track => new SfxElement(track.key, track.volume, track.clip));
        foreach (var (key, volume, clip) in Sounds.sfxElements.Concat(music))
        {
            // The loudest sample, whatever its sign, times the volume: 0.5 at volume 0.4 gives 0.2
            // and passes, while 0.5 at 0.05 gives 0.025 and is too quiet.
            var peak = (await clip.Samples).Max(Math.Abs) * volume;
            Assert.True(peak is > 0.03f and < 1, $"{key} peaks at {peak}");
        }
    }
}
