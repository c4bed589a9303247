namespace Marlinq.Platform.Devices;

/// <summary>The system's sheet that hands a text to another app, chosen by the user.</summary>
public interface IShareSheet
{
    /// <summary>Ends when the sheet has closed, whether or not the text went anywhere.</summary>
    Task Share(string text, string title);
}
