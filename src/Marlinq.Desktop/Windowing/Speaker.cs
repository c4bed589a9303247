using System.Runtime.InteropServices;
using Marlinq.Engine.Audio;
using SDL;
using static SDL.SDL3;

namespace Marlinq.Desktop.Windowing;

/// <summary>Keeps the sound device a little ahead of the scene. Without a device it does nothing.</summary>
sealed unsafe class Speaker : IDisposable
{
    // Long enough to bridge a slow frame, short enough that a volume change is heard at once.
    const int Lead = Mixer.SampleRate * 80 / 1000;

    readonly SDL_AudioStream* stream;
    readonly float[] block = new float[Lead];

    public Speaker()
    {
        HushAlsa();
        var format = new SDL_AudioSpec { format = SDL_AUDIO_F32, channels = 1, freq = Mixer.SampleRate };
        if (SDL_InitSubSystem(SDL_InitFlags.SDL_INIT_AUDIO))
            stream = SDL_OpenAudioDeviceStream(SDL_AUDIO_DEVICE_DEFAULT_PLAYBACK, &format, null, 0);
        if (stream is not null)
            SDL_ResumeAudioStreamDevice(stream);
    }

    public void Feed(Mixer mixer)
    {
        if (stream is null)
            return;

        var wanted = Math.Min(Lead, Lead - SDL_GetAudioStreamQueued(stream) / sizeof(float));
        if (wanted <= 0 || !mixer.Render(block.AsSpan(0, wanted)))
            return;

        fixed (float* samples = block)
            SDL_PutAudioStreamData(stream, (nint)samples, wanted * sizeof(float));
    }

    public void Dispose()
    {
        if (stream is not null)
            SDL_DestroyAudioStream(stream);
    }

    // On a machine without a sound card, ALSA would complain at length on the terminal.
    static void HushAlsa()
    {
        if (NativeLibrary.TryLoad("libasound.so.2", out var alsa))
            ((delegate* unmanaged<delegate* unmanaged<void>, int>)NativeLibrary.GetExport(alsa, "snd_lib_error_set_handler"))(&Ignore);

        [UnmanagedCallersOnly]
        static void Ignore()
        { }
    }
}
