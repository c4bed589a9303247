namespace Marlinq.Records.Album.Sync;

/// <summary>Whether, and by which road, albums are read from the partner: <c>settings/secretData</c>.</summary>
public sealed class DataRequestsSettings
{
    /// <summary>True: the app reads the partner's store itself. False: it asks the back end.</summary>
    public bool clientRequests { get; set; }

    /// <summary>Only the partner's items whose key contains this are taken.</summary>
    public string? album { get; set; }

    public bool requestsActive { get; set; }
}

/// <summary>The addresses and header names of the partner's store: <c>settings/secretDataStrings</c>.</summary>
public sealed class DataRequestsStrings
{
    public string inv { get; set; } = "";
    public string remTra { get; set; } = "";
    public string prof { get; set; } = "";
    public string xsig { get; set; } = "";
    public string xsess { get; set; } = "";
}

/// <summary>One user's session with the partner's store: <c>secretData/&lt;uid&gt;</c>.</summary>
public sealed class UserSecretData
{
    /// <summary>The session.</summary>
    public string sk { get; set; } = "";

    /// <summary>The last part of every address.</summary>
    public string tt { get; set; } = "";

    public int mui { get; set; }
    public string mem { get; set; } = "";
    public bool mhcf { get; set; }
    public string mdn { get; set; } = "";

    /// <summary>The account's invite link.</summary>
    public string il { get; set; } = "";

    /// <summary>The signature of the profile read.</summary>
    public string sp { get; set; } = "";

    /// <summary>The signature of the inventory read.</summary>
    public string si { get; set; } = "";

    public string spxlf { get; set; } = "";
    public string shtre { get; set; } = "";
    public string shtf { get; set; } = "";
    public string shtra { get; set; } = "";
    public string sufl { get; set; } = "";

    /// <summary>The signature of the user-state read.</summary>
    public string sus { get; set; } = "";

    public string sbd { get; set; } = "";
}
