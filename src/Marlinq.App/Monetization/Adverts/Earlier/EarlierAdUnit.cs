namespace Marlinq.App.Monetization.Adverts.Earlier;

/// <summary>The four identifiers of one kind of advert, and the one of them that is in use.</summary>
public sealed class EarlierAdUnit(string testAndroidAdUnitID, string testIOSAdUnitID)
{
    public string testAndroidAdUnitID { get; init; } = testAndroidAdUnitID;
    public string realAndroidAdUnitID { get; init; } = "";
    public string testIOSAdUnitID { get; init; } = testIOSAdUnitID;
    public string realIOSAdUnitID { get; init; } = "";
    public string tempAdUnitID { get; private set; } = "";

    /// <summary>Chooses by the two flags of <see cref="AdManager"/>.</summary>
    public string SetTempAdUnit()
    {
        var manager = AdManager.Instance;
        var (ios, real) = (manager?.isBuildingForIOS == true, manager?.isShowingRealAds == true);
        tempAdUnitID = (ios, real) switch
        {
            (true, true) => realIOSAdUnitID,
            (true, false) => testIOSAdUnitID,
            (false, true) => realAndroidAdUnitID,
            _ => testAndroidAdUnitID,
        };
        Log.Info("Temporary Ad Unit ID set to: " + tempAdUnitID);
        return tempAdUnitID;
    }
}
