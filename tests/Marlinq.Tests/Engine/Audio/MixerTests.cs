/*
 * Tests sound without a sound device: Pass steps the scene to let time go by, and Hear has the
 * scene's Mixer render samples straight into an array. The notes are pure sines, so pitch and
 * loudness can be read off the samples. Tests that listen await the clip's Samples first, so that
 * the sound is ready before it is rendered.
 */
using Marlinq.Engine.Audio;

namespace Marlinq.Tests.Engine.Audio;

public sealed class MixerTests : IDisposable
{
    static readonly Instrument Sine = new() { Overtones = [new(1, 1)], Release = .001f };
    static readonly AudioClip OneSecond = AudioClip.Music(1, new Voice(Sine, "A4"));

    readonly Scene scene = new();
    readonly AudioSource source;

    /// <summary>
    /// The scene is entered only while the source is added, and left again when the constructor
    /// ends.
    /// </summary>
    public MixerTests()
    {
        using var _ = scene.Enter();
        source = scene.Add<AudioSource>();
    }

    public void Dispose() => scene.Dispose();

    [Theory]
    [InlineData(1, 1)]
    [InlineData(2, .5f)]
    public void A_clip_ends_on_time_with_no_device_even_while_time_is_frozen(float pitch, float seconds)
    {
        (scene.Time.Scale, source.Pitch) = (0, pitch);
        source.Play(OneSecond);

        // Looks just before and just after the end. At pitch 2 the clip lasts .5 s: after 27
        // frames (.45 s) it still plays, and after 6 more (.55 s) it has ended.
        Pass(seconds - .05f);
        Assert.True(source.IsPlaying);
        Pass(.1f);
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void A_paused_loop_goes_on_from_where_it_was_and_a_stopped_one_from_the_start()
    {
        source.Loop = true;
        source.Play(OneSecond);
        // After 2.25 s the one-second loop stands at .25. The .4 s of pause must not count, so .25
        // s more brings it to .5.
        Pass(2.25f);
        source.Pause();
        Pass(.4f);
        Assert.False(source.IsPlaying);

        source.Resume();
        Pass(.25f);
        Assert.Equal(.5f, source.Position, .01f);

        // Resume takes up only what was paused: after Stop it must not start the clip again.
        source.Stop();
        source.Resume();
        Assert.Equal((false, 0), (source.IsPlaying, source.Position));
    }

    /// <summary>
    /// Bb3 is about 233 Hz, doubled by pitch 2 to 466. A3&gt;A5 glides from 220 to 880 Hz by equal
    /// ratios, so its first half second holds 220 × (2 − 1) / ln 4 ≈ 159 cycles, which is 317 a
    /// second.
    /// </summary>
    [Theory]
    [InlineData("A4", 1, 440)]
    [InlineData("C#5", 1, 554)]
    [InlineData("Bb3", 2, 466)]
    [InlineData("A3>A5", 1, 317)]
    public async Task The_device_hears_a_note_at_its_pitch(string note, float pitch, int hertz)
    {
        var clip = AudioClip.Effect(1, new Voice(Sine, note));
        await clip.Samples;
        source.Pitch = pitch;
        source.Play(clip);

        var heard = Hear(.5f);

        // Each rise through zero is one cycle. Half a second is heard, so the count is doubled,
        // and the tolerance of 4 Hz is two cycles.
        var rises = heard.Zip(heard.Skip(1)).Count(pair => pair.First <= 0 && pair.Second > 0);
        Assert.InRange(rises * 2, hertz - 4, hertz + 4);
    }

    [Fact]
    public async Task Sources_add_up_by_their_volumes_without_clipping_and_fall_silent_when_hidden()
    {
        await OneSecond.Samples;
        source.Play(OneSecond, volume: .1f);
        Assert.Equal(.08f, Hear(.1f).Max(), .005f);

        using var _ = scene.Enter();
        for (var i = 0; i < 4; i++)
            scene.Add<AudioSource>().Play(OneSecond);
        // Five sources together would add up to more than full scale, so the mixer has to hold the
        // peak near 1 without passing it.
        Assert.InRange(Hear(.1f).Max(), .9f, 1);

        scene.Root.Hide();
        Assert.All(Hear(.1f), sample => Assert.Equal(0, sample));
    }

    [Fact]
    public async Task A_short_voice_repeats_to_the_end_of_the_music()
    {
        var samples = await AudioClip.Music(.25f, new Voice(Sine, "-:4"), new Voice(Sine, "A4 -")).Samples;

        // The rest of four beats makes the music one second long, and the voice of two beats plays
        // twice in it. The first 200 samples of each quarter are skipped, so the fading end of a
        // note isn't counted into the rest after it.
        var quarters = samples.Chunk(Mixer.SampleRate / 4).Select(quarter => quarter.Skip(200).Max() > .5f);
        Assert.Equal([true, false, true, false], quarters);
    }

    [Theory]
    [InlineData("H4")]
    [InlineData("C")]
    [InlineData("C4:long")]
    [InlineData("")]
    public void A_mistyped_table_is_refused_when_it_is_written_not_when_it_is_played(string notes) =>
        Assert.Throws<FormatException>(() => new Voice(Sine, notes));

    void Pass(float seconds)
    {
        for (var frame = 0; frame < MathF.Round(seconds * 60); frame++)
            scene.Step();
    }

    float[] Hear(float seconds)
    {
        var samples = new float[(int)(seconds * Mixer.SampleRate)];
        scene.Shared<Mixer>().Render(samples);
        return samples;
    }
}
