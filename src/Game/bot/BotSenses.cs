using System.Numerics;
using Com.DAZERUZE.AI;
using Com.Morvane.Player;
using DeadWaves.Engine.Core;
using DeadWaves.Engine.Physics;

namespace Com.Morvane.Bot;

/// <summary>
/// What the bot sees of the match, refreshed a few times a second as a player's glance would be: the living zombies
/// around it, the nearest ones it has a clear line to, how crowded it is close by, the tightest group worth a grenade,
/// and the nearest first-aid kit and ammunition box. It only looks; it never touches the game.
/// </summary>
public sealed class BotSenses
{
    public const string ZombieTag = "Zombie";
    public const int Nearest = 6;

    /// <summary>How many zombies the grenade-group look weighs at most.</summary>
    public const int GroupSample = 64;

    /// <summary>Chest height of a standing zombie above its root: where the bot puts the crosshair.</summary>
    public const float ChestHeight = 1.25f;

    public const float CloseRange = 3.5f;
    public const float GrenadeGroupRadius = 4.5f;
    public const float GrenadeMinDistance = 9f;
    public const float GrenadeMaxDistance = 28f;
    public const float PickUpSearchRange = 45f;

    // Room for the benchmark's thousand zombies and a Massive horde's drops, so a look round never grows them.
    readonly List<SceneObject> found = new(1024);
    readonly List<FastadKit> kits = new(256);
    readonly List<AmmoPickUp> ammo = new(256);
    readonly SceneObject?[] nearest = new SceneObject?[Nearest];
    readonly float[] nearestDistance = new float[Nearest];

    public int ZombieCount { get; private set; }

    /// <summary>The nearest living zombie, seen or not, and how far it is.</summary>
    public SceneObject? Closest => nearest[0];
    public float ClosestDistance { get; private set; } = float.MaxValue;

    /// <summary>Zombies within <see cref="CloseRange"/> metres.</summary>
    public int CloseCount { get; private set; }

    /// <summary>The nearest zombie with nothing between the bot's eyes and its chest, or null.</summary>
    public SceneObject? Target { get; private set; }

    /// <summary>Sum of the directions away from every zombie within 15 m, weighted by closeness (flat).</summary>
    public Vector3 Threat { get; private set; }

    public Vector3 GroupCentre { get; private set; }
    public int GroupSize { get; private set; }

    public Transform? FirstAidKit { get; private set; }
    public Transform? AmmoBox { get; private set; }

    /// <summary>Looks round from <paramref name="feet"/>; <paramref name="findPickUps"/> also looks for kits and boxes (a slower search).</summary>
    public void Look(Scene scene, Vector3 feet, bool findPickUps, int hordeMultiplier = 1)
    {
        var physics = scene.Physics();
        int mask = scene.World.PhysicsLayers().DefaultRaycastLayers;
        found.Clear();
        scene.FindAllWithTag(ZombieTag, found);
        Array.Clear(nearest);
        for (int i = 0; i < Nearest; i++) nearestDistance[i] = float.MaxValue;
        int close = 0;
        var threat = Vector3.Zero;
        int living = 0;
        for (int i = 0; i < found.Count; i++)
        {
            var z = found[i];
            if (z.Transform.Parent != null) continue;
            living++;
            var offset = z.Transform.Position - feet;
            offset.Y = 0;
            float d = offset.Length();
            if (d < CloseRange) close++;
            if (d < 15f && d > 1e-3f) threat -= offset / (d * d);
            Insert(z, d);
        }
        ZombieCount = living;
        CloseCount = close;
        Threat = threat;
        ClosestDistance = nearestDistance[0];

        Target = null;
        var eye = feet + new Vector3(0, 1.5f, 0);
        for (int i = 0; i < Nearest && nearest[i] != null; i++)
        {
            if (InSight(physics, mask, eye, nearest[i]!)) { Target = nearest[i]; break; }
        }

        FindGroup(feet, hordeMultiplier);
        if (findPickUps) FindPickUps(scene, feet);
    }

