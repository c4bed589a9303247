using Marlinq.Platform.Push;
using Marlinq.Records.Push;

namespace Marlinq.App.Social.Messaging;

/// <summary>Only logs what the push service delivers. Nothing in the app uses it.</summary>
public sealed class MessagesManagement : Component
{
    public void ShowNotification(string title, string body) => Log.Info($"Notification: {title} - {body}");

    protected override void OnStart()
    {
        // The token is a secret of the device: its arrival is logged, not its text.
        Listen(PushClient.instance.TokenReceived, _ => Log.Info("Received Registration Token."));
        Listen(PushClient.instance.MessageReceived, OnMessageReceived);
    }

    void OnMessageReceived(PushMessage message)
    {
        Log.Info("Received a new message from: the push service");
        if (message.notification is not { } notification)
            return;

        Log.Info("Title: " + notification.title);
        Log.Info("Body: " + notification.body);
        ShowNotification(notification.title, notification.body);
    }
}
