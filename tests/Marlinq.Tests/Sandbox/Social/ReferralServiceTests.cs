/*
 * Follows referral codes through signed requests to the back end: a new member enters a code, its
 * owner earns stars, and stars buy prizes. Member makes accounts that may enter a code, whereas
 * WithProfile makes guests, who may own one but not enter one. Info, Register and Redeem each send
 * one request and reduce the reply to what the tests compare. Register fetches a fresh token each
 * time; tests that need to reuse or omit one call Body and Send themselves.
 */
using Marlinq.App.Remote;
using Marlinq.App.Shell.Profile;
using Marlinq.Platform.SignIn;
using Marlinq.Platform.Web;
using Marlinq.Records.Backend;
using Marlinq.Sandbox.Social;
using Marlinq.Tests.Remote;

namespace Marlinq.Tests.Sandbox.Social;

public sealed class ReferralServiceTests : IDisposable
{
    readonly World world = new();

    public void Dispose() => world.Dispose();

    static ApiWebCallsManager Api => ApiWebCallsManager.instance;

    [Fact]
    public void A_new_member_enters_a_code_once_and_its_owner_earns_a_hundred_stars_and_sees_who()
    {
        var (ann, bob) = (world.WithProfile(), Member("bob"));
        var code = Info(ann).referral_code;
        Assert.Matches("^[A-Z2-9]{6}$", code);
        Assert.Equal(code, Info(ann).referral_code);
        Assert.True(Info(bob).can_insert_referrer);

        // Blanks around the code and lower-case letters are accepted, although codes are issued in
        // capitals.
        Assert.Equal((200, 0), Register(bob, $"  {code.ToLowerInvariant()} ", "bob-phone"));
        var after = Info(ann);
        Assert.Equal((100, bob.Uid), (after.current_currency_amount, Assert.Single(after.users_list_used_referral)));
        Assert.False(Info(bob).can_insert_referrer);
        // The device is a new one, so this is refused because Bob has already entered a code.
        Assert.Equal((400, 400), Register(bob, code, "bob-tablet"));
        Assert.Equal(100, Info(ann).current_currency_amount);
    }

    [Fact]
    public void A_wrong_code_a_used_device_a_guest_an_old_account_and_a_spent_token_are_refused_with_nothing_credited()
    {
        var (ann, bob, cay, dan) = (world.WithProfile(), Member("bob"), Member("cay"), world.WithProfile("dan"));
        var code = Info(ann).referral_code;
        Assert.Equal((404, 404), Register(bob, "NOPE42", "bob-phone"));
        // An overlong code and one with an emoji in front are answered like any unknown code, with
        // 404, rather than breaking the request.
        Assert.Equal((404, 404), Register(bob, new string('A', 10_000), "bob-phone"));
        Assert.Equal((404, 404), Register(bob, "🎟️" + code, "bob-phone"));
        // Bob's own code does exist, hence 400 and not 404. Dan is refused next because he is a
        // guest.
        Assert.Equal((400, 400), Register(bob, Info(bob).referral_code, "bob-phone"));
        Assert.Equal((400, 400), Register(dan, code, "dan-phone"));

        // Bob's failed attempts have cost him nothing: he can still enter a code. This one also
        // uses up "shared-phone", which Cay tries next.
        Assert.Equal((200, 0), Register(bob, code, "shared-phone"));
        Assert.Equal((409, 409), Register(cay, code, "shared-phone"));

        var token = Token(cay);
        // The 409 was for the device only, so Cay succeeds from another. The same body sent again
        // gets 403 for its spent token, not the 400 for a second code, so the token is checked
        // first.
        Assert.Equal(200, Send(cay, "referral/v2/register", Body(cay, code, "cay-phone", token)).Status);
        Assert.Equal(403, Send(cay, "referral/v2/register", Body(cay, code, "cay-phone", token)).Status);

        var eve = Member("eve");
        // Eve was made before the jump and is a day and an hour old by now. Register gets its
        // token after the jump, so the age of her account is what counts, not that of the token.
        world.Jump(TimeSpan.FromHours(25));
        Assert.Equal((400, 400), Register(eve, code, "eve-phone"));
        // A hundred stars each for Bob and Cay, and nothing for any of the refusals.
        Assert.Equal(200, Info(ann).current_currency_amount);
    }

