using System.Numerics;

namespace DeadWaves.Content.Characters;

/// <summary>
/// The description of one walking cycle (two steps) that <see cref="Gait"/> turns into a clip: how far and which way the
/// body travels, how the feet step, how the hips move and what the upper body does. Lengths in metres, angles in degrees.
/// </summary>
public sealed record GaitSpec
{
    public required string Name { get; init; }

    /// <summary>Seconds for two steps.</summary>
    public required float Cycle { get; init; }

    /// <summary>Root travel per cycle in the model's plane (x right, y forward): the stride.</summary>
    public required Vector2 Travel { get; init; }

    /// <summary>Fraction of the cycle each foot stands on the ground (above 0.5 walks, below it runs).</summary>
    public float Stance { get; init; } = 0.6f;
    public float StepHeight { get; init; } = 0.1f;

    /// <summary>Hips bone height at mid-stance (lowered further wherever a leg could not otherwise reach its foot).</summary>
    public float HipsHeight { get; init; } = 0.97f;
    public float Bob { get; init; } = 0.025f;

    /// <summary>Hips moving over the standing foot, side to side.</summary>
    public float Sway { get; init; } = 0.02f;

    /// <summary>Feet apart from the middle line.</summary>
    public float FootSpread { get; init; } = 0.1f;

    /// <summary>Feet turned out by this many degrees.</summary>
    public float ToeOut { get; init; } = 6f;

    /// <summary>Heel strike and toe-off (forward walks and runs).</summary>
    public bool HeelToe { get; init; } = true;

    public float HipYaw { get; init; } = 6f;
    public float HipRoll { get; init; } = 3f;

    /// <summary>Fraction of the hips' turn the chest turns back, so the shoulders stay square.</summary>
    public float CounterTwist { get; init; } = 0.8f;

    public float ArmSwing { get; init; } = 18f;
    public float ElbowSwing { get; init; } = 10f;

    /// <summary>What the torso, head and arms hold while the legs walk; swings are added on top.</summary>
    public Pose Upper { get; init; } = new();

    /// <summary>Per leg (left, right): step height scale, stance scale and knee stiffness (0 free, 1 locked straight in swing).</summary>
    public float LeftStep { get; init; } = 1f;
    public float RightStep { get; init; } = 1f;
    public float RightStiff { get; init; }

    /// <summary>The right foot drags: toes down, scraping along instead of lifting.</summary>
    public bool DragRight { get; init; }

    /// <summary>A dip of the hips while the named leg stands (a limp), in metres.</summary>
    public float RightDip { get; init; }

    /// <summary>Extra slow side-to-side wobble of the whole body (stagger), metres and degrees.</summary>
    public float Wobble { get; init; }

    public int Keys { get; init; } = 16;
}
