using Marlinq.App.Shell.Startup;

namespace Marlinq.App.Social.News;

/// <summary>A link of step-by-step news: a button whose caption is a text key, and which opens its address.</summary>
public sealed class NonSkippableButton : Widget
{
    public NonSkippableButton()
    {
        AlignSelf = Align.Center;
        button = Add(Buttons.Info("", Icons.Link));
        button.Clicked.Add(() => LinksManager.instance.Open(androidUrl));
    }

    public GameButton button { get; }
    public string androidUrl { get; private set; } = "";
    public string iosUrl { get; private set; } = "";

    /// <param name="buttonTextKey">Shown as it stands where the dictionary has no text for it.</param>
    public void Initialize(string buttonTextKey, string android, string ios) =>
        (androidUrl, iosUrl, button.Caption.Phrase) = (android, ios, buttonTextKey);
}
