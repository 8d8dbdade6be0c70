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

    /// <summary>The colliders on <paramref name="layers"/> within <paramref name="radius"/> of <paramref name="at"/>, in the order found.</summary>
    public static Collider[] Collect(Component source, Vector3 at, float radius, int layers)
    {
        // A blast is rare and ends its projectile, so its one array is no burden.
        var buffer = new Collider[MaxColliders];
        int n = source.Physics().OverlapSphere(at, radius, buffer, layers);
        Array.Resize(ref buffer, n);
        return buffer;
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
