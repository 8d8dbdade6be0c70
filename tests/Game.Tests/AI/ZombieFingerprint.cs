/*
 * Turns the state of a scene's zombies into text, so that two runs can be compared with a plain
 * string comparison. Of writes a header, then walks the scene's objects in order and adds a block
 * for each active zombie or body, with Describe covering the manager's parts and DescribeLimbs the
 * physics. Since blocks follow the scene's own order, runs match only if their objects are also
 * listed in the same order.
 */
using System.Globalization;
using System.Text;
using Com.DAZERUZE.AI;
using DeadWaves.Engine.Animation;
using DeadWaves.Engine.Audio;
using DeadWaves.Engine.Core;
using DeadWaves.Engine.Navigation;
using DeadWaves.Engine.Physics;

namespace DeadWaves.Game.Tests.AI;

/// <summary>
/// Everything a scene's zombies have decided so far, as text: the random stream, the physics world's size, and for every
/// living zombie and body its place, hit points, flags, dress, full animation state, limbs, agent and voice.
/// </summary>
public static class ZombieFingerprint
{
    public static string Of(Scene scene)
    {
        // A fixed culture keeps decimal signs the same on every machine.
        var ci = CultureInfo.InvariantCulture;
        var sb = new StringBuilder();
        var physics = scene.GetSystem<PhysicsWorld>();
        // The generator's state shows up a single extra draw in one run, even before any zombie
        // behaves differently.
        sb.Append(ci, $"random {scene.World.Random.State} bodies {physics.BodyCount} colliders {physics.ColliderCount}\n");
        foreach (var o in scene.Objects)
        {
            if (!o.ActiveInHierarchy || (o.Tag != "Zombie" && o.Tag != "DeadBody")) continue;
            var t = o.Transform;
            // R writes a float so that it reads back exactly, so even a difference in the last bit
            // changes the text.
            sb.Append(ci, $"{o.Tag} {t.Position.X:R} {t.Position.Y:R} {t.Position.Z:R} {t.Rotation}\n");
            var manager = o.GetComponent<AI_Manager>();
            if (manager != null) Describe(sb, manager);
            var machine = o.GetComponentInChildren<AnimationStateMachine>(includeInactive: true);
            if (machine != null) sb.Append(machine.DescribeState());
            DescribeLimbs(sb, o);
            var variants = o.GetComponentInChildren<AI_Anim>(includeInactive: true)?.Transform.Find("Variants");
            // The dress is the last part of a block, so skipping here loses nothing else.
            if (variants == null) continue;
            for (int i = 0; i < variants.ChildCount; i++)
                if (variants.GetChild(i).Object.ActiveSelf) sb.Append("  dressed as ").Append(variants.GetChild(i).Object.Name).Append('\n');
        }
        return sb.ToString();
    }

    /// <summary>
    /// Health, sound and the audio emitter must be present, or this throws; parkour, agent and
    /// character controller may be missing.
    /// </summary>
    static void Describe(StringBuilder sb, AI_Manager m)
    {
        var ci = CultureInfo.InvariantCulture;
        sb.Append(ci, $"  health {m.s_AI_Health!._Current_Health:R} man {m.isMan} attacking {m.isAttacking} dead {m.isDead}");
        sb.Append(ci, $" growl {m.s_AI_SFX!._Growl_Duration:R} climbing {m.s_AI_Parkour?._Climbing?.Name ?? "-"}\n");
        var agent = m.c_Nav_Agent;
        // The field can still refer to an agent that has been removed, so Exists is checked before
        // its state is read.
        if (agent != null && agent.Exists)
            sb.Append(ci, $"  agent {agent.Enabled} {agent.HasDestination} {agent.Destination} {agent.HasPath} {agent.Velocity}\n");
        var cc = m.c_Character_Controller;
        if (cc != null && cc.Exists) sb.Append(ci, $"  controller {cc.IsGrounded} {cc.Velocity} {cc.IsInWorld}\n");
        var voice = m.GetComponent<AudioEmitter>()!;
        sb.Append(ci, $"  voice {voice.Clip?.Name ?? "-"} {voice.IsPlayingAny}\n");
    }

    static void DescribeLimbs(StringBuilder sb, SceneObject o)
    {
        var ci = CultureInfo.InvariantCulture;
        var bodies = new List<RigidBody>();
        o.GetComponentsInChildren(bodies, includeInactive: true);
        // The ragdoll group is written only as set or not set, so runs that number their groups
        // differently still match.
        foreach (var b in bodies)
            sb.Append(ci, $"  limb {b.Object.Name} {b.Transform.Position:R} kinematic {b.IsKinematic} world {b.IsInWorld} {b.Velocity} group {b.RagdollGroup != 0}\n");
        var colliders = new List<Collider>();
        o.GetComponentsInChildren(colliders, includeInactive: true);
        int inWorld = 0, passing = 0;
        foreach (var c in colliders)
        {
            if (c.IsInWorld) inWorld++;
            if (c.PassesProjectiles) passing++;
        }
        // Colliders are given as totals only: a change shows up, but not which collider caused it.
        sb.Append(ci, $"  colliders {colliders.Count} in world {inWorld} passing shots {passing}\n");
    }
}
