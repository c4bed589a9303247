using Marlinq.Platform.Push;

namespace Marlinq.App.Social.Messaging;

/// <summary>Registers the device afresh for the push topic "general", with a new token. Nothing in the app uses it.</summary>
public sealed class FirebaseTopicMessagesManagement : Singleton<FirebaseTopicMessagesManagement>
{
    const string General = "general";

    static PushClient Messaging => PushClient.instance;

    public void SubscribeToGeneralTopic()
    {
        Log.Info("STARTED SubscribeToGeneralTopic");
        Run(async () =>
        {
            if (!await Messaging.DeleteToken())
            {
                Log.Error("Delete token encountered an error: the push service did not delete it.");
                return;
            }

            Log.Info("Successfully deleted token.");
            if (await Messaging.GetToken() is null)
            {
                Log.Error("Get token encountered an error: the push service gave none.");
                return;
            }

            // The token itself is a secret of the device, and stays out of the log.
            Log.Info("Received a new token.");
            Report(await Messaging.Subscribe(General));
        });
        Log.Info("ENDED SubscribeToGeneralTopic");
    }

    /// <summary>The same as an awaited sequence. It always subscribes "general": the topic given only shows in the log.</summary>
    public async Task Subscribe(string topic)
    {
        Log.Info($"Deleting the token before subscribing to {topic}.");
        if (!await Messaging.DeleteToken())
        {
            Log.Error("Delete token encountered an error: the push service did not delete it.");
            return;
        }

        Log.Info($"Deleted the token before subscribing to {topic}.");
        Log.Info($"Getting a new token for {topic}.");
        if (await Messaging.GetToken() is null)
        {
            Log.Error("Get token encountered an error: the push service gave none.");
            return;
        }

        Log.Info($"Got a new token for {topic}.");
        var subscribed = await Messaging.Subscribe(General);
        Report(subscribed);
        if (!subscribed)
            Log.Error("Task continuation faulted: the subscription failed.");
        Log.Info("Task continuation ended.");
    }

    static void Report(bool subscribed)
    {
        Log.Info("The subscription's outcome has arrived.");
        if (subscribed)
            Log.Info("Successfully subscribed to topic: " + General);
        else
            Log.Error("Subscription encountered an error: the push service refused it.");
    }
}
