/*
 * Drives the sandbox's back end through the client's own calls and checks tokens, bans, the staff
 * gate, kept reports, the language and refusals of malformed requests. Those tests share a World,
 * whose sandbox holds the state and whose clock moves on by Jump. Players act through Do, Answer
 * and Await, and what they caused is read from the reply or, through Operate, from the sandbox's
 * features and documents. The last test leaves the World alone and starts two hosts in turn on the
 * scratch folder, to see what a newer build does with older data.
 */
using Marlinq.Platform;
using Marlinq.Platform.Web;
using Marlinq.Records.Backend;
using Marlinq.Records.Settings;
using Marlinq.Sandbox;
using Marlinq.Sandbox.Hosting;
using Marlinq.Sandbox.Remote;
using Marlinq.Tests.Remote;

namespace Marlinq.Tests.Sandbox.Remote;

public sealed class BackEndTests : IDisposable
{
    readonly World world = new();
    readonly DirectoryInfo scratch = Directory.CreateTempSubdirectory("marlinq-");

    /// <summary>
    /// Looked up on each use rather than kept in a field, so a call gets the instance that is
    /// current when it runs.
    /// </summary>
    static ApiWebCallsManager Api => ApiWebCallsManager.instance;

    public void Dispose()
    {
        world.Dispose();
        scratch.Delete(recursive: true);
    }

    [Fact]
    public void A_request_token_is_good_once_for_its_own_user_until_it_expires_whatever_was_issued_since()
    {
        var ann = world.WithProfile();
        var tokens = ann.Get<ChallengeCalculator>();
        var first = ann.Do(tokens.GetCurrentToken);
        Assert.True(ann.Answer<bool>(tokens.GetNewChallange));
        // Two tokens are now out at once: the first must survive the issue of the second, and the
        // second is left unspent to grow old.
        var second = ann.Do(tokens.GetCurrentToken);

        // The wrong user's attempt must not use the token up, since Ann spends the same one on the
        // next line.
        Assert.Throws<Refusal>(() => Spend("someone else", first));
        var next = Spend(ann.Uid, first);
        Assert.Throws<Refusal>(() => Spend(ann.Uid, first));

        // Spending a token returns the next challenge. Handing it to the calculator is enough to
        // make another good token, without asking the back end again.
        ann.Do(() => tokens.SetNewChallange(next));
        Spend(ann.Uid, ann.Do(tokens.GetCurrentToken));

        // The second token has not been spent, so its age is what gets it refused here.
        world.Jump(ChallengeService.Lifetime);
        Assert.Throws<Refusal>(() => Spend(ann.Uid, second));

        string Spend(string userId, string token) =>
            world.Sandbox.Operate(sandbox => sandbox.Feature<ChallengeService>().Spend(userId, token));
    }

    [Fact]
    public void A_ban_holds_for_its_account_until_its_end()
    {
        var (ann, bob) = (world.WithProfile(), world.WithProfile("bob"));
        // The ban lasts 26 hours, 5 minutes and 30 seconds. That is one day and 2 hours over, so
        // the reply reads "1d 2h 5m" with the seconds cut off; up to half a minute could pass
        // before the reply without changing the text.
        world.Set("sandbox/bans", new Dictionary<string, object>
        {
            [ann.Uid] = new { status = "banned", until = world.UtcNow + new TimeSpan(26, 5, 30) },
        });

        Assert.Equal([("banned", "1d 2h 5m"), ("active", "")], new[] { ann, bob }.Select(Status));
        // Nothing lifts the ban or rewrites its document, which still says "banned"; the end that
        // has passed is what makes the account active.
        world.Jump(TimeSpan.FromDays(2));
        Assert.Equal(("active", ""), Status(ann));

        static (string, string) Status(Player player)
        {
            var text = player.Answer<string>(done => Api.GetProfileStatus(WireJson.Reflected.Write(new { userID = player.Uid }), done));
            var reply = WireJson.Read<CheckBanResponse>(text);
            return (reply.status, reply.timeLeft);
        }
    }

