using Marlinq.Platform.Devices;

namespace Marlinq.App.StandIns;

/// <summary>Plays the share sheet: it shows the text that would be sent, and copies it.</summary>
sealed class ShareSheetStandIn : IShareSheet
{
    public async Task Share(string text, string title)
    {
        var dialog = new StandInDialog(Art.Emoji("📤"), Phrase.Plain(title), "STAND-IN-SHARE-TEXT");
        dialog.Add(Panel.OnCard(Labels.Body(Phrase.Plain(text)).With(label => label.MaxLines = 6)));
        if (await dialog.Ask((Buttons.Info("STAND-IN-SHARE-COPY", Icons.Copy), true), (Buttons.Soft("KIT-CLOSE").OnEscape(), false)))
            Device.Current.Clipboard = text;
    }
}
