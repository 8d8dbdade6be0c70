using System.Numerics;
using DeadWaves.Engine.Core;

namespace DeadWaves.Engine.Audio;

/// <summary>Sounds that need no emitter of their own.</summary>
public static class AudioPlayback
{
    /// <summary>
    /// Plays a clip once at a world point through a temporary spatial emitter, which removes its object when the clip has
    /// ended. Returns the emitter (to stop it early, or adjust its distances).
    /// </summary>
    public static AudioEmitter PlayClipAtPoint(Scene scene, AudioClip clip, Vector3 position, float volume = 1f, int group = 0)
    {
        var o = new SceneObject("One shot audio");
        o.Transform.Position = position;
        var e = o.Add(new AudioEmitter { Clip = clip, Volume = volume, Spatial = true, DestroyWhenDone = true, Group = group });
        scene.Add(o);
        e.Play();
        return e;
    }
}
