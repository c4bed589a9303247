namespace Marlinq.Records.Backend;

/// <summary>The two kinds of advert.</summary>
public enum AdType
{
    INTERSTITIAL = 0,
    REWARDED = 1,
}

/// <summary>Reports that an advert was offered, asked for or shown.</summary>
public sealed class AdViewedData
{
    public string userID { get; set; } = "";
    public string adSource { get; set; } = "";
    public int adType { get; set; }
    public string adPanel { get; set; } = "";
    public bool viewRequest { get; set; }
    public bool served { get; set; }
}

/// <summary>Reports one error line or exception of the log.</summary>
public sealed class Log_Data
{
    public string userId { get; set; } = "";
    public string logType { get; set; } = "";
    public string message { get; set; } = "";
    public string stackTrace { get; set; } = "";
    public string timestamp { get; set; } = "";
    public DeviceInfo_Data deviceInfo { get; set; } = new();
}

/// <summary>The device that an error report comes from; memory sizes are in megabytes.</summary>
public sealed class DeviceInfo_Data
{
    public string deviceModel { get; set; } = "";
    public string deviceName { get; set; } = "";
    public string operatingSystem { get; set; } = "";
    public int systemMemorySize { get; set; }
    public string processorType { get; set; } = "";
    public int processorCount { get; set; }
    public string graphicsDeviceName { get; set; } = "";
    public int graphicsMemorySize { get; set; }
}
