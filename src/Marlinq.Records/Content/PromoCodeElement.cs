/*
 * Carries one promotion as settable values: texts and lists start out empty rather than null, and
 * the link is held separately for Android and iOS.
 */
namespace Marlinq.Records.Content;

/// <summary>A partner app's promotion.</summary>
public sealed class PromoCodeElement
{
    public string promoID { get; set; } = "";
    public string imageUrl { get; set; } = "";
    public List<LocalizedText> titles { get; set; } = [];
    public List<LocalizedText> descriptions { get; set; } = [];
    public int rewardAmount { get; set; }
    public int valueToReach { get; set; }
    public string androidUrl { get; set; } = "";
    public string iOsUrl { get; set; } = "";
    public bool isActive { get; set; }
}
