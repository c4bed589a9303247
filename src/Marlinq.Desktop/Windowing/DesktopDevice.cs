using System.Net.NetworkInformation;
using System.Runtime.InteropServices;
using Marlinq.Platform.Devices;
using static SDL.SDL3;

namespace Marlinq.Desktop.Windowing;

/// <summary>The computer behind a window.</summary>
public sealed class DesktopDevice : Device
{
    /// <summary>Whether the services are on this machine, so that no network is needed to reach them.</summary>
    public bool LocalServices { get; set; }

    /// <summary>The name of the graphics device, once the window is open.</summary>
    public string Graphics { get; set; } = "";

    public override string Clipboard
    {
        get => SDL_GetClipboardText() ?? "";
        set => SDL_SetClipboardText(value);
    }

    public override DeviceDescription Description => new(
        Model: "Desktop",
        Name: Environment.MachineName,
        OperatingSystem: RuntimeInformation.OSDescription,
        MemorySize: SDL_GetSystemRAM(),
        Processor: RuntimeInformation.ProcessArchitecture.ToString(),
        ProcessorCount: Environment.ProcessorCount,
        Graphics: Graphics,
        GraphicsMemorySize: 0);

    public override bool NetworkAvailable => LocalServices || NetworkInterface.GetIsNetworkAvailable();

    // A computer has nothing to shake.
    public override void Vibrate(Haptic kind) { }

    public override void Quit() => Window.RequestClose();

    // SDL starts the system's opener with the address as its one argument; no shell reads it.
    protected override bool Open(string address) => SDL_OpenURL(address);
}
