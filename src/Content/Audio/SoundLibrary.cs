using System.Collections.Frozen;
using DeadWaves.Content.Audio.Ambience;
using DeadWaves.Content.Audio.Effects;
using DeadWaves.Content.Audio.Music;
using DeadWaves.Content.Audio.Synth;
using DeadWaves.Content.Cache;
using DeadWaves.Engine.Audio;
using DeadWaves.Engine.Hosting;

namespace DeadWaves.Content.Audio;

/// <summary>
/// The game's whole sound set, synthesised on first request and kept. Each clip draws from a random
/// stream seeded by the library seed and the clip's name, so a clip is identical whatever else was
/// built before it, and two libraries with the same seed give bit-identical sound.
/// </summary>
public sealed class SoundLibrary
{
    /// <summary>Rate of the one-shot effects.</summary>
    public const int EffectRate = 44100;

    /// <summary>Rate of the long music and ambience loops: half the memory and build time, still clean for them.</summary>
    public const int LoopRate = 22050;

    public const ulong DefaultSeed = 0x5EED_DEAD_0A7E5UL;

    private static readonly FrozenDictionary<string, SoundRecipe> Recipes = BuildRecipes();

    private readonly Dictionary<string, AudioClip> _built = new(StringComparer.Ordinal);
    private readonly Lock _gate = new();

    public SoundLibrary(ulong seed = DefaultSeed)
    {
        Seed = seed;
    }

    public ulong Seed { get; }

    /// <summary>Where built clips are kept between runs (null: built every run). Set before the first <see cref="Get(string)"/>.</summary>
    public ContentCache? Cache { get; init; }

    /// <summary>Where building time is added up for the run summary (null: not measured).</summary>
    public StartupTimes? Times { get; init; }

    /// <summary>Whether a clip of this name exists in the set.</summary>
    public static bool Contains(string name) => Recipes.ContainsKey(name);

    /// <summary>The clip of this name, built now if it has not been asked for before. Safe from any thread.</summary>
    /// <exception cref="KeyNotFoundException">No clip has that name.</exception>
    public AudioClip Get(string name)
    {
        lock (_gate)
        {
            if (_built.TryGetValue(name, out var built)) return built;
        }
        if (!Recipes.TryGetValue(name, out var recipe))
            throw new KeyNotFoundException($"No sound is named \"{name}\".");

        // Built outside the lock so several clips can be made at once; a clip raced for by two threads
        // comes out identical either way, and the first one stored is the one everybody gets.
        long started = System.Diagnostics.Stopwatch.GetTimestamp();
        var clip = Cache?.LoadClip(name, Seed);
        if (clip == null)
        {
            clip = recipe(name, SynthRandom.ForName(Seed, name));
            Cache?.SaveClip(clip, Seed);
        }
        Times?.AddContent("sounds", System.Diagnostics.Stopwatch.GetTimestamp() - started);
        lock (_gate)
        {
            if (_built.TryGetValue(name, out var first)) return first;
            _built.Add(name, clip);
            return clip;
        }
    }

    /// <summary>The clips of a family, in order, for a designer-set clip array.</summary>
    public AudioClip[] Get(IReadOnlyList<string> names)
    {
        var clips = new AudioClip[names.Count];
        for (int i = 0; i < clips.Length; i++) clips[i] = Get(names[i]);
        return clips;
    }

    /// <summary>Whether the clip has been built already (it is built on first <see cref="Get(string)"/>).</summary>
    public bool IsBuilt(string name)
    {
        lock (_gate) return _built.ContainsKey(name);
    }

    /// <summary>Builds every clip now on the calling thread, for an export or a test.</summary>
    public void BuildAll()
    {
        foreach (var name in SoundNames.All) Get(name);
    }

    /// <summary>Builds every clip on worker threads, longest first; for a loading screen to await.</summary>
    public Task BuildAllAsync(CancellationToken cancel = default)
    {
        var order = SoundNames.Loops.Concat(SoundNames.All.Except(SoundNames.Loops)).ToArray();
        return Parallel.ForEachAsync(order, cancel, (name, _) =>
        {
            Get(name);
            return ValueTask.CompletedTask;
        });
    }

