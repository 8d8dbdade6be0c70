using System.Numerics;
using DeadWaves.Engine.Core;

namespace DeadWaves.Engine.Audio;

/// <summary>Sounds that need no emitter of their own.</summary>
public static class AudioPlayback
{
    /// <summary>
    /// The object a clip played at a point sounds from. A scene that reserves it (<see cref="ReserveAtPoint"/>) takes one
    /// built ahead and has it back when its clip ends, so a hit or a pick-up in a fight makes nothing.
    /// </summary>
    public static readonly Template AtPoint = new("One shot audio", BuildAtPoint) { Reset = static _ => true };

    /// <summary>
    /// Plays a clip once at a world point through a temporary spatial emitter, which removes its object when the clip has
    /// ended. Returns the emitter (to stop it early, or adjust its distances).
    /// </summary>
    public static AudioEmitter PlayClipAtPoint(Scene scene, AudioClip clip, Vector3 position, float volume = 1f, int group = 0)
    {
        var o = scene.Instantiate(AtPoint, position, Quaternion.Identity);
        var e = o.GetComponent<AudioEmitter>()!;
        // A recycled emitter has its built values back; the ones a caller may have changed are set here each time.
        e.Clip = clip;
        e.Volume = volume;
        e.Group = group;
        e.Loop = false;
        e.Spatial = true;
        e.DestroyWhenDone = true;
        e.MinDistance = 1f;
        e.MaxDistance = 50f;
        e.Play();
        return e;
    }

    /// <summary>Keeps <paramref name="count"/> objects for clips played at a point ready in the scene's pool.</summary>
    public static void ReserveAtPoint(Scene scene, int count) => scene.GetSystem<TemplatePool>().Reserve(AtPoint, count);

    static SceneObject BuildAtPoint()
    {
        var o = new SceneObject("One shot audio");
        o.Add(new AudioEmitter { Spatial = true, DestroyWhenDone = true });
        return o;
    }
}
