using Marlinq.App.Shell.Localization;
using Marlinq.Records.Content;

namespace Marlinq.App.Social.News;

/// <summary>The widgets of the elements of a step: a text, a picture or a link, each written as JSON.</summary>
public static class StepElements
{
    /// <summary>The widget of one element; nothing for one that does not read or is of no known kind.</summary>
    /// <param name="loadPicture">Fetches the picture at an address into the widget made for it.</param>
    public static Widget? Element(string json, Action<Picture, string> loadPicture)
    {
        if (!WireJson.TryRead<NonSkippableStepElement>(json, out var element))
            return null;

        switch (element.elementType)
        {
            case NonSkippableStepElement.Link:
                var link = new NonSkippableButton();
                if (WireJson.TryRead<NonSkippableLinkElement>(element.elementJson, out var target))
                    link.Initialize(target.buttonTextKey, target.androidUrl, target.iOsUrl);
                return link;
            case NonSkippableStepElement.Image:
                var picture = NewsPanels.Banner();
                if (WireJson.TryRead<NonSkippableImageElement>(element.elementJson, out var image))
                    loadPicture(picture, image.imageUrl);
                return picture;
            case NonSkippableStepElement.Text:
                var text = Labels.Large().CenteredText();
                if (WireJson.TryRead<NonSkippableTextElement>(element.elementJson, out var said))
                    text.Phrase = Phrase.Plain(UI_LocalizationManager.instance.GetCurrentLanguageStringForDb(said.localizedTexts) ?? "");
                return text;
            default:
                return null;
        }
    }

    /// <summary>Loads a picture into an image, unless what it was for is no longer on display when it arrives.</summary>
    public static async Task LoadPicture(Picture image, string url, Func<bool> stillWanted)
    {
        image.Art = null;
        var art = await Scene.Current.Shared<PictureLoader>().Load(url);
        if (!stillWanted())
            return;

        if (image.Destroyed)
            Log.Warning("Image component destroyed before sprite assignment.");
        else if (art is null)
            Log.Error("Errore nel caricamento dell'immagine: no picture at " + url);
        else
            (image.Art, image.Active) = (art, true);
    }
}