    private static FrozenDictionary<string, SoundRecipe> BuildRecipes()
    {
        var recipes = new Dictionary<string, SoundRecipe>(StringComparer.Ordinal)
        {
            [SoundNames.ShotRifle] = (n, r) => GunshotSounds.Render(n, GunshotSounds.Rifle, r),
            [SoundNames.ShotSmg] = (n, r) => GunshotSounds.Render(n, GunshotSounds.Smg, r),
            [SoundNames.ShotPistol] = (n, r) => GunshotSounds.Render(n, GunshotSounds.Pistol, r),
            [SoundNames.ShotShotgun] = (n, r) => GunshotSounds.Render(n, GunshotSounds.Shotgun, r),
            [SoundNames.ShotSniper] = (n, r) => GunshotSounds.Render(n, GunshotSounds.Sniper, r),
            [SoundNames.ShotSilenced] = (n, r) => GunshotSounds.Render(n, GunshotSounds.Silenced, r),
            [SoundNames.ShotLauncher] = GunshotSounds.Launcher,
            [SoundNames.MagOut] = HandlingSounds.MagazineOut,
            [SoundNames.MagIn] = HandlingSounds.MagazineIn,
            [SoundNames.ClipReload] = HandlingSounds.ClipAction,
            [SoundNames.DryFire] = HandlingSounds.DryFire,
            [SoundNames.WeaponSwitch] = HandlingSounds.WeaponSwitch,
            [SoundNames.Explosion] = ExplosionSounds.Explosion,
            [SoundNames.GrenadePin] = ExplosionSounds.GrenadePin,
            [SoundNames.GrenadeThrow] = ExplosionSounds.GrenadeThrow,
            [SoundNames.ImpactHead] = ImpactSounds.Head,
            [SoundNames.PickupFirstAid] = InterfaceSounds.PickupFirstAid,
            [SoundNames.PickupAmmo] = InterfaceSounds.PickupAmmo,
            [SoundNames.ButtonClick] = InterfaceSounds.ButtonClick,
            [SoundNames.Warning] = InterfaceSounds.Warning,
            [SoundNames.PopUp] = InterfaceSounds.PopUp,
            [SoundNames.Reward] = InterfaceSounds.Reward,
            [SoundNames.MusicWave] = WaveMusic.Render,
            [SoundNames.MusicBetweenWaves] = BreakMusic.Render,
            [SoundNames.MusicMenu] = MenuMusic.Render,
            [SoundNames.AmbienceIsland] = IslandAmbience.Render,
            [SoundNames.AmbienceMotel] = MotelAmbience.Render,
        };
        AddFamily(recipes, SoundNames.ZombieMaleGrowls, ZombieSounds.MaleGrowl);
        AddFamily(recipes, SoundNames.ZombieFemaleGrowls, ZombieSounds.FemaleGrowl);
        AddFamily(recipes, SoundNames.ZombieScreams, ZombieSounds.Scream);
        AddFamily(recipes, SoundNames.ZombieAttackWhooshes, ZombieSounds.AttackWhoosh);
        AddFamily(recipes, SoundNames.ZombiePunches, ZombieSounds.Punch);
        AddFamily(recipes, SoundNames.FootstepsGround, FootstepSounds.Dirt);
        AddFamily(recipes, SoundNames.FootstepsWood, FootstepSounds.Wood);
        AddFamily(recipes, SoundNames.FootstepsGrass, FootstepSounds.Grass);
        AddFamily(recipes, SoundNames.FootstepsMetal, FootstepSounds.Metal);
        AddFamily(recipes, SoundNames.ImpactsFlesh, ImpactSounds.Flesh);
        AddFamily(recipes, SoundNames.ImpactsMetal, ImpactSounds.Metal);
        AddFamily(recipes, SoundNames.ImpactsConcrete, ImpactSounds.Concrete);
        AddFamily(recipes, SoundNames.MeleeSwings, ImpactSounds.MeleeSwing);
        AddFamily(recipes, SoundNames.BladeHits, ImpactSounds.BladeHit);
        return recipes.ToFrozenDictionary(StringComparer.Ordinal);
    }

    private static void AddFamily(Dictionary<string, SoundRecipe> recipes, IReadOnlyList<string> names,
        Func<string, int, SynthRandom, AudioClip> variant)
    {
        for (int i = 0; i < names.Count; i++)
        {
            int index = i;
            recipes.Add(names[i], (n, r) => variant(n, index, r));
        }
    }
}
