using Marlinq.Engine.Widgets;

namespace Marlinq.Engine.Text;

/// <summary>How a scene's labels turn text keys into texts.</summary>
public sealed class Translator
{
    public static Translator Current => Scene.Current.Shared<Translator>();

    public Func<string, string> Lookup { get; set; } = key => key;

    /// <summary>Has every label look its phrase up again.</summary>
    public void Refresh()
    {
        foreach (var label in Stage.Current.Descendants().OfType<Label>())
            label.Retranslate();
    }
}
