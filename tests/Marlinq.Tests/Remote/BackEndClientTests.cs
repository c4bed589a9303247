using Marlinq.Records.Backend;

namespace Marlinq.Tests.Remote;

public sealed class BackEndClientTests
{
    const string Body = """{"a":"è"}""", Refused = "HTTP/1.1 500 Internal Server Error", Silence = "no callback";

    static ApiWebCallsManager Api => ApiWebCallsManager.instance;

    [Theory]
    [InlineData("CreateTradeUser", "POST v2/create-user")]
    [InlineData("UpdateTradeUser", "POST v2/update-user")]
    [InlineData("SetUserLanguage", "POST users/language/set")]
    [InlineData("GetCards", "GET fetchdata/my-cards/u1")]
    [InlineData("GetCardsRequests", "GET fetchdata/availableCardsRequest/u1")]
    [InlineData("GetProfileData", "GET fetchdata/profile-data/u1")]
    [InlineData("UpdateUserCardsData", "POST cards/user-add-cards")]
    [InlineData("GetFastTradeData", "POST cards/match")]
    [InlineData("SetUsersUnavailableTradesForToday", "POST cards/set-max-trades-status")]
    [InlineData("SendNotification", "POST trade/send-message-to-user")]
    [InlineData("SendNotEnjoyingFeedback", "POST feedback")]
    [InlineData("GetShields", "GET fetchdata/shields/u1")]
    [InlineData("RedeemReferralReward", "POST referral/redeem-prize")]
    [InlineData("AddShareButtonClicked", "POST referral/share-buttn-pressed")]
    [InlineData("AddNewCoin", "POST mk/v2/stick")]
    [InlineData("GetMarketplaceSticker", "POST mk/v2/pur")]
    [InlineData("GetMarketplaceStatusData", "POST marketplace/get-user-status")]
    [InlineData("GetMyDailyRewardsData", "POST subscription/check-rewards")]
    [InlineData("GetUnresolvedIap", "GET iap/get/u1")]
    [InlineData("GetConsumableListData", "GET iap/get-list")]
    [InlineData("GetPastWinners", "GET leaderboards/winners/past")]
    [InlineData("GetProfileStatus", "POST validity/check-ban", "reply", Silence)]
    [InlineData("GetLifetimeSubscriptionStatus", "POST subscription/check-status", "reply", Silence)]
    [InlineData("SendScamFeedback", "POST validity/report-scam", "", Silence)]
    [InlineData("SendSecretCode", "POST fetchdata/sc", "True", "False")]
    [InlineData("GetSecretPanelShow", "GET fetchdata/sp/u1", "True", "False", null)]
    [InlineData("DeleteUser", "DELETE v2/delete-user/u1", "True", "False")]
    [InlineData("DeleteUserAsync", "DELETE v2/delete-user/u1", "True", "False", null)]
    [InlineData("ManageTradeIDsForUsers", "POST trade/manage-ids", Silence, Silence)]
    [InlineData("SendAdViewedData", "POST analytics/ads/add-data", Silence, Silence)]
    [InlineData("GetTradesUnavailableForToday", "GET cards/get-max-trades-status/u1", "True reply", "False ERROR", null)]
    [InlineData("SendPromoCodeData", "POST ext/wuv/redeem", "True reply", "False server_error", null)]
    [InlineData("RegisterPurchaseData", "POST subscription/register", "True reply", $"False {Refused}", null)]
    [InlineData("SendReferrerSourceData", "POST analytics/referrer-source", "True reply", $"False Error sending log: {Refused}", null)]
    [InlineData("CheckAndSendDailyCounter", "POST daily-rewards/get", "True reply", $"False {Refused}",
        $"Error contacting server: {Refused}")]
    [InlineData("SendReferralCode", "POST referral/v2/register", "True reply", "False reason", "errorResponse: reason")]
    public void An_endpoint_sends_one_request_and_delivers_its_outcome_in_its_own_way(
        string operation, string request, string onSuccess = "True reply", string onFailure = "False ", string? errorLine = Refused)
    {
        using var outside = new ScriptedOutside();

        Assert.Equal(onSuccess, Call(outside.Answering(200, "reply"), operation));
        var sent = Assert.Single(outside.Requests);
        Assert.Equal((request.Replace(" ", " /api/"), request.StartsWith("POST") ? Body : ""), (sent.Line, sent.Body));
        Assert.Empty(sent.Headers);
        Assert.Empty(outside.Errors);

        Assert.Equal(onFailure, Call(outside.Answering(500, "reason"), operation));
        Assert.Equal(errorLine is null ? [] : [errorLine], outside.Errors);
        Assert.Equal(2, outside.Requests.Length);
    }

    [Theory]
    [InlineData("../v2/x", "..%2Fv2%2Fx")]
    [InlineData("a?b#c d", "a%3Fb%23c%20d")]
    [InlineData("%2e%2e", "%252e%252e")]
    public void A_user_id_stays_one_segment_of_the_path(string userID, string segment)
    {
        using var outside = new ScriptedOutside();

        Call(outside, "DeleteUserAsync", userID);

        Assert.Equal("DELETE /api/v2/delete-user/" + segment, Assert.Single(outside.Requests).Line);
    }

