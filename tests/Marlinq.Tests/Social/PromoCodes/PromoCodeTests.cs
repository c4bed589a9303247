/*
 * Covers promotion codes from the backend's answer to the rows of the promotions panel. Redeem
 * posts a code directly through the web calls manager and returns the status and coins, while the
 * panel tests type and tap as a player would. Tests that need a valid code store SPRING26 for
 * harbour-quest first. Redeemed promotions are also kept in a preference, which is read again at a
 * restart.
 */
using Marlinq.App.Remote;
using Marlinq.App.Social.PromoCodes;
using Marlinq.Platform.Devices;
using Marlinq.Platform.Web;
using Marlinq.Records.Backend;
using Marlinq.Tests.Remote;

namespace Marlinq.Tests.Social.PromoCodes;

public sealed class PromoCodeTests : IDisposable
{
    readonly World world = new();

    public void Dispose() => world.Dispose();

    /// <summary>
    /// Looked up at each use, so it yields the instance current at that moment and not one kept
    /// from before the app started.
    /// </summary>
    static ApiWebCallsManager Api => ApiWebCallsManager.instance;

    /// <summary>
    /// Case and outer spaces are forgiven, but a space inside the code, a leading emoji or another
    /// game's ID makes it invalid.
    /// </summary>
    [Theory]
    [InlineData("SPRING26", "harbour-quest", "ok", 3)]
    [InlineData("  spring26 ", "harbour-quest", "ok", 3)]
    [InlineData("SPRING 26", "harbour-quest", "invalid", 0)]
    [InlineData("SPRING26", "trabunda-stars", "invalid", 0)]
    [InlineData("SPRING26", "no-such-game", "invalid", 0)]
    [InlineData("🎟️SPRING26", "harbour-quest", "invalid", 0)]
    public void A_code_pays_its_promotions_coins_once_whatever_its_case_and_surrounding_spaces(string code, string game, string status, int coins)
    {
        var ann = world.WithProfile();
        world.Merge("backEndPromo/codes", new Dictionary<string, string> { ["harbour-quest"] = "SPRING26" });

        Assert.Equal((status, coins), Redeem(ann, code, game));
        // A paid code turns into already_redeemed with 0 coins, while a refused one gets the same
        // refusal again.
        Assert.Equal(status == "ok" ? ("already_redeemed", 0) : (status, 0), Redeem(ann, code, game));
        // Checked after both attempts, so a second payment would show as 6 coins instead of 3; a
        // refused code leaves no coins document.
        world.Expect($"backEndCoins/{ann.Uid}", coins == 0 ? "null" : $$"""{"coins": {{coins}}}""");
    }

    [Fact]
    public void The_promotions_new_tag_keeps_clear_of_the_news_badge_beside_it_in_the_longest_word()
    {
        using var french = new World("fr");
        var ann = french.Guest().See("newLabel.\"Nouveau\"");
        // The badge is a private field, hence the reflection; renaming the field breaks this test
        // at run time and not when it is built.
        var badge = (Widget)typeof(Marlinq.App.Social.News.NewsManager)
            .GetField("newsNotificationElement", System.Reflection.BindingFlags.NonPublic | System.Reflection.BindingFlags.Instance)!
            .GetValue(ann.Get<Marlinq.App.Social.News.NewsManager>())!;
        // The badge is forced on, because a hidden one could not show an overlap.
        ann.Do(() => { badge.Active = true; });
        ann.Wait(0.5f);

        var (news, tag) = ann.Do(() => (badge.Bounds, ann.Find("newLabel").Bounds));
        Assert.True(news.Width > 0 && tag.Width > 0);
        // Growing the badge by 2 on each side makes a gap narrower than that count as touching.
        Assert.False(SkiaSharp.SKRect.Inflate(news, 2, 2).IntersectsWith(tag), $"the badge at {news} touches the tag at {tag}");
    }

    [Fact]
    public void A_very_long_code_or_one_for_someone_else_is_refused()
    {
        var (ann, bob) = (world.WithProfile(), world.WithProfile("bob"));
        Assert.Equal(("invalid", 0), Redeem(ann, new string('A', 10_000), "harbour-quest"));

        // The body names Bob but Ann signs the request, and that mismatch is what must give 401.
        var json = WireJson.Write(new PromoCodeRequest { user_id = bob.Uid, code = "X", game_Id = "harbour-quest" });
        Assert.Equal(401, ann.Await(() => WebRequests.Current.SendSigned(HttpMethod.Post, Api.apiUrl + "ext/wuv/redeem", json)).Status);
    }

