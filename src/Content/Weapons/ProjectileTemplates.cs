using System.Numerics;
using DeadWaves.Content.Records;
using DeadWaves.Engine.Core;
using DeadWaves.Engine.Physics;
using DeadWaves.Engine.Rendering;

namespace DeadWaves.Content.Weapons;

/// <summary>
/// The projectile templates named by the weapon records: a bullet with a tracer for each firearm, the hand grenade and the
/// launcher round. Each is a rigid body (bullets and rounds fly straight and fast, swept so they never pass through a wall;
/// the grenade arcs and bounces) with a sphere collider (a trigger for bullets and rounds, solid for the grenade) and its look.
/// The flight and damage behaviour belongs to the weapons code, which passes <c>attachBehaviour</c> to add its projectile
/// component with the record's values (speed, life, damage, blast) and the <see cref="Impacts"/> effect templates.
/// </summary>
public sealed class ProjectileTemplates
{
    readonly Dictionary<string, Template> templates = new(StringComparer.Ordinal);
    readonly Dictionary<string, Mesh> meshes = new(StringComparer.Ordinal);
    readonly Action<SceneObject, ProjectileRecord, ImpactEffects>? attachBehaviour;

    public ProjectileTemplates(ProjectileCatalogue catalogue, ImpactEffects? impacts = null,
        Action<SceneObject, ProjectileRecord, ImpactEffects>? attachBehaviour = null)
    {
        Impacts = impacts ?? new ImpactEffects();
        this.attachBehaviour = attachBehaviour;
        foreach (var r in catalogue.Records)
        {
            var record = r;
            templates.Add(r.Name, new Template(r.Name, () => Build(record)));
        }
    }

    public ImpactEffects Impacts { get; }

    public IEnumerable<string> Names => templates.Keys;

    public Template Get(string name) => templates.TryGetValue(name, out var t) ? t : throw new KeyNotFoundException($"no projectile template is named '{name}'");

    SceneObject Build(ProjectileRecord r)
    {
        var root = new SceneObject(r.Name);
        bool grenade = r.Kind == ProjectileKinds.Grenade;
        root.Add(new RigidBody
        {
            Mass = grenade ? 0.4f : r.Kind == ProjectileKinds.LauncherRound ? 0.25f : 0.01f,
            UseGravity = r.Kind != ProjectileKinds.Bullet,
            Continuous = true,
            Bounciness = grenade ? 0.35f : 0f,
            Friction = grenade ? 0.6f : 0f,
            Drag = grenade ? 0.05f : 0f,
        });
        root.Add(new SphereCollider { Radius = grenade ? 0.04f : r.Kind == ProjectileKinds.LauncherRound ? 0.06f : 0.03f, IsTrigger = !grenade });
        var look = root.AddChild("Look");
        look.Add(new MeshRenderer(MeshFor(r)) { CastShadows = grenade });
        if (r.Kind == ProjectileKinds.Bullet) root.AddChild("Tracer").Add(new ParticleSystem(TracerStreak(Rgba.FromHex(r.TracerColor)), playOnEnable: true));
        else if (grenade) root.AddChild("Fuse", new Vector3(0, 0.05f, 0)).Add(new ParticleSystem(FuseSparks(), playOnEnable: true));
        else root.AddChild("Trail", new Vector3(0, 0, -0.12f)).Add(new ParticleSystem(SmokeTrail(), playOnEnable: true));
        attachBehaviour?.Invoke(root, r, Impacts);
        return root;
    }

    Mesh MeshFor(ProjectileRecord r)
    {
        if (meshes.TryGetValue(r.Name, out var m)) return m;
        var b = new MeshBuilder(0f, 1);
        switch (r.Kind)
        {
            case ProjectileKinds.Grenade:
                m = GrenadeMeshes.Thrown();
                break;
            case ProjectileKinds.LauncherRound:
                b.AddCylinder(new Vector3(0, 0, -0.06f), new Vector3(0, 0, 0.03f), 0.02f, 6, new Rgba(170, 140, 60));
                b.AddCone(new Vector3(0, 0, 0.03f), new Vector3(0, 0, 0.08f), 0.02f, 6, new Rgba(80, 90, 60));
                m = b.Build(r.Name);
                break;
            default:
                // A thin streak stretched behind the bullet: the tracer the eye follows.
                var c = Rgba.FromHex(r.TracerColor);
                b.AddBox(new Vector3(0, 0, -r.TracerLength * 0.5f), new Vector3(0.012f, 0.012f, r.TracerLength), c);
                b.AddBox(new Vector3(0, 0, 0.005f), new Vector3(0.01f, 0.01f, 0.03f), new Rgba(200, 170, 90));
                m = b.Build(r.Name);
                break;
        }
        meshes.Add(r.Name, m);
        return m;
    }

    static ParticleSettings TracerStreak(Rgba color) => new()
    {
        MaxParticles = 12, Duration = 1f, Looping = true, Rate = 160f,
        LifetimeMin = 0.025f, LifetimeMax = 0.035f, SpeedMin = 30f, SpeedMax = 30f,
        Direction = -Vector3.UnitZ, SpreadAngle = 0f,
        StartColor = color.WithAlpha(0.9f), EndColor = color.WithAlpha(0f),
        StartSize = 0.035f, EndSize = 0.02f, SizeJitter = 0f, Blend = ParticleBlend.Additive, Shape = ParticleShape.Stretched, StretchFactor = 0.03f,
    };

    static ParticleSettings FuseSparks() => new()
    {
        MaxParticles = 12, Duration = 1f, Looping = true, Rate = 25f,
        LifetimeMin = 0.1f, LifetimeMax = 0.25f, SpeedMin = 0.5f, SpeedMax = 1.5f,
        Direction = Vector3.UnitY, SpreadAngle = 40f, Gravity = 0.5f,
        StartColor = new Rgba(255, 210, 120), EndColor = new Rgba(255, 90, 20, 0),
        StartSize = 0.03f, EndSize = 0.01f, Blend = ParticleBlend.Additive,
    };

    static ParticleSettings SmokeTrail() => new()
    {
        MaxParticles = 40, Duration = 1f, Looping = true, Rate = 50f,
        LifetimeMin = 0.5f, LifetimeMax = 0.8f, SpeedMin = 0.1f, SpeedMax = 0.4f,
        Direction = -Vector3.UnitZ, SpreadAngle = 30f, Drag = 1f,
        StartColor = new Rgba(200, 196, 190, 150), EndColor = new Rgba(160, 156, 150, 0),
        StartSize = 0.08f, EndSize = 0.45f, SpinSpeed = 60f, Blend = ParticleBlend.Alpha,
    };
}
