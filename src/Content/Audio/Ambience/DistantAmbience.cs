using System.Numerics;
using Com.Morvane.AudioManager;
using DeadWaves.Content.Audio;
using DeadWaves.Engine.Audio;
using DeadWaves.Engine.Core;

namespace DeadWaves.Content.Audio.Ambience;

/// <summary>
/// The far-off horde of a gameplay scene: now and then a quiet scream or growl from somewhere beyond the map's edge, over
/// the map's looping beds. The clips are fetched at the first frame, so building a map never waits for sound synthesis.
/// </summary>
public sealed class DistantAmbience : Component
{
    public const string ObjectName = "Ambience_Distant";
    public static readonly Vector2 PauseRange = new(7f, 18f);
    public const float Volume = 0.22f;
    const int StreamSalt = 0x0A3B1E5;

    public static readonly string[] ClipNames =
    [
        SoundNames.ZombieScream1, SoundNames.ZombieScream2, SoundNames.ZombieScream3,
        SoundNames.ZombieMaleGrowl2, SoundNames.ZombieFemaleGrowl3,
    ];

    /// <summary>Adds the far-off horde to a gameplay scene.</summary>
    public static SceneObject Add(Scene scene)
    {
        var o = scene.CreateObject(ObjectName);
        // Zombie voices, far off: the zombies' volume governs them, not the ambience's.
        o.Add(new AudioEmitter { Group = SoundGroups.Zombies, Volume = Volume });
        // Added before the ambience component so its first frame fills the clip list before the sequence starts.
        o.Add(new DistantAmbience());
        o.Add(new AmbientSound { _Timer_Min_Max = PauseRange });
        return o;
    }

    protected override void OnFirstFrame()
    {
        var ambience = GetComponent<AmbientSound>();
        if (ambience == null || ambience._SFX.Length > 0) return;
        var library = World.Services.TryGet<SoundLibrary>();
        if (library == null)
        {
            library = new SoundLibrary();
            World.Services.Set(library);
        }
        var clips = new AudioClip[ClipNames.Length];
        for (int i = 0; i < clips.Length; i++) clips[i] = library.Get(ClipNames[i]);
        ambience._SFX = clips;
        // A stream of its own, seeded from the world's: a seeded run still repeats exactly, and a sound in the distance never
        // shifts the draws that decide the zombies and the waves.
        ambience._Random = new RandomSource(World.Random.Seed ^ StreamSalt);
    }
}
