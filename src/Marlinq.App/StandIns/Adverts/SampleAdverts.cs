/*
 * Makes the sample adverts for both networks, steered by the sandbox switches. Load reads the
 * switches and gives either nothing or an Advert that keeps them; its Show then opens a banner or
 * a full-window screen and reports each event through Tell, which posts it to the scene.
 */
using Marlinq.Platform.Adverts;

namespace Marlinq.App.StandIns.Adverts;

/// <summary>The switch <c>sandbox/adverts</c>.</summary>
public sealed class AdvertSwitches
{
    public bool noFill { get; set; }
    public bool failToShow { get; set; }
    public int seconds { get; set; } = 3;
}

/// <summary>The stock of both ad networks' stand-ins, which shows one full-window advert at a time.</summary>
sealed class SampleAdverts
{
    public const string NoFill = "No fill.";

    /// <summary>
    /// Still set after the advert has closed, so Show tests Destroyed and not just null. Banners
    /// are not recorded here.
    /// </summary>
    SampleAdvertScreen? onScreen;

    /// <param name="network">The name that the advert shows.</param>
    public async Task<IAdvert?> Load(AdFormat format, Phrase network) =>
        await SandboxSwitches.Read<AdvertSwitches>("adverts") is { noFill: false } switches
            ? new Advert(this, format, network, switches)
            : null;

    sealed class Advert(SampleAdverts stock, AdFormat format, Phrase network, AdvertSwitches switches) : IAdvert
    {
        Widget? banner;

        public string ResponseInfo => $"sample {format}";

        public void Show(Action<AdEvent, string> heard)
        {
            // This refuses a banner too while a full-window advert is open.
            if (switches.failToShow || stock.onScreen is { Destroyed: false })
            {
                Tell(AdEvent.FailedToShow, switches.failToShow ? "Switched to fail." : "Another advert is showing.");
                return;
            }
            if (format == AdFormat.Banner)
                banner = Layer.StandIns.Add(SampleAdvertScreen.Banner());
            else
                stock.onScreen = Layer.StandIns.Add(new SampleAdvertScreen(network, format, switches.seconds, Closed));
            Tell(AdEvent.Opened);
            Tell(AdEvent.Impression);
            Tell(AdEvent.Paid, "0 EUR");

            void Closed(bool watched)
            {
                // Earned goes out before Closed, so a listener that settles up at Closed already
                // knows of the reward. Closing early sends Closed alone.
                if (watched && format == AdFormat.Rewarded)
                    Tell(AdEvent.Earned);
                Tell(AdEvent.Closed);
            }

            void Tell(AdEvent what, string details = "") => Scene.Current.Post(() => heard(what, details));
        }

        /// <summary>
        /// Removes a banner only; a full-window advert goes away through its own buttons.
        /// </summary>
        public void Destroy() => banner?.Destroy();
    }
}
