/*
 * Supplies the starting settings for trades and for the partner search by adding two documents of
 * the settings collection, each only if it is missing.
 */
using Marlinq.Records.Settings;
using Marlinq.Records.Trading;

namespace Marlinq.Sandbox.Trading;

/// <summary>The settings of trades and of the search for partners.</summary>
sealed class TradingSettingsSeed : SandboxFeature
{
    public override void Seed()
    {
        // The 720 minutes give a proposal 12 hours, and the 1440 an accepted trade 24.
        Documents.AddIfMissing("settings/trades", new ExchangeSettings
        {
            settings = WireJson.Reflected.Write(new TradesSettings { proposalExpirationInMinutes = 720, acceptedExpirationInMinutes = 1440 }),
            feedbackCutoffDate = "01/01/2025",
            showAlbumAfterTutorial = false,
            fastTradesPopupMaxCount = 3,
            showRanking = true,
            showProfileImage = true,
            updateTradesListOnFetch = true,
            checkExpiredTradesInterval = 30,
        });
        // Only the search settings are given here, so the record's other fields keep their
        // defaults.
        Documents.AddIfMissing("settings/exchangeSearch", new ExchangeSettings
        {
            settings = WireJson.Reflected.Write(ExchangeSearchSettings.Fallback),
        });
    }
}
