using DeadWaves.Engine.Animation;
using DeadWaves.Engine.Core;
using DeadWaves.Engine.Physics;

namespace DeadWaves.Engine.Physics;

/// <summary>
/// Lets a body's limbs fall once its animation stops: while the state machine plays, the limb bodies stay kinematic and
/// follow the bones; the first late tick after the machine was switched off hands every remaining limb to the simulation.
/// </summary>
public sealed class RagdollRelease : Component
{
    AnimationStateMachine? machine;
    bool released;

    // Shared by every release on a thread, so a fresh ragdoll's first fall makes no list. One per thread, not one per
    // process: worlds stepped side by side on different threads (the tests run several at once) must not share it.
    [ThreadStatic] static List<RigidBody>? scratch;

    static List<RigidBody> Bodies => scratch ??= new List<RigidBody>(32);

    /// <summary>True once the limbs were handed to the simulation.</summary>
    public bool IsReleased => released;

    protected override void OnCreate()
    {
        machine = Object.GetComponent<AnimationStateMachine>();
        // Made with the ragdoll, on its world's thread, not at its fall.
        _ = Bodies;
    }

    /// <summary>A recycled ragdoll holds its limbs again until its next death.</summary>
    internal override void RestoreBuilt()
    {
        released = false;
        machine = null;
    }

    protected override void OnLateTick()
    {
        if (released || (machine != null && machine.Exists && machine.IsActiveAndEnabled)) return;
        Release();
    }

    /// <summary>Hands the limbs to the simulation now (the late tick does this by itself when the animation stops).</summary>
    public void Release()
    {
        if (released) return;
        released = true;
        var bodies = Bodies;
        bodies.Clear();
        Object.GetComponentsInChildren(bodies, includeInactive: true);
        for (int i = 0; i < bodies.Count; i++)
        {
            var rb = bodies[i];
            if (!rb.Exists) continue;
            rb.IsKinematic = false;
            rb.WakeUp();
        }
        bodies.Clear();
    }
}
