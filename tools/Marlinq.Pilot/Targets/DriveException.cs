namespace Marlinq.Pilot.Targets;

/// <summary>A step that could not be done, or a fault that the app showed while it was.</summary>
public sealed class DriveException(string message, Exception? cause = null) : Exception(message, cause);
