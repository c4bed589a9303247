using Marlinq.Platform.Devices;

namespace Marlinq.Drive;

/// <summary>The device of a player without a window. It keeps what a real one would have passed on to the system.</summary>
public sealed class DrivenDevice : Device
{
    public override string Clipboard { get; set; } = "";

    public override DeviceDescription Description { get; } = new("Drive", "drive", "None", 8192, "Virtual", 4, "Bitmap", 1024);

    public override bool NetworkAvailable => Online;

    /// <summary>What the system says of the network. It does not stop requests.</summary>
    public bool Online { get; set; } = true;

    public List<string> OpenedLinks { get; } = [];

    /// <summary>False for a machine on which no browser or mail program takes an address.</summary>
    public bool OpensLinks { get; set; } = true;

    public List<Haptic> Haptics { get; } = [];

    public bool AskedToQuit { get; private set; }

    public override void Vibrate(Haptic kind) => Haptics.Add(kind);

    public override void Quit() => AskedToQuit = true;

    protected override bool Open(string address)
    {
        if (OpensLinks)
            OpenedLinks.Add(address);

        return OpensLinks;
    }
}
