/*
 * Checks how a stored ban status decides whether a player may trade, which panel is shown and
 * which letter goes into the support mail. SetStatus stores the status and brings the app back to
 * the front so that it is read; TryToTrade and MailToSupport then observe the outcome. xUnit
 * builds a new instance for each test case, so no world or player is shared.
 */
using Marlinq.App.Shell.Startup;
using Marlinq.Platform.Devices;
using Marlinq.Tests.Shell.Accounts;

namespace Marlinq.Tests.Shell.Startup;

public sealed class ProfileStatusTests : IDisposable
{
    readonly World world = new();
    readonly Player ann;

    public ProfileStatusTests() => ann = world.Guest();

    public void Dispose() => world.Dispose();

    /// <summary>
    /// A status that is not known, such as "on holiday", acts like "active". The scammer row shows
    /// a text without barring the trade.
    /// </summary>
    [Theory]
    [InlineData("active", false, null, "N")]
    [InlineData("on holiday", false, null, "N")]
    [InlineData("scammer", false, "PROFILE-STATUS-SCAMMER", "N")]
    [InlineData("deactivated", true, "PROFILE-STATUS-DEACTIVATED", "S")]
    [InlineData("banned", true, "PROFILE-STATUS-BANNED-TIMED", "S")]
    [InlineData("banned_forever", true, "PROFILE-STATUS-BANNED", "F")]
    public void A_barred_player_is_told_every_time_and_a_scammer_once(string status, bool barred, string? text, string letter)
    {
        SetStatus(status);

        Assert.Equal(barred, TryToTrade());
        if (text is not null)
            ann.See(text).Tap("closeProfileErrorPanel");

        // The panel was closed above, so seeing it now means that the second attempt opened it
        // again. For a scammer both values are false.
        Assert.Equal((barred, barred), (TryToTrade(), ann.Sees("profileErrorPanel")));
        Assert.Equal($"mailto:support@marlinq.example?subject={Subject(letter)}", MailToSupport());
    }

    [Fact]
    public void A_lifted_ban_is_noticed_by_an_attempt_a_minute_later_and_one_for_ever_stays_in_the_mail()
    {
        SetStatus("banned_forever");
        world.Delete("sandbox/bans");
        Assert.True(TryToTrade());
        ann.Wait(1);
        world.Jump(TimeSpan.FromMinutes(1));
        // This attempt is still refused by the status in hand, but it sets off a new check, whose
        // answer lets the next attempt through.
        Assert.True(TryToTrade());
        ann.Wait(1);

        Assert.False(TryToTrade());
        Assert.EndsWith(Subject("F"), MailToSupport());
    }

    [Fact]
    public void The_next_account_inherits_neither_the_ban_nor_a_late_answer()
    {
        SetStatus("banned_forever");
        ann.Do(ann.Get<ProfileStatusChecker>().CheckForProfileStatus).LogOut();

        // The new account's own check fails, so the N below can only come from a state that was
        // cleared.
        using (world.FailRequests("validity/check-ban"))
            ann.SignInAsGuest();

        Assert.False(TryToTrade());
        Assert.EndsWith(Subject("N"), MailToSupport());
    }

    void SetStatus(string status)
    {
        world.Set("sandbox/bans", new Dictionary<string, object> { [ann.Uid] = new { status } });
        ann.ComeBack();
    }

    bool TryToTrade() => ann.Do(ann.Get<ProfileStatusChecker>().CheckForScammerOrBanned);

    string MailToSupport() => ann.Do(() => LinksManager.instance.EmailUs("TEST")).Device.OpenedLinks[^1];

    /// <summary>
    /// The separator is a percent-encoded " | ".
    /// </summary>
    string Subject(string statusLetter) => string.Join("%20%7C%20", "N", "N", statusLetter, ann.Uid, Device.AppVersion, "android");
}
