namespace Marlinq.Records.Settings;

/// <summary>Chooses between production and test, for the back end and for the collections of the draws.</summary>
public sealed class ApiCallsSettings
{
    public bool toProduction { get; set; }
    public bool firebaseToProduction { get; set; }
}

/// <summary>The whole dictionary of translated texts.</summary>
public sealed class LocalizationSettings
{
    public string currentDictionary { get; set; } = "";
}

/// <summary>When the suggestion panels are due.</summary>
public sealed class SuggestionPanelsSettings
{
    public int maxCoinShopCount { get; set; }
    public int maxInterstitailCount { get; set; }
    public int minCoinHoursCount { get; set; }
    public int minInterstitailHoursCount { get; set; }
    public int minShareHoursCount { get; set; }
}

/// <summary>The limits and switches of the friend list.</summary>
public sealed class FriendsListSettings
{
    public int baseUserMaxFriends { get; set; }
    public int subscribedUserMaxFriends { get; set; }
    public int userMaxFollowers { get; set; }
    public bool showRewarded { get; set; }
    public bool betaActive { get; set; }
    public bool showRewardedOnSingleFriend { get; set; }

    /// <summary>What holds until the document has been read, and when it cannot be.</summary>
    public static FriendsListSettings Default() =>
        new() { baseUserMaxFriends = 3, subscribedUserMaxFriends = 50, userMaxFollowers = 50, showRewardedOnSingleFriend = true };
}

/// <summary>The switches of the promo codes.</summary>
public sealed class PromoCodeSettings
{
    public bool betaActive { get; set; }
    public bool newLabelAcrtive { get; set; }
    public bool isActive { get; set; }
}
