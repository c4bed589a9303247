using Marlinq.Records.Accounts;

namespace Marlinq.Sandbox.Album;

/// <summary>An account of the partner game: the document <c>sandbox/partner-&lt;identity&gt;</c>, which the operator may change.</summary>
public sealed class PartnerAccount
{
    public string displayName { get; set; } = "";
    public int level { get; set; }

    /// <summary>Copies by card ID.</summary>
    public Dictionary<string, int> stickers { get; set; } = [];

    /// <summary>The stickers given away on the day of <see cref="lastGift"/>.</summary>
    public int gifts { get; set; }

    public DateTime lastGift { get; set; } = DateTime.UnixEpoch;

    /// <summary>Its sessions are refused until it is linked again.</summary>
    public bool broken { get; set; }

    /// <summary>Only a token from the web view links it.</summary>
    public bool webViewOnly { get; set; }

    public static DocumentPath PathOf(string identityId) => new("sandbox", "partner-" + identityId);

    /// <summary>About half the album, with some spares; the same for an identity in every world.</summary>
    public static PartnerAccount Sample(SampleIdentity identity)
    {
        var random = new Random(identity.Id.Sum(letter => letter));
        int[] copies = [0, 0, 0, 0, 0, 1, 1, 1, 2, 3];
        return new()
        {
            displayName = identity.Name.Split(' ')[0] + random.Next(10, 100),
            level = random.Next(20, 400),
            stickers = SampleAlbum.Cards.Select(card => (card.cardID, Copies: copies[random.Next(copies.Length)]))
                .Where(entry => entry.Copies > 0).ToDictionary(),
            webViewOnly = identity == SampleIdentity.WebViewOnly,
        };
    }

    public int GiftsOn(DateTime day) => lastGift.Date == day.Date ? gifts : 0;
}
