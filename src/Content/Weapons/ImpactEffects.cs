/*
 * Builds the short-lived effects for hits and blasts. The constructor registers one template per
 * name in ImpactKinds.All, each wrapping a call to Build, and Get hands them out by name. Build
 * switches on the kind, puts one particle system on the root and the rest on child objects, then
 * adds the sound emitter and runs the caller's hook. The static recipe methods turn a few numbers
 * into full particle settings, so a look is split between the arguments given in Build and the
 * fixed values in the recipes.
 */
using System.Collections.Immutable;
using System.Numerics;
using Com.Morvane.AudioManager;
using DeadWaves.Content.Audio;
using DeadWaves.Engine.Audio;
using DeadWaves.Engine.Core;
using DeadWaves.Engine.Rendering;

namespace DeadWaves.Content.Weapons;

/// <summary>
/// The effect templates left where a shot lands or something blows up: blood, metal sparks, concrete dust and two blasts.
/// Each plays at once and removes itself when its longest particle run is over (the root's system lasts longest), so no
/// behaviour has to clean them up. Each carries an audio emitter; <see cref="SoundsFor"/> names the clips to pick from,
/// and the optional <c>attachSound</c> hook lets the weapons code add its impact-sound component with them.
/// </summary>
public sealed class ImpactEffects
{
    /// <summary>
    /// Keys compare ordinally, so a name must match its ImpactKinds constant exactly, letter case
    /// included.
    /// </summary>
    readonly Dictionary<string, Template> templates = new(StringComparer.Ordinal);
    readonly Action<SceneObject, ImmutableArray<string>>? attachSound;

    public ImpactEffects(Action<SceneObject, ImmutableArray<string>>? attachSound = null)
    {
        this.attachSound = attachSound;
        // All kinds are registered up front, so Get only looks up. Add throws if a name is listed
        // twice.
        foreach (var kind in ImpactKinds.All)
        {
            string k = kind;
            templates.Add(k, new Template(k, () => Build(k)));
        }
    }

    /// <summary>
    /// An unknown name throws instead of returning null, so a misspelt kind shows up at the lookup
    /// and not as a missing effect.
    /// </summary>
    public Template Get(string kind) => templates.TryGetValue(kind, out var t) ? t : throw new KeyNotFoundException($"no impact effect is named '{kind}'");

    /// <summary>The sound family an effect picks one clip from.</summary>
    public static ImmutableArray<string> SoundsFor(string kind) => kind switch
    {
        ImpactKinds.Blood => SoundNames.ImpactsFlesh,
        ImpactKinds.HeadBlood => [SoundNames.ImpactHead],
        ImpactKinds.Metal => SoundNames.ImpactsMetal,
        ImpactKinds.Concrete => SoundNames.ImpactsConcrete,
        _ => [SoundNames.Explosion],
    };

