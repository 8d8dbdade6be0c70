using System.Numerics;
using Com.Morvane.Manager;
using Com.Morvane.Player;
using DeadWaves.Engine.Core;
using DeadWaves.Engine.UI;

namespace Com.Morvane.UI;

/// <summary>
/// For the first seconds of every wave, an arrow at the edge of the screen on the side the wave comes from (ahead,
/// right, behind or left of the view, towards the middle of that side's spawn points), so the player turns to meet it.
/// </summary>
public sealed class WaveArrow : Component
{
    public const float ShowSeconds = 6f;

    /// <summary>Arrows by direction, each at its edge: 0 ahead (top), 1 right, 2 behind (bottom), 3 left.</summary>
    public Image[] _Arrows = new Image[4];

    WaveManager? waves;
    Player_Manager? player;
    bool wasWave;
    float left;

    /// <summary>The arrow on show, or -1.</summary>
    public int Showing { get; private set; } = -1;

    protected override void OnFrameTick()
    {
        waves ??= FindObjectOfType<WaveManager>();
        player ??= FindObjectOfType<Player_Manager>();
        if (waves == null || player == null) return;
        if (waves.isWave && !wasWave) left = ShowSeconds;
        wasWave = waves.isWave;
        left = MathF.Max(0f, left - Time.DeltaTime);

        int show = -1;
        if (left > 0f && !player._Health.isDead && Centre(SideOf(waves)) is { } target)
        {
            var view = player._Camera != null ? player._Camera.Transform : player.Transform;
            show = HitFeedback.Side(view.Forward, view.Right, target - player.Transform.Position);
        }
        Showing = show;
        // A slow pulse, so the arrow catches the eye without hiding what is behind it.
        float alpha = 0.55f + 0.35f * MathF.Sin(left * 8f);
        for (int d = 0; d < 4; d++) _Arrows[d].Alpha = d == show ? alpha : 0f;
    }

    static SceneObject[] SideOf(WaveManager w) => w._Random_Side switch
    {
        1 => w._East_Spown_Point,
        2 => w._West_Spown_Point,
        3 => w._North_Spown_Point,
        4 => w._Souht_Spown_Point,
        _ => Array.Empty<SceneObject>(),
    };

    static Vector3? Centre(SceneObject[] points)
    {
        if (points.Length == 0) return null;
        var sum = Vector3.Zero;
        for (int i = 0; i < points.Length; i++) sum += points[i].Transform.Position;
        return sum / points.Length;
    }
}
