using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace DeadWaves.Desktop.Audio;

/// <summary>Hooks the <see cref="MixLimiter"/> onto raylib's whole mixed output (float stereo), after every voice is summed.</summary>
public static unsafe class FinalMix
{
    const int Channels = 2;
    static readonly MixLimiter limiter = new();
    static bool attached;

    public static MixLimiter Limiter => limiter;

    public static void Attach()
    {
        if (attached) return;
        Raylib.AttachAudioMixedProcessor(&Process);
        attached = true;
    }

    public static void Detach()
    {
        if (!attached) return;
        Raylib.DetachAudioMixedProcessor(&Process);
        attached = false;
    }

    // Runs on the sound card's thread: no allocation, no lock, nothing that can throw.
    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    static void Process(void* buffer, uint frames)
    {
        limiter.Process(new Span<float>(buffer, (int)frames * Channels), Channels);
    }
}
