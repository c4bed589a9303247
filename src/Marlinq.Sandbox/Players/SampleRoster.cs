/*
 * Holds the fixed cast and turns each entry's position into the Index from which SamplePlayer
 * derives the rest. The static members build on each other from top to bottom, People then All
 * then ById, so their order must stay.
 */
using System.Collections.Frozen;
using System.Collections.Immutable;
using Marlinq.Records.Localization;
using static Marlinq.Records.Localization.Languages;

namespace Marlinq.Sandbox.Players;

/// <summary>The made-up players of the sample world. They are the same in every sandbox.</summary>
public static class SampleRoster
{
    /// <summary>The one who turns every proposal down.</summary>
    public const string Rejecter = "sample-pete";

    /// <summary>The one who follows each newcomer.</summary>
    public const string Follower = "sample-maya";

    /// <summary>
    /// Inserting or moving a name shifts the index of those after it, and with it their profile.
    /// The names behind Rejecter and Follower must stay, since those constants spell out the
    /// derived IDs.
    /// </summary>
    static readonly ImmutableArray<(string Name, Languages Language)> People =
    [
        ("Maya", EN), ("Luca", IT), ("Mateo", ES), ("Hanna", DE), ("Camille", FR), ("Tiago", PT), ("Oliver", EN), ("Chiara", IT),
        ("Carmen", ES), ("Felix", DE), ("Hugo", FR), ("Beatriz", PT), ("Pete", EN), ("Marco", IT), ("Diego", ES), ("Lena", DE),
        ("Manon", FR), ("Rafael", PT), ("Grace", EN), ("Elena", IT), ("Paula", ES), ("Jonas", DE), ("Louis", FR), ("Mariana", PT),
        ("Noah", EN), ("Davide", IT), ("Javier", ES), ("Greta", DE), ("Juliette", FR), ("Bruno", PT), ("Ruby", EN), ("Sara", IT),
        ("Alba", ES), ("Moritz", DE), ("Antoine", FR), ("Leonor", PT), ("Jack", EN), ("Aurora", IT), ("Priya", EN), ("Sam", EN),
    ];

    public static IReadOnlyList<SamplePlayer> All { get; } =
        [.. People.Select((person, index) => new SamplePlayer(index, person.Name, person.Language))];

    static readonly FrozenDictionary<string, SamplePlayer> ById = All.ToFrozenDictionary(player => player.Id);

    /// <summary>
    /// Null gives false, and the match is case-sensitive: "sample-pete" is found, "sample-Pete" is
    /// not.
    /// </summary>
    public static bool Has(string? userID) => userID is not null && ById.ContainsKey(userID);
}
