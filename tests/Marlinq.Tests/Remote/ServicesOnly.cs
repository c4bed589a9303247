using Marlinq.App;
using Marlinq.App.Shell.Profile;
using Marlinq.Platform.SignIn;

namespace Marlinq.Tests.Remote;

/// <summary>Players in whose apps only the remote services start, so that nothing but the test reads and writes.</summary>
static class ServicesOnly
{
    extension(World world)
    {
        public Player Connected(string name = "ann")
        {
            var player = world.Player(name, scene =>
            {
                AppScene.Build(scene);
                foreach (var node in scene.Root.Children)
                    node.Active = node.Components.Any(component => component.GetType().Namespace == typeof(RemoteScene).Namespace);
            });
            return player.Do(player.Service.InitializeReferences).Settle();
        }

        /// <summary>A guest with a new profile, which has been read.</summary>
        public Player WithProfile(string name = "ann")
        {
            var player = world.Connected(name);
            var account = player.Await(() => SignInClient.Current.SignInAnonymously());
            Assert.Equal((true, "OK"), player.Answer<bool, string>(done => player.Service.CreateUserProfile(account, name, "", done)));
            return player.Settle();
        }
    }

    extension(Player player)
    {
        public FirebaseDatabaseCalls Service => player.Get<FirebaseDatabaseCalls>();

        public DocumentPath UserPath => new("users", player.Uid);

        public string[] ErrorLines => [.. player.Log.Where(line => line.Kind == LogKind.Error).Select(line => line.Message)];

        public Player Settle() => player.Wait(0.2f);

        public (bool, string) ReadProfile() => player.Answer<bool, string>(done => player.Service.FetchMyUserData(player.Uid, done));

        /// <summary>Makes the stored profile one from before these fields existed.</summary>
        public void DropFields(params FieldPath[] fields) =>
            player.World.Sandbox.Operate(sandbox => sandbox.Documents.Apply(new(player.UserPath, MapValue.Empty) { Mask = fields }));
    }
}