    [Fact]
    public void The_staff_gate_wants_a_listed_user_and_the_code()
    {
        var (ann, bob, code) = (world.WithProfile(), world.WithProfile("bob"), World.StaffCode);
        world.Set("sandbox/staff", new StaffList { users = [ann.Uid] });

        Assert.Equal([true, false], new[] { ann, bob }.Select(player => player.Answer<bool>(done => Api.GetSecretPanelShow(player.Uid, done))));
        // Bob fails with the right code because he is not listed, and Ann fails with a wrong or
        // empty one although she is: neither condition is enough alone.
        Assert.Equal([true, false, false, false], [Accepts(ann, code), Accepts(ann, "wrong"), Accepts(ann, ""), Accepts(bob, code)]);

        static bool Accepts(Player player, string secretCode) => player.Answer<bool>(done =>
            Api.SendSecretCode(WireJson.Reflected.Write(new { userID = player.Uid, secretCode }), done));
    }

    [Fact]
    public void Errors_events_and_the_language_are_kept()
    {
        var ann = world.WithProfile();
        var later = world.UtcNow.AddMinutes(1);

        // None of these three calls gives the test an answer to wait for, so Settle has to come
        // before the sandbox is read.
        ann.Do(() =>
        {
            Log.Error("wrong");
            Analytics.LogEvent("swipe_result", "type", "left");
            Api.SetUserLanguage(WireJson.Write(new SetUserLanguageRequest { user_id = ann.Uid, language = 3 }), (_, _) => { });
        }).Settle();

        world.Sandbox.Operate(sandbox =>
        {
            var reports = sandbox.Feature<ReportService>();
            Assert.Equal("wrong", Assert.Single(reports.Kept<Log_Data>()).message);
            Assert.Equal("left", Assert.Single(reports.Kept<AnalyticsEvent>(ann.Uid, before: later)).value);
            // The event is Ann's and older than "later", so a search for another user and a search
            // from that time on must both miss it.
            Assert.Empty(reports.Kept<AnalyticsEvent>("someone else").Concat(reports.Kept<AnalyticsEvent>(from: later)));
            Assert.Equal(Languages.DE, sandbox.Feature<StandingService>().LanguageOf(ann.Uid));
        });
    }

    /// <summary>
    /// In order: a body without any fields, a language number that is not accepted, JSON that
    /// breaks off, and a number where the user ID should be text.
    /// </summary>
    [Theory]
    [InlineData("cl/v2/get", "{}")]
    [InlineData("users/language/set", """{"user_id":"{uid}","language":6}""")]
    [InlineData("analytics/log-error", "{")]
    [InlineData("validity/check-ban", """{"userID":4}""")]
    public void A_request_that_makes_no_sense_is_refused(string endpoint, string body)
    {
        var ann = world.WithProfile();
        // Attribute arguments must be constants, so Ann's ID is put in for {uid} here. The
        // language case then names a real user, and the language is left as the reason for the
        // refusal.
        var reply = ann.Await(() => WebRequests.Current.SendSigned(HttpMethod.Post, Api.apiUrl + endpoint, body.Replace("{uid}", ann.Uid)));
        Assert.Equal(400, reply.Status);
    }

    [Fact]
    public void A_newer_build_on_old_data_adds_its_version_dictionary_and_missing_settings_and_keeps_what_was_tuned()
    {
        var folder = scratch.FullName;
        // The older host is disposed at the end of this block, before the newer one starts,
        // because two sandboxes cannot have one data folder open.
        using (var old = SandboxHost.Start(
            new() { DataFolder = folder, Throwaway = true, BuildVersion = "1.0.0", Dictionary = () => "old" }))
        {
            old.Operate(sandbox => sandbox.Documents.Update("settings/dices", new { maxDicesCount = 7 }));
            old.Operate(sandbox => sandbox.Documents.Delete("settings/shop"));
        }

        using var newer = SandboxHost.Start(
            new() { DataFolder = folder, Throwaway = true, BuildVersion = "1.1.0", Dictionary = () => "new" });
        newer.Operate(sandbox =>
        {
            Assert.Equal(["1.0.0", "1.1.0"], sandbox.Documents.Read<VersionSettings>("settings/version")!.androidValidVersions);
            Assert.Equal("new", sandbox.Documents.Read<LocalizationSettings>("settings/localization_mq")!.currentDictionary);
            Assert.Equal(7, sandbox.Documents.Read<DicesSettings>("settings/dices")!.maxDicesCount);
            // The count includes settings/shop, deleted above and seeded again by the newer host.
            // It has to be changed along with the number of seeded settings.
            Assert.Equal(25, sandbox.Documents.Find(new Query("settings")).Count);
        });
    }
}
