/*
 * Defines the effects that AudioManager plays: a keyed list for PlaySfx and three sets of variants
 * from which one is picked at random. Each clip is written as notes for one or more voices over a
 * common step, the first argument of Effect. Rush, Fanfare and Clatter hold the instruments for
 * kinds of effect that recur, so their callers give only the notes. The clips are made once, when
 * the class is initialised, and reused by later plays.
 */
using Marlinq.Engine.Audio;
using static Marlinq.Engine.Audio.AudioClip;
using static Marlinq.Engine.Audio.Instrument;

namespace Marlinq.App.Shell.Audio;

/// <summary>A sound effect and the key by which it is asked for.</summary>
public sealed record SfxElement(string key, float volume, AudioClip clip);

/// <summary>The sound effects. They keep to C major, as the music does, so that they never clash with it.</summary>
static class Sounds
{
    /// <summary>
    /// AudioManager takes the first entry whose key matches exactly, so a duplicate further down
    /// would never sound and a misspelt key plays nothing. The volume goes to the source at play
    /// time, apart from the balance among a clip's own voices. In slotStart a figure of four notes
    /// is repeated ten times, giving 40 steps of .075; the space at the end of the figure keeps the
    /// repeats apart.
    /// </summary>
    public static readonly IReadOnlyList<SfxElement> sfxElements =
    [
        new("button", .45f, Effect(.06f, new Voice(Pop, "G4>E5"))),
        new("clickButton", .4f, Effect(.04f, new Voice(Wood, "E5"))),
        new("openPanel", .35f, Effect(.06f, new Voice(Whoosh, "C4>C6:3", .4f), new Voice(Marimba, "- G4 C5"))),
        new("closePanel", .35f, Effect(.06f, new Voice(Whoosh, "C6>C4:3", .4f), new Voice(Marimba, "C5 G4"))),
        new("changeTab", .4f, Effect(.035f, new Voice(Marimba, "E5 A5"))),

        new("swipeOk", .5f, Effect(.07f, new Voice(Whoosh, "G4>G6:3", .5f), new Voice(Bell, "E5 G5 C6:2"))),
        new("swipeKo", .45f, Effect(.08f, new Voice(Whoosh, "G5>G3:3", .5f), new Voice(Marimba, "E4 C4:2"))),

        new("swipeParticleIn", .35f, Rush("C5 E5 G5")),
        new("swipeParticle", .3f, Effect(.05f, new Voice(Bell, "G5 C6"))),
        new("ticketsParticleIn", .35f, Rush("D5 G5 B5")),
        new("ticketsParticle", .3f, Effect(.04f, new Voice(Pluck, "G5 D6"))),
        new("cloverParticleIn", .35f, Rush("E5 A5 C6")),
        new("cloverParticle", .3f, Effect(.05f, new Voice(Bell, "A5 E6"))),
        new("dicesParticleIn", .35f, Rush("G4 C5 E5")),
        new("dicesParticle", .35f, Effect(.04f, new Voice(Wood, "G5 C6"))),

        new("areaRewardTicket", .4f, Effect(.05f, new Voice(Pluck, "E5 G5 C6"))),
        new("areaRewardClover", .4f, Effect(.06f, new Voice(Bell, "A5 C6 E6"))),
        new("areaRewardCoin1", .4f, Effect(.07f, new Voice(Bell, "B5 E6:3"))),
        new("areaRewardCoin2", .4f, Effect(.07f, new Voice(Bell, "G5 D6:3"))),
        new("jail", .55f, Effect(.16f, new Voice(Kick, "C2"), new Voice(Brass, "- E3 D3 C3:2", .5f))),

        new("eventTokenPlusOne", .4f, Effect(.07f, new Voice(Pop, "C5>C6"), new Voice(Bell, "- E6", .5f))),
        new("eventTokenLevelReached", .5f, Fanfare(.09f, "G4 C5 E5 G5:3", "-:3 C4+E4+G4:3")),
        new("eventTokenReward", .45f, Effect(.06f, new Voice(Bell, "C5 E5 G5 C6 E6:3"))),
        new("boostFirst", .5f, Fanfare(.1f, "C5 C5 C5 G5:4", "-:3 C4+G4+E5:4")),
        new("minigameWinConfetti", .5f, Effect(.07f, new Voice(Snare, "C6", .6f), new Voice(Bell, "- C6 G5 E6 C6 G6 E6 C7:3", .7f))),

        new("slotButton", .5f, Effect(.06f, new Voice(Wood, "C4 G4"))),
        new("slotStart", .3f, Effect(.075f, new Voice(Marimba, string.Concat(Enumerable.Repeat("C5 E5 G5 E5 ", 10))))),
        new("slotWin", .5f, Fanfare(.1f, "C5 E5 G5 C6:2 G5 C6:4", "C4+E4:3 F4+A4:3 C4+E4+G4:4")),
        new("slotLose", .4f, Effect(.16f, new Voice(Flute, "G4 E4 C4:2"))),
        new("clawButton", .5f, Effect(.07f, new Voice(Wood, "G4 C4"))),
        new("clawMoving", .2f, Effect(.6f, new Voice(Pad, "C3>E3"))),
        new("clawDown", .3f, Effect(.6f, new Voice(Flute, "G5>G4"))),
        new("coinDropButton", .45f, Effect(.05f, new Voice(Bell, "E6 C6"))),
        new("knifeButton", .5f, Effect(.18f, new Voice(Whoosh, "C5>C7"))),
        new("knifeHit", .55f, Effect(.08f, new Voice(Wood, "G3"), new Voice(Kick, "C3", .6f))),
        new("ticketTap", .45f, Effect(.06f, new Voice(Pop, "E5>E6"))),

        new("wheelClick", .3f, Effect(.02f, new Voice(Wood, "G5"))),
        new("wheelSpin", .15f, Effect(.12f, new Voice(Whoosh, "C4>C5:2 C5>C4:2", .5f))),
        new("wheelStop", .45f, Effect(.05f, new Voice(Wood, "C5"), new Voice(Kick, "C3", .5f))),
        new("wheelWin", .5f, Fanfare(.09f, "C5 E5 G5 C6:3", "C4+E4+G4:5")),
    ];

