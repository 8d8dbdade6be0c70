using System.Numerics;
using Com.Morvane.AudioManager;
using DeadWaves.Engine.Audio;
using DeadWaves.Engine.Core;
using DeadWaves.Engine.Physics;

namespace Com.Morvane.Weapons;

/// <summary>The parts the two explosives share: who is in the radius, the push, and the shake, sound and effect that close it.</summary>
public static class Blast
{
    /// <summary>Most colliders one blast looks at; a crowd beyond this is more than the screen can hold anyway.</summary>
    public const int MaxColliders = 256;

    /// <summary>Ready instances of each blast effect, and room for the sound each plays.</summary>
    public const int ReadyBlasts = 4;

    /// <summary>
    /// The colliders on <paramref name="layers"/> within <paramref name="radius"/> of <paramref name="at"/>, in the order
    /// found, into the first entries of <paramref name="found"/> (the explosive's own, made with it); returns how many.
    /// </summary>
    public static int Collect(Component source, Vector3 at, float radius, int layers, Collider[] found)
        => source.Physics().OverlapSphere(at, radius, found, layers);

    /// <summary>Keeps a recyclable blast effect ready in the scene's pool, so a blast in a fight builds nothing.</summary>
    public static void ReserveEffect(Component source, Template? effect)
    {
        if (effect?.Reset != null) source.Scene.GetSystem<TemplatePool>().Reserve(effect, ReadyBlasts);
    }

    /// <summary>A blast pushes a struck object only when that object itself has the rigid body.</summary>
    public static void Push(SceneObject struck, float force, Vector3 at, float radius, float upwards)
        => struck.GetComponent<RigidBody>()?.AddExplosionForce(force, at, radius, upwards);

    public static void Finish(Bullet_Base_Class source, Vector3 at, float duration, float shake, AudioClip? sound, Template? effect)
    {
        source._Manager?._Camera?.HandleCameraShake(duration, shake);
        // The blast is heard whatever the sound setting says.
        if (sound != null) AudioPlayback.PlayClipAtPoint(source.Scene, sound, at, group: SoundGroups.Impacts);
        if (effect != null) source.Instantiate(effect, at, Quaternion.Identity);
        source.Destroy(source.Object);
    }
}
