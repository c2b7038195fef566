using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;
using Sound = FiftyDoors.Engine.Sound;

namespace FiftyDoors.Desktop;

/// <summary>Feeds the engine's mixer to the audio device for as long as it is open.</summary>
public sealed class Speakers : IDisposable
{
    private const int BitsPerSample = 32;

    private readonly AudioStream stream;

    private unsafe Speakers()
    {
        Mixer.Current = new Mixer();
        stream = Raylib.LoadAudioStream(Sound.SampleRate, BitsPerSample, channels: 1);
        Raylib.SetAudioStreamCallback(stream, &Fill);
        Raylib.PlayAudioStream(stream);
    }

    /// <summary>Gives null when there is no audio device; the game then plays in silence.</summary>
    public static Speakers? Open()
    {
        HushSystemLibrary();
        Raylib.InitAudioDevice();
        return Raylib.IsAudioDeviceReady() ? new Speakers() : null;
    }

    public void Dispose()
    {
        Raylib.UnloadAudioStream(stream);
        Raylib.CloseAudioDevice();
        Mixer.Current = null;
    }

    /// <summary>Linux's sound library prints thirty lines about a missing sound card unless given a handler.</summary>
    private static unsafe void HushSystemLibrary()
    {
        if (OperatingSystem.IsLinux()
            && NativeLibrary.TryLoad("libasound.so.2", out nint library)
            && NativeLibrary.TryGetExport(library, "snd_lib_error_set_handler", out nint setHandler))
        {
            ((delegate* unmanaged[Cdecl]<delegate* unmanaged[Cdecl]<void>, int>)setHandler)(&IgnoreMessage);
        }
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void IgnoreMessage()
    {
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static unsafe void Fill(void* buffer, uint frames) =>
        Mixer.Current?.Fill(new Span<float>(buffer, (int)frames));
}