    /// <summary>
    /// Uneven lengths make the knocks irregular. The first roll adds up to 1 + 1.5 + 1 + 2 + 1 +
    /// 2.5 + 1 = 10 steps, the others to 11 and 10.5.
    /// </summary>
    public static readonly IReadOnlyList<AudioClip> dicesRolls =
    [
        Clatter("E5 C5:1.5 G5 D5:2 A4 F5:2.5 C5"),
        Clatter("C5:1.5 G5 E5 A4:2 F5:1.5 D5:3 G4"),
        Clatter("G5 D5 A4:2 E5:1.5 C5:2 F5:2 B4"),
    ];

    /// <summary>
    /// One clip for each note, with the wood doubling the marimba on the same pitch.
    /// </summary>
    public static readonly IReadOnlyList<AudioClip> piecesMove =
        [.. new[] { "C5", "D5", "E5", "G5" }.Select(note => Effect(.05f, new Voice(Marimba, note), new Voice(Wood, note, .4f)))];

    public static readonly IReadOnlyList<AudioClip> coinDropCollison =
        [.. new[] { "C6", "E6", "G6", "A6" }.Select(note => Effect(.04f, new Voice(Bell, note)))];

    /// <summary>
    /// The whoosh spans four steps and the three notes that callers pass span three, so it outlasts
    /// them by one.
    /// </summary>
    static AudioClip Rush(string notes) => Effect(.06f, new Voice(Whoosh, "C5>C7:4", .5f), new Voice(Marimba, notes));

    /// <summary>
    /// Bell and brass share the tune. In boostFirst the chord rests for three steps and then enters
    /// with the long last note, so both lines end after seven.
    /// </summary>
    static AudioClip Fanfare(float step, string tune, string chords) =>
        Effect(step, new Voice(Bell, tune), new Voice(Brass, tune, .35f), new Voice(Pad, chords, .3f));

    static AudioClip Clatter(string notes) => Effect(.05f, new Voice(Wood, notes));
}