    [Fact]
    public void Stars_buy_a_prize_that_they_cover_and_the_answer_names_it_without_paying_it()
    {
        var ann = world.WithProfile();
        // Writes the stars straight into Ann's document, which spares the test a referral.
        world.Merge($"backEndReferral/{ann.Uid}", new { stars = 100 });

        var prizes = Info(ann).availablePrizeList;
        Assert.Equal([ReferralPrizes.Dice, ReferralPrizes.Swipes, ReferralPrizes.Coins], prizes.Select(prize => prize.key).Distinct());
        Assert.True(prizes.Count(prize => prize.key == ReferralPrizes.Dice) > 3);

        // A prize that costs exactly what Ann has tests the edge: it can be bought and leaves
        // zero.
        var exact = prizes.First(prize => prize.cost == 100);
        var dearer = prizes.First(prize => prize.cost > 100);
        // A prize that cannot be had leaves the stars as they were, and its ID comes back in the
        // answer even if no such prize exists.
        Assert.Equal((false, 100, dearer.id), Redeem(ann, dearer.id));
        Assert.Equal((false, 100, "no-such-prize"), Redeem(ann, "no-such-prize"));
        Assert.Equal((true, 0, exact.id), Redeem(ann, exact.id));
        Assert.Equal((false, 0, exact.id), Redeem(ann, exact.id));
        // Redeeming takes the stars and names the prize, but nothing has been written to Ann's
        // coins.
        world.Expect($"backEndCoins/{ann.Uid}", "null");
    }

    [Fact]
    public void Nobody_asks_or_buys_for_someone_else()
    {
        var (ann, bob) = (world.WithProfile(), world.WithProfile("bob"));
        Assert.Equal(401, Send(ann, "referral/get-user-info", WireJson.Write(new ReferralInfoRequest { user_id = bob.Uid })).Status);
        Assert.Equal(401, Send(ann, "referral/redeem-prize", WireJson.Write(new RedeemReferralRewardRequest { user_id = bob.Uid, prize_id = "dice-10" })).Status);
        // The code and the token are useless as well, yet the answer is 401: whose request it is
        // gets checked before what is in it.
        Assert.Equal(401, Send(ann, "referral/v2/register", Body(bob, "X", "ann-phone", "")).Status);
    }

    /// <summary>
    /// Creates the account with an e-mail address and password before its profile, which is what
    /// sets a member apart from the guests of WithProfile.
    /// </summary>
    Player Member(string name)
    {
        var player = world.Connected(name);
        var account = player.Await(() => SignInClient.Current.CreateUser($"{name}@example.com", "a-long-password"));
        Assert.Equal((true, "OK"), player.Answer<bool, string>(done => player.Service.CreateUserProfile(account, name, "", done)));
        return player.Settle();
    }

    static ReferralInfoDataResponse Info(Player player)
    {
        var (status, body) = Send(player, "referral/get-user-info", WireJson.Write(new ReferralInfoRequest { user_id = player.Uid, device_id = "d" }));
        Assert.Equal(200, status);
        return WireJson.Read<ReferralInfoDataResponse>(body);
    }

    /// <summary>
    /// Reads the error code from the body whatever the status, so refusals must carry a readable
    /// reply too; success has the code 0.
    /// </summary>
    static (int Status, int ErrorCode) Register(Player player, string code, string device)
    {
        var (status, body) = Send(player, "referral/v2/register", Body(player, code, device, Token(player)));
        return (status, WireJson.Read<AddReferralCodeResponse>(body).errorCode);
    }

    static (bool, int, string) Redeem(Player player, string prize)
    {
        var (status, body) = Send(player, "referral/redeem-prize", WireJson.Write(new RedeemReferralRewardRequest { user_id = player.Uid, prize_id = prize }));
        // A prize that is refused still answers 200; only the success field tells the two apart.
        Assert.Equal(200, status);
        var answer = WireJson.Read<RedeemReferralRewardResponse>(body);
        return (answer.success, answer.current_currency_amount, answer.prize_id);
    }

    /// <summary>
    /// The user in the body is independent of the player who signs in Send, which lets a test ask
    /// in someone else's name. The token is passed in so that a test can send it twice.
    /// </summary>
    static string Body(Player player, string code, string device, string token) =>
        WireJson.Write(new AddReferralCodeRequest { user_id = player.Uid, referrer_code = code, device_id = device, token = token });

    static string Token(Player player)
    {
        // The new challenge must have arrived before the token is taken, since a token is good for
        // one request only.
        Assert.True(player.Answer<bool>(done => ChallengeCalculator.instance.GetNewChallange(done)));
        return player.Do(() => ChallengeCalculator.instance.GetCurrentToken());
    }

    static (int Status, string Body) Send(Player player, string endpoint, string json)
    {
        var reply = player.Await(() => WebRequests.Current.SendSigned(HttpMethod.Post, Api.apiUrl + endpoint, json));
        return (reply.Status, reply.Text);
    }
}