    [Fact]
    public void The_download_button_leads_to_a_page_that_gives_the_promotions_code()
    {
        var ann = world.Guest();
        world.Merge("backEndPromo/codes", new Dictionary<string, string> { ["harbour-quest"] = "SPRING26" });
        ann.Tap("openPromoCodePanelButton").See("downloadButton");
        // Both buttons of a promotion have a face of the kit's size, above the edge that they sink into.
        var faces = ann.Do(() => ann.Stage.ActiveWidgets().OfType<PromoCodeListElement>().SelectMany(row => new[] { row.downloadButton, row.insertCodeButton })
            .Select(button => button.Size.Y - button.Padding.Bottom).ToList());
        // Without this check the next assertion would pass on an empty list.
        Assert.NotEmpty(faces);
        Assert.All(faces, face => Assert.InRange(face, 56, 56));

        ann.Tap("downloadButton");

        var page = ann.Await(() => WebRequests.Current.Get(ann.Device.OpenedLinks[^1]));
        Assert.Equal(200, page.Status);
        Assert.Contains("SPRING26", page.Text);
        // The same link with a changed ending must not give a page, so the page depends on the
        // exact link.
        Assert.Equal(404, ann.Await(() => WebRequests.Current.Get(ann.Device.OpenedLinks[^1] + "-nope")).Status);
    }

    [Fact]
    public void The_answer_marks_the_promotion_that_was_sent_even_if_another_row_opened_meanwhile()
    {
        var ann = world.Guest();
        world.Merge("backEndPromo/codes", new Dictionary<string, string> { ["harbour-quest"] = "SPRING26" });
        ann.Tap("openPromoCodePanelButton").Tap("insertCodeButton").Type("codeInputField", "SPRING26");

        var promo = ann.Get<PromoCodeManager>();
        // Sending and opening the second row happen in one call, so the answer comes back when
        // another promotion is the open one.
        ann.Do(() =>
        {
            promo.OnSendCodeConfirm();
            promo.OpenInsertCodePandel(promo.Rows[1].promoElement);
        }).See("PROMO-CODE-OK");

        Assert.True(promo.IsPromoRedeemed("harbour-quest"));
        Assert.False(promo.IsPromoRedeemed("trabunda-stars"));
        // The first row is marked although the second was open when the answer came.
        Assert.Equal([true, false], promo.Rows.Select(row => row.Redeemed));
        Assert.Contains("3", ann.TextOf("PROMO-CODE-OK"));
    }

    [Theory]
    [InlineData("""{"status":"maybe","message":"NO-SUCH-KEY"}""")]
    [InlineData("<html>")]
    public void An_answer_with_an_unknown_message_or_none_that_reads_says_server_error_and_leaves_the_entry_open(string body)
    {
        var ann = world.Guest();
        using var _ = world.AnswerRequests("ext/wuv/redeem", body);
        ann.Tap("openPromoCodePanelButton").Tap("insertCodeButton").Type("codeInputField", "X").Tap("sendButton").See("\"Something went wrong. Try again in a moment.\"");
        ann.Tap("okButton").See("codeInputField");
        // A failed answer must not mark the promotion, or the player could not try the code again.
        Assert.False(ann.Get<PromoCodeManager>().IsPromoRedeemed("harbour-quest"));
    }

    [Fact]
    public void An_unreadable_stored_list_is_an_empty_one()
    {
        var ann = world.Player("ann");
        // The broken text is stored before the restart, because the list is loaded when the app
        // starts.
        ann.Do(() => Preferences.Current.SetString("PromoCodes.RedeemedList", "{ids")).Restart();
        Assert.False(ann.Get<PromoCodeManager>().IsPromoRedeemed("ids"));
        Assert.Contains(ann.Log, line => line.Message.StartsWith("[PromoCodeManager] Failed to load redeemed promos: "));
    }

    static (string, int) Redeem(Player player, string code, string game)
    {
        var json = WireJson.Write(new PromoCodeRequest { user_id = player.Uid, code = code, game_Id = game });
        var (success, body) = player.Answer<bool, string>(done => Api.SendPromoCodeData(json, done));
        // Even a refused code counts as a successful call, with the refusal in the body's status;
        // if the call itself fails, the body is the assertion's message.
        Assert.True(success, body);
        var answer = WireJson.Read<PromoCodeResponse>(body);
        return (answer.status, answer.coins_gained);
    }
}
