using System.Numerics;
using Com.Morvane.Manager;
using Com.Morvane.Player;
using DeadWaves.Engine.Core;
using DeadWaves.Engine.UI;

namespace Com.Morvane.UI;

/// <summary>
/// What the player feels of a fight on the HUD: a red vignette that deepens as health falls and pulses on each strike,
/// a chevron on the side the strike came from (the nearest zombie within reach, ahead, behind or to a side of the
/// view), and a flash of colour when a pick-up is taken.
/// </summary>
public sealed class HitFeedback : Component
{
    /// <summary>How far a zombie may stand and still be the one that struck.</summary>
    public const float StrikeReach = 4f;
    public const float MarkSeconds = 1.2f, PulseSeconds = 0.5f, FlashSeconds = 0.45f;

    public Image _Vignette = null!;
    public Image _Flash = null!;
    /// <summary>Chevrons by direction: 0 ahead (top), 1 right, 2 behind (bottom), 3 left.</summary>
    public Image[] _Marks = new Image[4];

    readonly float[] markLeft = new float[4];
    Player_Manager? player;
    float lastHealth = float.NaN, pulse, flash;

    /// <summary>The direction of the last strike that found its zombie, or -1.</summary>
    public int LastStrikeDirection { get; private set; } = -1;

    protected override void OnFrameTick()
    {
        player ??= FindObjectOfType<Player_Manager>();
        if (player == null || player._Health == null) return;
        var health = player._Health;
        float dt = Time.UnscaledDeltaTime;
        if (!float.IsNaN(lastHealth) && health._Current_Health < lastHealth) OnStruck();
        lastHealth = health._Current_Health;

        pulse = MathF.Max(0f, pulse - dt);
        float share = health._Health > 0 ? MathUtil.Clamp01(health._Current_Health / health._Health) : 0f;
        float low = 1f - share;
        _Vignette.Alpha = MathUtil.Clamp01(low * 0.6f + low * low * 0.4f + pulse / PulseSeconds * 0.55f);
        for (int d = 0; d < 4; d++)
        {
            markLeft[d] = MathF.Max(0f, markLeft[d] - dt);
            _Marks[d].Alpha = MathUtil.Clamp01(markLeft[d] / MarkSeconds * 1.5f);
        }
        flash = MathF.Max(0f, flash - dt);
        _Flash.Alpha = flash / FlashSeconds * 0.45f;
    }

    /// <summary>A pick-up was taken: the screen flashes in its colour.</summary>
    public void ShowPickUp(Rgba color)
    {
        _Flash.Color = color.WithAlpha(_Flash.Color.Af);
        flash = FlashSeconds;
    }

    void OnStruck()
    {
        pulse = PulseSeconds;
        var source = NearestZombie();
        if (source == null) return;
        int d = DirectionOf(source.Value);
        LastStrikeDirection = d;
        markLeft[d] = MarkSeconds;
    }

    Vector3? NearestZombie()
    {
        // Read in place: a copy of a large horde's list grew on the first strike.
        var zombies = Scene.TaggedInPlace(WaveManager.ZombieTag);
        var at = player!.Transform.Position;
        float best = StrikeReach * StrikeReach;
        Vector3? found = null;
        for (int i = 0; i < zombies.Count; i++)
        {
            if (!Scene.IsFoundWithTag(zombies[i], WaveManager.ZombieTag)) continue;
            var p = zombies[i].Transform.Position;
            float d = Vector3.DistanceSquared(p, at);
            if (d > best) continue;
            best = d;
            found = p;
        }
        return found;
    }

    /// <summary>Which side of the view a point lies on, seen from the player: 0 ahead, 1 right, 2 behind, 3 left.</summary>
    public int DirectionOf(Vector3 point)
    {
        var view = player!._Camera != null ? player._Camera.Transform : player.Transform;
        return Side(view.Forward, view.Right, point - player.Transform.Position);
    }

    public static int Side(Vector3 forward, Vector3 right, Vector3 to)
    {
        float ahead = forward.X * to.X + forward.Z * to.Z;
        float side = right.X * to.X + right.Z * to.Z;
        if (MathF.Abs(ahead) >= MathF.Abs(side)) return ahead >= 0 ? 0 : 2;
        return side >= 0 ? 1 : 3;
    }
}
