using System.Numerics;
using DeadWaves.Engine.Core;

namespace DeadWaves.Engine.Audio;

/// <summary>
/// The scene's sound: keeps every playing emitter's volume and pan following the listener at the end of each frame, and
/// removes clip-at-point emitters when they are done. Without a listener, spatial emitters play at full volume.
/// </summary>
public sealed class AudioSystem : SceneSystem
{
    // Sized for a horde's voices, so the list does not grow while a wave spawns.
    readonly List<AudioEmitter> emitters = new(256);
    readonly List<AudioListener> listeners = new();

    /// <summary>The listener in use: the one enabled last.</summary>
    public AudioListener? Listener => listeners.Count > 0 ? listeners[^1] : null;

    protected internal override void MakeRoomFor(IReadOnlyList<Component> parts, int copies)
    {
        int n = 0;
        for (int i = 0; i < parts.Count; i++)
            if (parts[i] is AudioEmitter) n++;
        emitters.EnsureCapacity(emitters.Count + n * copies);
    }

    internal void AddListener(AudioListener l) { if (!listeners.Contains(l)) listeners.Add(l); }
    internal void RemoveListener(AudioListener l) => listeners.Remove(l);

    internal void Track(AudioEmitter e)
    {
        if (e.Tracked) return;
        e.Tracked = true;
        emitters.Add(e);
    }

    /// <summary>The volume falloff with distance: 1 up to <paramref name="min"/>, 0 from <paramref name="max"/>, linear between.</summary>
    public static float Attenuation(float distance, float min, float max)
    {
        if (distance <= min) return 1f;
        if (distance >= max || max <= min) return 0f;
        return 1f - (distance - min) / (max - min);
    }

    internal void Mix(AudioEmitter e, float volume, out float gain, out float pan)
    {
        gain = Math.Clamp(volume, 0f, 1f);
        pan = 0;
        var l = Listener;
        if (!e.Spatial || l == null || !l.Exists) return;
        var ear = l.Transform.Position;
        var offset = e.Transform.Position - ear;
        float d = offset.Length();
        gain *= Attenuation(d, e.MinDistance, e.MaxDistance);
        // Never hard left or right: a sound beside the player still reaches both ears a little.
        if (d > 1e-4f) pan = Vector3.Dot(offset / d, l.Transform.Right) * 0.8f;
    }

    protected internal override void EndOfFrame()
    {
        for (int i = emitters.Count - 1; i >= 0; i--)
        {
            var e = emitters[i];
            if (!e.Exists) { Untrack(i); continue; }
            bool busy = e.IsActiveAndEnabled && e.Refresh(this);
            if (!busy && e.DestroyWhenDone && !e.Object.IsDestroying) Scene.Destroy(e.Object);
            if (!busy && !e.IsActiveAndEnabled) Untrack(i);
        }
    }

    void Untrack(int i)
    {
        emitters[i].Tracked = false;
        emitters.RemoveAt(i);
    }

    protected internal override void OnSceneUnloaded()
    {
        for (int i = 0; i < emitters.Count; i++)
        {
            emitters[i].Stop();
            emitters[i].Tracked = false;
        }
        emitters.Clear();
    }
}