    /// <summary>
    /// Makes a fresh object tree on each call. Exactly one case must call Root, because that
    /// system's end is what removes the whole tree.
    /// </summary>
    SceneObject Build(string kind)
    {
        var root = new SceneObject(kind);
        switch (kind)
        {
            case ImpactKinds.Blood:
                Root(root, Droplets(18, 1.5f, 4.5f));
                Child(root, "Mist", Mist(new Rgba(120, 10, 12, 170), 0.25f, 0.7f, 0.35f));
                break;
            case ImpactKinds.HeadBlood:
                // A head shot bursts wider and redder than a body hit.
                Root(root, Droplets(34, 2.5f, 6f));
                Child(root, "Mist", Mist(new Rgba(140, 12, 14, 200), 0.35f, 1.1f, 0.45f));
                break;
            case ImpactKinds.Metal:
                Root(root, Sparks(16, 3f, 9f, 0.15f, 0.45f));
                Child(root, "Flash", Flash(new Rgba(255, 230, 170), 0.35f));
                break;
            case ImpactKinds.Concrete:
                // The dust is the root here because it outlives the chips: up to 0.9 s against 0.6
                // s. With the chips as root, the last dust would vanish in mid-fade.
                Root(root, Mist(new Rgba(150, 140, 128, 160), 0.2f, 0.9f, 0.9f));
                Child(root, "Chips", Chips());
                Child(root, "Flash", Flash(new Rgba(255, 210, 150), 0.2f));
                break;
            // Both blasts land here, and so would a new kind that has no case of its own: it would
            // look like the grenade blast and, through the default in SoundsFor, sound like an
            // explosion.
            default:
                // The launcher blast is the grenade's scaled by 1.2, with its light reaching 16
                // instead of 13. The debris is the same for both.
                bool big = kind == ImpactKinds.LauncherBlast;
                Root(root, Smoke(big ? 1.2f : 1f));
                Child(root, "Fireball", Fireball(big ? 1.2f : 1f));
                Child(root, "Debris", Sparks(28, 8f, 18f, 0.5f, 1.0f, gravity: 1f));
                var light = root.AddChild("Flash", new Vector3(0, 1f, 0));
                light.Add(new PointLight { Color = new Rgba(255, 150, 70), Intensity = 5f, Range = big ? 16f : 13f });
                light.Add(new LightFlash { Duration = 0.4f });
                break;
        }
        // A hit on a zombie is the shooter's confirmation, heard alike at any range; the other marks sound where they land.
        bool confirm = kind is ImpactKinds.Blood or ImpactKinds.HeadBlood;
        // The hearing range hangs on the name: kinds that start with "Explosion" carry to 90, the
        // others to 30.
        root.Add(new AudioEmitter { Group = SoundGroups.Impacts, Spatial = !confirm, Volume = confirm ? 0.7f : 1f, MinDistance = 2f, MaxDistance = kind.StartsWith("Explosion", StringComparison.Ordinal) ? 90f : 30f });
        // The hook runs last, so it finds the particle systems and the emitter already on the
        // tree.
        attachSound?.Invoke(root, SoundsFor(kind));
        return root;
    }

    /// <summary>
    /// The root removes itself, children included, once its own particles are gone, so its last
    /// burst time plus longest life must exceed that of each child. For a blast, smoke ends by 0.15
    /// + 2.6 = 2.75 s, debris by 1 s and the fireball by 0.71 s.
    /// </summary>
    static void Root(SceneObject root, ParticleSettings s) => root.Add(new ParticleSystem(s, playOnEnable: true) { DestroyWhenDone = true });

    /// <summary>
    /// Leaves DestroyWhenDone unset, since a child goes when the root does.
    /// </summary>
    static void Child(SceneObject root, string name, ParticleSettings s) => root.AddChild(name).Add(new ParticleSystem(s, playOnEnable: true));

    /// <summary>
    /// The cap follows the count with six to spare, so a burst of 34 has room for 40 and is not cut
    /// short.
    /// </summary>
    static ParticleSettings Droplets(int count, float speedMin, float speedMax) => new()
    {
        MaxParticles = count + 6, Duration = 0.05f, Bursts = [new ParticleBurst(0, count)],
        LifetimeMin = 0.35f, LifetimeMax = 0.65f, SpeedMin = speedMin, SpeedMax = speedMax,
        Direction = Vector3.UnitY, SpreadAngle = 75f, Gravity = 1.2f,
        StartColor = new Rgba(150, 12, 14, 240), EndColor = new Rgba(90, 6, 8, 0),
        StartSize = 0.09f, EndSize = 0.05f, Blend = ParticleBlend.Alpha,
    };

    /// <summary>
    /// Life varies from 70% to 100% of the given value: 0.9 gives 0.63 to 0.9 s. The end colour is
    /// the start colour at zero alpha, so the puff fades without changing hue.
    /// </summary>
    static ParticleSettings Mist(Rgba color, float from, float to, float life) => new()
    {
        MaxParticles = 10, Duration = 0.05f, Bursts = [new ParticleBurst(0, 6)],
        LifetimeMin = life * 0.7f, LifetimeMax = life, SpeedMin = 0.3f, SpeedMax = 1.2f,
        Direction = Vector3.UnitY, SpreadAngle = 80f, Drag = 2f,
        StartColor = color, EndColor = color.WithAlpha(0), StartSize = from, EndSize = to, SpinSpeed = 60f, Blend = ParticleBlend.Alpha,
    };

