using Com.DAZERUZE.AI;
using DeadWaves.Content.Zombie;
using DeadWaves.Engine.Animation;
using DeadWaves.Engine.Core;

namespace DeadWaves.Content.Characters;

/// <summary>
/// Builds a zombie's body object ("Body"): the rig's bones with the part meshes of every body variant, one child object per
/// variant ("Man_…" and "Woman_…", see <see cref="ZombieLooks"/>) of which one is active, the strike-window events, the
/// ragdoll's limb colliders, rigid bodies and joints (the head's collider tagged "Head"), and the hand trigger volumes
/// "Hand_L" and "Hand_R" where the hand damage component goes. The zombie template adds the animation state machine with
/// <see cref="ZombieBody.Controller"/> and the zombie's own components around it.
/// </summary>
public static class ZombieModel
{
    public const string BodyName = "Body";
    public const string VariantsName = "Variants";

    /// <summary>
    /// A fresh, detached body with every variant; <paramref name="activeVariant"/> (an index into <see cref="ZombieLooks.All"/>)
    /// is the one shown until the variety pick chooses. The state machine is not on it yet (the template adds it).
    /// </summary>
    public static ZombieBody Build(World world, int activeVariant = 0)
    {
        var lib = world.Characters();
        var body = new SceneObject(BodyName, layer: GameLayers.ZombieLimb);
        var skeleton = HumanoidBuilder.CreateSkeleton(body, lib.Rig);
        var variants = body.AddChild(VariantsName);
        var looks = ZombieLooks.All;
        activeVariant = Math.Clamp(activeVariant, 0, looks.Length - 1);
        var men = new List<SceneObject>();
        var women = new List<SceneObject>();
        for (int i = 0; i < looks.Length; i++)
        {
            bool active = i == activeVariant;
            var parts = HumanoidBuilder.AddParts(skeleton, lib.Parts(looks[i]), active);
            var v = variants.AddChild(looks[i].Name);
            var variant = v.Add(new BodyVariant(looks[i], parts));
            v.SetActive(active);
            (variant.IsMan ? men : women).Add(v);
        }
        body.Add(new ZombieStrikeWindow
        {
            EventName = ZombieAnimationNames.StrikeWindowEvent,
            OpenArgument = ZombieAnimationNames.Open,
            AttackStates = ZombieAnimationNames.Attacks,
        });
        var hands = ZombieRagdoll.Add(world, skeleton);
        return new ZombieBody
        {
            Body = body,
            Controller = lib.ZombieController,
            ManVariants = men,
            WomanVariants = women,
            LeftHand = hands.Left,
            RightHand = hands.Right,
        };
    }

    /// <summary>A body with its state machine already on it and root motion off: a figure for galleries, previews and tests.</summary>
    public static SceneObject BuildAnimated(World world, int variant = 0)
    {
        var z = Build(world, variant);
        z.Body.Add(new AnimationStateMachine(z.Controller));
        return z.Body;
    }

    /// <summary>The variant objects of a body built here: men first, then women (the lists the variety pick chooses from).</summary>
    public static void GetVariants(SceneObject body, List<SceneObject> men, List<SceneObject> women)
    {
        var root = body.Transform.Find(VariantsName);
        if (root == null) return;
        for (int i = 0; i < root.ChildCount; i++)
        {
            var o = root.GetChild(i).Object;
            var v = o.GetComponent<BodyVariant>();
            if (v == null) continue;
            (v.IsMan ? men : women).Add(o);
        }
    }

    /// <summary>Shows variant <paramref name="index"/> of <see cref="ZombieLooks.All"/> and hides the rest (the gallery's and tests' pick).</summary>
    public static void ShowVariant(SceneObject body, int index)
    {
        var root = body.Transform.Find(VariantsName);
        if (root == null) return;
        for (int i = 0; i < root.ChildCount; i++) root.GetChild(i).Object.SetActive(false);
        if ((uint)index < (uint)root.ChildCount) root.GetChild(index).Object.SetActive(true);
    }
}
