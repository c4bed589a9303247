using System.Collections.Immutable;
using Marlinq.Records.Album.Sync;
using Marlinq.Records.Events;

namespace Marlinq.Sandbox.Events;

/// <summary>
/// The back end's read of a player's shields in the partner game: who may take revenge on them, and how their friends stand. Only a
/// user bound to a partner account has them.
/// </summary>
public sealed class PartnerShields : SandboxFeature
{
    static readonly ImmutableArray<(string Name, int Shields)> Revenge = [("Marco Bianchi", 3), ("Yuki Sato", 0), ("Léa Martin", 3), ("Omar Haddad", 1), ("Ines Costa", 5)];
    static readonly ImmutableArray<(string Name, int Shields)> Friends = [("Giulia Rossi", 2), ("Tom Becker", 7), ("Ana Souza", 4)];

    public override void Map(Routes routes) => routes.Get("fetchdata/shields/", request =>
        Documents.Read<UserSecretData>(new("secretData", request.Tail)) is null
            ? Reply.Error(404, "This user has no partner account.")
            : Reply.Json(new ShieldDataList { revengeData = [.. Revenge.Select(Row)], friendsData = [.. Friends.Select(Row)] }),
        Admits.SignedIn);

    ShieldData Row((string Name, int Shields) player) => new()
    {
        shields = player.Shields,
        userName = player.Name,
        // The partner's players here have no picture of their own.
        imageUurl = "",
    };
}