    [Theory]
    [InlineData("DeleteUserAsync", "..", "False")]
    [InlineData("DeleteUserAsync", "", "False")]
    [InlineData("GetCards", ".", "False ")]
    [InlineData("GetTradesUnavailableForToday", "..", "False ERROR")]
    public void An_id_that_would_name_another_path_fails_without_a_request(string operation, string userID, string outcome)
    {
        using var outside = new ScriptedOutside();

        Assert.Equal(outcome, Call(outside, operation, userID));
        Assert.Empty(outside.Requests);
    }

    [Theory]
    [InlineData(200, true)]
    [InlineData(500, false)]
    public void Only_a_registration_that_succeeded_marks_the_user(int status, bool registered)
    {
        using var outside = new ScriptedOutside().Answering(status);
        bool? seenByCallback = null;

        Api.CreateTradeUser(Body, (_, _) => seenByCallback = FirebaseDatabaseCalls.instance.currentUser.isRegistered);
        outside.Settle();

        Assert.Equal(registered, seenByCallback);
    }

    [Fact]
    public void The_log_keeps_its_lines_but_no_push_token_or_challenge()
    {
        const string request = """{"user_id":"u1","user_token":"SECRET\"push"}""";
        using var outside = new ScriptedOutside().Answering(200, """{"coin_count":3, "challenge" : "SECRET"}""");

        Api.SetMarketplaceStickerNotification(request, (_, _) => { });
        foreach (var operation in (string[])["GetInitialChallenge", "AddNewCoin", "GetMarketplaceSticker"])
            Assert.Contains("SECRET", Call(outside, operation));

        Assert.Contains(outside.Requests, sent => sent.Body == request);
        var responses = Enumerable.Repeat("""Response: {"coin_count":3, "challenge" : "***"}""", 4);
        Assert.Equal(
            ["""request: {"user_id":"u1","user_token":"***"}""", .. responses],
            outside.Lines.Select(line => line.Message).TakeLast(5));
    }

    [Theory]
    [InlineData(200, true, "7")]
    [InlineData(404, false, "")]
    public async Task An_awaited_endpoint_completes_normally_whatever_happens(int status, bool success, string text)
    {
        Task<(bool, string)> answer;
        using (var outside = new ScriptedOutside().Answering(status, "7"))
        {
            answer = Api.GetAdsWatchedAsync(Body);
            outside.Settle();
        }

        Assert.Equal((success, text), await answer);
    }

    [Fact]
    public void The_partner_store_is_read_with_its_headers_in_order_and_a_refusal_throws()
    {
        using var outside = new ScriptedOutside().Answering(401);

        var read = Api.GetMyData("http://127.0.0.1:1/inventory?t=", "x-session", "x-signature", "abc", "signed", "session");
        outside.Settle();

        var sent = Assert.Single(outside.Requests);
        Assert.Equal("GET /inventory?t=abc", sent.Line);
        Assert.Equal(
            [
                "Accept: application/json", "Accept-Language: it-IT,it;q=0.9,en;q=0.8,en-US;q=0.7", "Cache-Control: max-age=0",
                "x-session: session", "x-signature: signed",
            ],
            sent.Headers);
        Assert.IsType<HttpRequestException>(read.Exception?.InnerException);
    }

    [Fact]
    public void A_push_token_is_registered_with_the_current_language()
    {
        using var outside = new ScriptedOutside();

        Api.SendTokenToServer("t1", "general");
        outside.Settle();

        Assert.Equal("""{"token":"t1","old_token":"","topic":"general","language":1}""", Assert.Single(outside.Requests).Body);
    }

    [Fact]
    public void Each_error_is_reported_once_even_when_reporting_fails_and_not_while_the_log_is_off()
    {
        using var outside = new ScriptedOutside().Answering(500);
        FirebaseDatabaseCalls.instance.currentUser.userID = "u1";

        Log.Warning("odd");
        Log.Error("wrong");
        Log.Exception(new InvalidOperationException("broken"));
        LogSettings.instance.ReinitLog(admin: false);
        Log.Error("unheard");
        LogSettings.instance.ReinitLog(admin: true);
        outside.Settle();

        var reports = outside.ErrorReports.Select(sent => WireJson.Read<Log_Data>(sent.Body)).OrderBy(report => report.logType).ToList();
        Assert.Equal(
            [("u1", "Error", "wrong"), ("u1", "Exception", "InvalidOperationException: broken")],
            reports.Select(report => (report.userId, report.logType, report.message)));
        Assert.Matches(@"^\d{4}-\d\d-\d\dT\d\d:\d\d:\d\d\.\d{7}Z$", reports[0].timestamp);
    }

    /// <summary>Calls an operation by name, and answers what its callback was given.</summary>
    static string Call(ScriptedOutside outside, string operation, string userID = "u1")
    {
        List<string> heard = [];
        object[] callbacks =
        [
            new Action<bool, string>((success, text) => heard.Add($"{success} {text}")),
            new Action<bool>(success => heard.Add($"{success}")),
            new Action<string>(heard.Add),
            new Action(() => heard.Add("")),
        ];
        var method = typeof(ApiWebCallsManager).GetMethod(operation)!;
        method.Invoke(Api, [.. method.GetParameters().Select(parameter => parameter.Name switch
        {
            "json" => Body,
            "userID" => userID,
            _ => callbacks.Single(parameter.ParameterType.IsInstanceOfType),
        })]);
        outside.Settle();
        return heard.SingleOrDefault() ?? Silence;
    }
}
