namespace Marlinq.App.Social.Messaging;

/// <summary>A place for the push service's own component, which has no behaviour here.</summary>
public sealed class FirebaseMessagingService : Component;
