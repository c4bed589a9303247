using Marlinq.Platform.Devices;

namespace Marlinq.App.Shell.Utilities;

/// <summary>Names this device to the back end: by its advertising ID, or else by a random one that is made once and kept.</summary>
public sealed class DeviceIdentifier : Component
{
    const string FallbackKey = "custom_device_id";

    public string uniqueID { get; private set; } = "";

    public static string GetDeviceID()
    {
        if (Device.Current.AdvertisingId is { Length: > 0 } advertisingId)
            return advertisingId;

        var preferences = Preferences.Current;
        if (preferences.GetString(FallbackKey) == "")
        {
            preferences.SetString(FallbackKey, Guid.NewGuid().ToString());
            preferences.Save();
        }

        return preferences.GetString(FallbackKey);
    }

    protected override void OnStart()
    {
        uniqueID = GetDeviceID();
        Log.Info("Unique Identifier: " + uniqueID);
    }
}