    /// <summary>
    /// Serves both the metal sparks and the blast debris, which differ only in the arguments, so a
    /// change to the fixed values shows in both.
    /// </summary>
    static ParticleSettings Sparks(int count, float speedMin, float speedMax, float lifeMin, float lifeMax, float gravity = 0.9f) => new()
    {
        MaxParticles = count + 4, Duration = 0.05f, Bursts = [new ParticleBurst(0, count)],
        LifetimeMin = lifeMin, LifetimeMax = lifeMax, SpeedMin = speedMin, SpeedMax = speedMax,
        Direction = Vector3.UnitY, SpreadAngle = 85f, Gravity = gravity, Drag = 0.5f,
        StartColor = new Rgba(255, 240, 190), EndColor = new Rgba(255, 120, 30, 0),
        StartSize = 0.05f, EndSize = 0.02f, Blend = ParticleBlend.Additive, Shape = ParticleShape.Stretched, StretchFactor = 0.03f,
    };

    /// <summary>
    /// One particle that stays put and grows by 40% as it fades, for example from 0.35 to 0.49.
    /// </summary>
    static ParticleSettings Flash(Rgba color, float size) => new()
    {
        MaxParticles = 2, Duration = 0.02f, Bursts = [new ParticleBurst(0, 1)],
        LifetimeMin = 0.06f, LifetimeMax = 0.08f, SpeedMin = 0f, SpeedMax = 0f,
        StartColor = color, EndColor = color.WithAlpha(0), StartSize = size, EndSize = size * 1.4f, SizeJitter = 0f, Blend = ParticleBlend.Additive,
    };

    static ParticleSettings Chips() => new()
    {
        MaxParticles = 12, Duration = 0.05f, Bursts = [new ParticleBurst(0, 9)],
        LifetimeMin = 0.3f, LifetimeMax = 0.6f, SpeedMin = 2f, SpeedMax = 5f,
        Direction = Vector3.UnitY, SpreadAngle = 70f, Gravity = 1.5f,
        StartColor = new Rgba(80, 74, 68), EndColor = new Rgba(80, 74, 68, 0), StartSize = 0.06f, EndSize = 0.05f,
        SpinSpeed = 300f, Blend = ParticleBlend.Alpha,
    };

    /// <summary>
    /// The two bursts total 32, under the cap of 36, and the second at 0.06 s falls inside the 0.1
    /// s duration. Keep both true when changing them.
    /// </summary>
    static ParticleSettings Fireball(float scale) => new()
    {
        MaxParticles = 36, Duration = 0.1f, Bursts = [new ParticleBurst(0, 24), new ParticleBurst(0.06f, 8)],
        LifetimeMin = 0.3f, LifetimeMax = 0.65f, SpeedMin = 2f * scale, SpeedMax = 7f * scale,
        Direction = Vector3.UnitY, SpreadAngle = 90f, StartRadius = 0.4f * scale, Drag = 3f, Gravity = -0.2f,
        StartColor = new Rgba(255, 220, 140), EndColor = new Rgba(230, 60, 20, 0),
        StartSize = 1.2f * scale, EndSize = 2.6f * scale, SpinSpeed = 120f, Blend = ParticleBlend.Additive,
    };

    /// <summary>
    /// Starts 0.05 s after the fireball. Only the top speed, radius and sizes scale, so at 1.2 the
    /// speed runs from 1 to 4.2 and the end size is 5.4.
    /// </summary>
    static ParticleSettings Smoke(float scale) => new()
    {
        MaxParticles = 30, Duration = 0.2f, Bursts = [new ParticleBurst(0.05f, 18), new ParticleBurst(0.15f, 8)],
        LifetimeMin = 1.6f, LifetimeMax = 2.6f, SpeedMin = 1f, SpeedMax = 3.5f * scale,
        Direction = Vector3.UnitY, SpreadAngle = 70f, StartRadius = 0.6f * scale, Drag = 1.2f, Gravity = -0.08f,
        StartColor = new Rgba(46, 42, 40, 200), EndColor = new Rgba(90, 86, 84, 0), FadeIn = 0.1f,
        StartSize = 1.4f * scale, EndSize = 4.5f * scale, SpinSpeed = 40f, Blend = ParticleBlend.Alpha,
    };
}
