namespace Marlinq.Tests.Monetization;

public sealed class PriceTests
{
    // The euro follows the amount in every language but English, as a store words it there.
    [Theory]
    [InlineData("it", "0,99 €", "4,99 €")]
    [InlineData("en", "€0.99", "€4.99")]
    [InlineData("es", "0,99 €", "4,99 €")]
    [InlineData("de", "0,99 €", "4,99 €")]
    [InlineData("fr", "0,99 €", "4,99 €")]
    [InlineData("pt", "0,99 €", "4,99 €")]
    public void The_store_words_its_prices_in_the_form_of_the_app_s_language(string language, string pack, string monthly)
    {
        using var world = new World(language);
        var ann = world.Guest();

        ann.Tap("openRemoveAdsPanel").See($"buyMonthlyButton.\"{monthly}\"").Tap("closeRemoveAdsPanel");
        ann.Tap("openGetMoreCoinsPanel").Tap($"\"{pack}\"").See("STAND-IN-STORE-TEXT");
    }
}
