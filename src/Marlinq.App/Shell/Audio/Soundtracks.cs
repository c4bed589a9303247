/*
 * Holds the music that AudioManager.PlayOst looks up by key and CrossFade sets to loop. Each piece
 * is a set of voices written as text over one step length, the first argument of Music. A plain
 * note or rest takes one step, a number after a colon gives a length in steps, a plus sign joins
 * notes into a chord, and a vertical bar parts the phrases. The clips are made once, when the
 * class is initialised, so a change of track only picks another finished clip.
 */
using Marlinq.Engine.Audio;
using static Marlinq.Engine.Audio.AudioClip;
using static Marlinq.Engine.Audio.Instrument;

namespace Marlinq.App.Shell.Audio;

/// <summary>A piece of music and the key by which it is asked for.</summary>
public sealed record SoundtrackElement(string key, float volume, AudioClip clip);

/// <summary>The music. A step is an eighth note.</summary>
static class Soundtracks
{
    /// <summary>
    /// The key that PlayMainOst asks for, both when the card data is ready and when the music is
    /// switched on again.
    /// </summary>
    public const string Main = "GAME";

    /// <summary>
    /// The melodic lines of a piece add up to the same length, which an edit to one of them must
    /// keep. In the main track each has 16 measures of 8 steps, 128 in all, and the flute enters at
    /// step 65, just where the marimba rests for 32. In luckSpin a measure has 6 steps, so each
    /// line has 24. Shaker and kick lines are short patterns of two or four steps, which divide the
    /// length of their piece evenly. A key should stay unique, since the first match is the one
    /// played.
    /// </summary>
    public static readonly IReadOnlyList<SoundtrackElement> soundtracks =
    [
        new(Main, .22f, Music(.29f,
            new Voice(Marimba, """
                E5 - G5 E5 D5 C5 - G4 | A4 - C5 E5 - D5 C5 - | A4 C5 F5 - E5 C5 - A4 | D5:2 - B4 G4:2 -:2
                E5 - G5 A5 G5 E5 - C5 | E5 - D5 C5 A4:2 - C5 | F5 E5 - C5 D5 - B4 D5 | C5:3 -:5
                -:32
                - G4 C5 D5 E5:2 G5:2  | A5 G5 E5 - C5:2 -:2  | F5 - E5 - D5 C5 D5 -  | C5:3 -:5
                """),
            new Voice(Flute, "-:64 | A4:3 C5 F5:4 | E5:3 D5 B4:4 | C5:3 E5 A5:2 G5:2 | F5:2 E5:2 D5:4 | -:32", .4f),
            new Voice(Pad, """
                C4+E4+G4:8 A3+C4+E4:8 A3+C4+F4:8 B3+D4+G4:8 | C4+E4+G4:8 A3+C4+E4:8 A3+C4+F4:4 B3+D4+G4:4 C4+E4+G4:8
                A3+C4+F4:8 B3+E4+G4:8 A3+C4+E4:8 B3+D4+G4:8 | C4+E4+G4:8 A3+C4+E4:8 A3+C4+F4:4 B3+D4+G4:4 C4+E4+G4:8
                """, .16f),
            new Voice(Bass, """
                C3:3 C3 G2:4 | A2:3 A2 E2:4 | F2:3 F2 C3:4 | G2:3 G2 B2:4 | C3:3 C3 G2:4 | A2:3 A2 E2:4 | F2:4 G2:4 | C3:3 G2 C3:4
                F2:3 F2 C3:4 | E2:3 E2 B2:4 | A2:3 A2 E2:4 | G2:3 G2 B2:4 | C3:3 C3 G2:4 | A2:3 A2 E2:4 | F2:4 G2:4 | C3:3 G2 C3:4
                """, .6f),
            new Voice(Shaker, "- C8", .1f))),

        new("luckSpin", .22f, Music(.19f,
            new Voice(Bell, "G5:2 E5 G5 C6:2 | B5:2 G5 B5 D6:2 | A5:2 F5 A5 D6 B5 | C6:4 -:2", .6f),
            new Voice(Pluck, "-:2 E4+G4:2 E4+G4:2 | -:2 D4+G4:2 D4+G4:2 | -:2 F4+A4:2 F4+B4:2 | -:2 E4+G4:2 E4+G4:2", .3f),
            new Voice(Bass, "C3:6 G2:6 F2:4 G2:2 C3:6", .7f))),

        new("slotMachine", .2f, Music(.17f,
            new Voice(Bell, "C6 - G5 E5 G5 - C6 D6 | E6 - D6 C6 A5 - G5 - | F5 A5 C6 - A5 F5 D5 F5 | G5 - B5 D6 C6:3 -", .55f),
            new Voice(Pluck, "-:2 C5+E5 - -:2 C5+E5 - | -:2 A4+C5 - -:2 A4+C5 - | -:2 F4+A4 - -:2 F4+A4 - | -:2 G4+B4 - -:2 E4+G4 -", .3f),
            new Voice(Bass, "C3:2 G2:2 C3:2 G2:2 | A2:2 E2:2 A2:2 E2:2 | F2:2 C3:2 F2:2 C3:2 | G2:2 D3:2 C3:4", .65f),
            new Voice(Shaker, "- C8", .12f))),

        new("treasureHunt", .2f, Music(.22f,
            new Voice(Marimba, "A4 C5 E5 - D5 C5 A4 - | G4 B4 D5 - C5 B4 G4 - | F4 A4 C5 - E5 D5 C5 A4 | B4:2 G4:2 E4:4", .6f),
            new Voice(Flute, "-:8 | E5:4 D5:4 | -:8 | G4:4 E4:4", .35f),
            new Voice(Bass, "A2:4 E2:4 | G2:4 D2:4 | F2:4 C3:4 | E2:4 E2:4", .6f),
            new Voice(Shaker, "- C8 - -", .1f))),

        new("coinDrop", .2f, Music(.2f,
            new Voice(Marimba, "G5 E5 C5 E5 G5 - C6 - | A5 F5 C5 F5 A5 - C6 - | G5 E5 C5 E5 D5 B4 G4 B4 | C5:2 E5:2 G5:4", .6f),
            new Voice(Bell, "-:7 E6 | -:7 F6 | -:7 D6 | -:4 C6:4", .25f),
            new Voice(Bass, "C3:4 G2:4 | F2:4 C3:4 | C3:4 G2:4 | C3:4 C3:4", .6f),
            new Voice(Shaker, "- C8", .1f))),

        new("clawMachine", .2f, Music(.18f,
            new Voice(Pluck, "C5 - E5 G5 - E5 C5 - | D5 - F5 A5 - F5 D5 - | E5 - G5 C6 - G5 E5 - | D5 B4 G4 B4 D5:2 G5:2", .65f),
            new Voice(Flute, "-:8 | A5:4 F5:4 | -:8 | B5:4 G5:4", .3f),
            new Voice(Bass, "C3:2 - C3 G2:2 - G2 | D3:2 - D3 A2:2 - A2 | C3:2 - C3 E3:2 - E3 | G2:2 - G2 B2:2 D3:2", .6f),
            new Voice(Shaker, "- C8", .12f))),

        new("knifeGame", .2f, Music(.16f,
            new Voice(Marimba, "A4 - C5 E5 A5 - E5 C5 | G4 - B4 D5 G5 - D5 B4 | F4 - A4 C5 F5 - C5 A4 | E4 G4 B4 E5 G5:2 E5:2", .6f),
            new Voice(Brass, "-:8 | -:4 D5:4 | -:8 | -:4 B4:4", .25f),
            new Voice(Bass, "A2:2 A2 - E2:2 E2 - | G2:2 G2 - D2:2 D2 - | F2:2 F2 - C3:2 C3 - | E2:2 E2 - B2:2 E2 -", .65f),
            new Voice(Kick, "C2:4", .45f),
            new Voice(Shaker, "- C8", .12f))),

        new("tapTickets", .22f, Music(.16f,
            new Voice(Pluck, "C5 E5 G5 E5 C6 - G5 - | A4 C5 E5 C5 A5 - E5 - | F4 A4 C5 F5 A5 - F5 - | G4 B4 D5 G5 B5 A5 G5 D5", .7f),
            new Voice(Bass, "C3:2 G2:2 C3:2 G2:2 | A2:2 E2:2 A2:2 E2:2 | F2:2 C3:2 F2:2 C3:2 | G2:2 D3:2 G2:2 B2:2", .7f),
            new Voice(Kick, "C2:4", .5f),
            new Voice(Shaker, "- C8", .15f))),
    ];
}