    /// <summary>Whether the ray from <paramref name="eye"/> to the zombie's chest meets the zombie before anything else.</summary>
    public static bool InSight(PhysicsWorld physics, int mask, Vector3 eye, SceneObject zombie)
    {
        var chest = zombie.Transform.Position + new Vector3(0, ChestHeight, 0);
        var to = chest - eye;
        float d = to.Length();
        if (d < 1e-3f) return true;
        if (!physics.Raycast(eye, to / d, d + 0.5f, mask, out var hit)) return true;
        return hit.Object != null && RootOf(hit.Object) == zombie;
    }

    public static SceneObject RootOf(SceneObject o)
    {
        var t = o.Transform;
        while (t.Parent != null) t = t.Parent;
        return t.Object;
    }

    /// <summary>The aim point on a zombie: its chest.</summary>
    public static Vector3 Chest(SceneObject zombie) => zombie.Transform.Position + new Vector3(0, ChestHeight, 0);

    void Insert(SceneObject z, float d)
    {
        if (d >= nearestDistance[Nearest - 1]) return;
        int at = Nearest - 1;
        while (at > 0 && nearestDistance[at - 1] > d)
        {
            nearest[at] = nearest[at - 1];
            nearestDistance[at] = nearestDistance[at - 1];
            at--;
        }
        nearest[at] = z;
        nearestDistance[at] = d;
    }

    /// <summary>Among zombies at grenade distance, the one with most others round it; the group's centre is their mean.</summary>
    void FindGroup(Vector3 feet, int hordeMultiplier)
    {
        GroupSize = 0;
        GroupCentre = Vector3.Zero;
        float min2 = GrenadeMinDistance * GrenadeMinDistance, max2 = GrenadeMaxDistance * GrenadeMaxDistance;
        float r2 = GrenadeGroupRadius * GrenadeGroupRadius;
        // A bounded look: 64 zombies of the list stand for the crowd; a Large or Massive horde spreads them over as many
        // times more, so it costs no more to size up than a Normal one and is not judged by its oldest zombies alone.
        int stride = Math.Max(1, hordeMultiplier);
        int n = Math.Min(found.Count, GroupSample * stride);
        for (int i = 0; i < n; i += stride)
        {
            var a = found[i].Transform.Position;
            float da = Vector3.DistanceSquared(a, feet);
            if (da < min2 || da > max2) continue;
            int count = 0;
            var sum = Vector3.Zero;
            for (int j = 0; j < n; j += stride)
            {
                var b = found[j].Transform.Position;
                if (Vector3.DistanceSquared(a, b) > r2) continue;
                count++;
                sum += b;
            }
            // Each sampled zombie stands for <stride> of them.
            if (count * stride > GroupSize)
            {
                GroupSize = count * stride;
                GroupCentre = sum / count;
            }
        }
    }

    void FindPickUps(Scene scene, Vector3 feet)
    {
        kits.Clear();
        ammo.Clear();
        scene.FindObjectsOfType(kits);
        scene.FindObjectsOfType(ammo);
        FirstAidKit = NearestOf(kits, feet);
        AmmoBox = NearestOf(ammo, feet);
    }

    static Transform? NearestOf<T>(List<T> list, Vector3 feet) where T : Component
    {
        Transform? best = null;
        float bestD = PickUpSearchRange * PickUpSearchRange;
        for (int i = 0; i < list.Count; i++)
        {
            float d = Vector3.DistanceSquared(list[i].Transform.Position, feet);
            if (d < bestD) { bestD = d; best = list[i].Transform; }
        }
        return best;
    }

    public void Forget()
    {
        found.Clear();
        kits.Clear();
        ammo.Clear();
        Array.Clear(nearest);
        Target = null;
        FirstAidKit = null;
        AmmoBox = null;
        ZombieCount = 0;
        CloseCount = 0;
        ClosestDistance = float.MaxValue;
        GroupSize = 0;
    }
}
