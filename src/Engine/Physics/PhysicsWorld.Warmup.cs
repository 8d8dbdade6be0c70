using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;
using JBody = Jitter2.Dynamics.RigidBody;

namespace DeadWaves.Engine.Physics;

// The library grows its lists of swept bodies, its pools of islands and contacts, the tables of its contact pairs and its
// list of islands falling asleep the first time a step needs them, which in a match is the middle of a fire fight (a new
// most of bullets in flight, a grenade's first bounce, a crowd of bodies settling). Two steps of throwaway bodies far below
// the map grow them at the start of a scene that will see fights (about 10 ms on a busy machine; the swept bodies and
// touching pairs cost the most, the sleeping ones little, hence their numbers). Scenes without fights (the menus) skip it.
public sealed partial class PhysicsWorld
{
    /// <summary>Bullets in flight at once that the library's swept-body lists are grown for.</summary>
    public const int WarmSweptBodies = 32;

    /// <summary>Islands falling asleep in one step that its list for them is grown for.</summary>
    public const int WarmSleepingBodies = 512;

    /// <summary>Touching pairs, so the library's table of contact pairs and its contact pool have been used once.</summary>
    public const int WarmTouchingPairs = 32;

    /// <summary>Bodies in the library's world, its own fixed body included.</summary>
    internal int LibraryBodyCount => world.RigidBodies.Count;

    bool warmed;

    /// <summary>
    /// Grows the library's lists for a fight now, while the scene loads, instead of in the middle of one; once per world.
    /// The throwaway bodies never meet the scene's own, but the library's internal order afterwards differs from a world
    /// without them, so call it the same way in runs that are compared.
    /// </summary>
    public void PrepareForFights()
    {
        if (warmed || world.IsDisposed) return;
        warmed = true;
        WarmLibraryLists();
    }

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
