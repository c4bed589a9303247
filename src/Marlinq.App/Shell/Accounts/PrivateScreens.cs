using Marlinq.App.Remote;

namespace Marlinq.App.Shell.Accounts;

/// <summary>A sign-in can end by itself, under whatever is open, and the next user must not find that still there.</summary>
public static class PrivateScreens
{
    extension(Layer layer)
    {
        /// <summary>Mounts screens that show the signed-in user's own affairs, and hides them again at every sign-out.</summary>
        public void MountPrivate(params Widget[] screens)
        {
            foreach (var screen in screens)
                AuthenticationManager.Instance.onLogoutDone.Add(layer.Mount(screen).Hide);
        }
    }

    extension(Component owner)
    {
        /// <summary>Shows news that arrives by itself once no other dialog of its layer is open, unless its user has left.</summary>
        public void ShowInTurn(Dialog news) => owner.Run(async () =>
        {
            var userID = FirebaseDatabaseCalls.instance.currentUser.userID;
            await owner.WaitUntil(() =>
                news.Active || !news.Parent!.Children.Any(other => other is Widget { Active: true, BlocksInput: true }));
            if (FirebaseDatabaseCalls.instance.IsSignedIn(userID))
                news.Show();
        });
    }
}
