namespace Marlinq.App.Album;

/// <summary>The badge on a sticker that counts the copies beyond the first.</summary>
static class SpareBadge
{
    public static Badge Create() => new Badge("", Tone.Go).Hidden();

    public static void ShowSpares(this Badge badge, int copies) => (badge.Active, badge.Label.Text) = (copies > 1, $"+{copies - 1}");
}
