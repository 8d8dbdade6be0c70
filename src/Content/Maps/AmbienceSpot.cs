using DeadWaves.Content.Audio;
using DeadWaves.Engine.Audio;
using DeadWaves.Engine.Core;

namespace DeadWaves.Content.Maps;

/// <summary>
/// An ambience emitter of a map: loops its bed (surf, wind, buzzing lamps) from the sound set once the scene runs, so building
/// a map never waits for sound synthesis. <see cref="PauseRange"/> is the pause, in seconds, that a random-clip ambience
/// component on the same object should use between clips.
/// </summary>
public sealed class AmbienceSpot : Component
{
    public string ClipName { get; set; } = SoundNames.AmbienceIsland;
    public float Volume { get; set; } = 0.6f;
    public System.Numerics.Vector2 PauseRange { get; set; } = new(6f, 14f);

    /// <summary>The emitter on the same object, added by the map.</summary>
    public AudioEmitter? Emitter { get; private set; }

    protected override void OnCreate() => Emitter = GetComponent<AudioEmitter>();

    protected override void OnFirstFrame()
    {
        Emitter ??= GetComponent<AudioEmitter>();
        if (Emitter == null) return;
        var library = World.Services.TryGet<SoundLibrary>();
        if (library == null)
        {
            library = new SoundLibrary();
            World.Services.Set(library);
        }
        Emitter.Clip = library.Get(ClipName);
        Emitter.Volume = Volume;
        Emitter.Loop = true;
        Emitter.Play();
    }
}
