using DeadWaves.Engine.Core;

namespace DeadWaves.Engine.Audio;

public static class AudioExtensions
{
    /// <summary>The world's audio device; a bare world (a unit test) gets the silent device on first use.</summary>
    public static IAudioDevice Audio(this World world)
    {
        var d = world.Services.TryGet<IAudioDevice>();
        if (d != null) return d;
        var silent = new NullAudioDevice();
        world.Services.Set<IAudioDevice>(silent);
        return silent;
    }

    /// <summary>The world's mixer over its audio device, made on first use.</summary>
    public static AudioMixer Mixer(this World world)
    {
        var m = world.Services.TryGet<AudioMixer>();
        if (m != null) return m;
        m = new AudioMixer(world.Audio());
        world.Services.Set(m);
        return m;
    }
}
