/*
 * Checks the visible and physical side of shooting without a full match. Impact effects are
 * spawned in an empty scene and stepped until they vanish, while projectile templates are built
 * directly from the weapon records and inspected without stepping a world. The game data is loaded
 * once and shared by the tests, so they must only read it.
 */
using System.Numerics;
using DeadWaves.Content.Records;
using DeadWaves.Content.Weapons;
using DeadWaves.Engine.Core;
using DeadWaves.Engine.Physics;
using DeadWaves.Engine.Rendering;

namespace DeadWaves.Game.Tests.Weapons;

[Trait("Kind", "Scene")]
public class WeaponEffectTests
{
    static readonly GameData Data = GameData.Load();

    /// <summary>
    /// Yields one test case per impact kind, so a new kind in the list is covered without a change
    /// here.
    /// </summary>
    public static TheoryData<string> Effects => new(ImpactKinds.All);

    [Theory]
    [MemberData(nameof(Effects))]
    public void An_effect_plays_at_once_and_removes_itself(string kind)
    {
        using var world = new World();
        var scene = world.CreateEmptyScene();
        var effect = scene.Instantiate(new ImpactEffects().Get(kind), new Vector3(0, 1, 0), Quaternion.Identity);
        world.RunFrame(1f / 60f);
        var systems = new List<ParticleSystem>();
        effect.GetComponentsInChildren(systems);
        Assert.NotEmpty(systems);
        Assert.All(systems, s => Assert.True(s.IsPlaying));
        // Allows at most 240 frames, 4 seconds at 60 per second, and stops as soon as the effect
        // is gone.
        for (int i = 0; i < 60 * 4 && effect.Exists; i++) world.RunFrame(1f / 60f);
        Assert.False(effect.Exists, $"{kind} is still in the scene after 4 s");
        Assert.Equal(0, world.ExceptionCount);
    }

    [Fact]
    public void Every_record_template_builds_with_the_body_its_flight_needs()
    {
        var attached = new List<string>();
        // The callback only notes the record's name where a behaviour would be attached, which
        // lets the bodies be built without gameplay code.
        var templates = new ProjectileTemplates(Data.Projectiles, attachBehaviour: (o, r, _) => attached.Add(r.Name));
        foreach (var w in Data.Weapons.Records)
        {
            if (w._Bullet_Template == null) continue;
            var o = templates.Get(w._Bullet_Template).Build();
            var body = o.GetComponent<RigidBody>()!;
            var col = o.GetComponent<SphereCollider>()!;
            Assert.True(body.Continuous, $"{o.Name} is not swept");
            var kind = Data.Projectiles.Find(w._Bullet_Template)!.Kind;
            // Only the grenade kind has a solid collider, so that it can bounce; the others are
            // triggers. Only the bullet kind flies without gravity.
            Assert.Equal(kind == ProjectileKinds.Grenade, !col.IsTrigger);
            Assert.Equal(kind != ProjectileKinds.Bullet, body.UseGravity);
            Assert.NotNull(o.GetComponentInChildren<MeshRenderer>());
        }
        Assert.Contains("Bullet_M82", attached);
        Assert.Contains("Hand_Grenade", attached);
        Assert.Throws<KeyNotFoundException>(() => templates.Get("Bullet_Nothing"));
    }
}
