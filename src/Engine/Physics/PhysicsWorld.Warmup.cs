using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;
using JBody = Jitter2.Dynamics.RigidBody;

namespace DeadWaves.Engine.Physics;

// The library grows its lists of swept bodies, its pools of islands and contacts, the tables of its contact pairs and its
// list of islands falling asleep the first time a step needs them, which in a match is the middle of a fire fight (a new
// most of bullets in flight, a grenade's first bounce, a crowd of bodies settling). Two steps of throwaway bodies far below
// the map, while the world is still empty, grow them at the start.
public sealed partial class PhysicsWorld
{
    /// <summary>Bullets in flight at once that the library's swept-body lists are grown for.</summary>
    public const int WarmSweptBodies = 256;

    /// <summary>Islands falling asleep in one step that its list for them is grown for.</summary>
    public const int WarmSleepingBodies = 512;

    /// <summary>Touching pairs, so every part of the library's table of contact pairs has been used once.</summary>
    public const int WarmTouchingPairs = 256;

    /// <summary>Bodies in the library's world, its own fixed body included.</summary>
    internal int LibraryBodyCount => world.RigidBodies.Count;

    void WarmLibraryLists()
    {
        // Four metres apart and far below anything, so only the bodies meant to meet ever touch: pairs overlapping a
        // little make one contact each, a swept body flies into each pair within a step and the rest lie still.
        var made = new JBody[WarmSweptBodies + WarmSleepingBodies + WarmTouchingPairs * 2];
        int n = 0;
        for (int i = 0; i < WarmTouchingPairs; i++)
        {
            made[n++] = WarmBody(new JVector(i * 4f, -10200f, 0f));
            made[n++] = WarmBody(new JVector(i * 4f + 0.08f, -10200f, 0f));
        }
        for (int i = 0; i < WarmSweptBodies; i++)
        {
            var body = made[n++] = WarmBody(new JVector(i * 4f, -10200f, -0.6f));
            body.EnableCcd = true;
            body.Velocity = new JVector(0f, 0f, 50f);
        }
        for (int i = 0; i < WarmSleepingBodies; i++)
        {
            var body = made[n++] = WarmBody(new JVector(i * 4f, -10100f, 0f));
            body.DeactivationTime = TimeSpan.Zero;
        }
        world.Step(0.02f, false);
        world.Step(0.02f, false);
        for (int i = 0; i < made.Length; i++) world.Remove(made[i]);
    }

    JBody WarmBody(JVector at)
    {
        var body = world.CreateRigidBody();
        body.AddShape(new SphereShape(0.05f));
        body.Position = at;
        body.AffectedByGravity = false;
        return body;
    }
}
