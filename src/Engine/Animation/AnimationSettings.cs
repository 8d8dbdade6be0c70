using DeadWaves.Engine.Core;

namespace DeadWaves.Engine.Animation;

/// <summary>
/// The world's animation switches, a world service (<see cref="Of"/>). Level of detail lets machines that allow it
/// (<see cref="AnimationStateMachine.LevelOfDetail"/>) advance every second frame beyond <see cref="HalfRateDistance"/> from
/// the active camera and every fourth beyond <see cref="QuarterRateDistance"/>; behind the camera, beyond
/// <see cref="BehindNearDistance"/>, each rate halves again (nobody sees those poses). Tests that check exact poses turn it off.
/// </summary>
public sealed class AnimationSettings
{
    public bool LevelOfDetail { get; set; } = true;

    /// <summary>Metres from the camera beyond which a machine advances every second frame.</summary>
    public float HalfRateDistance { get; set; } = 25f;

    /// <summary>Metres from the camera beyond which a machine advances every fourth frame.</summary>
    public float QuarterRateDistance { get; set; } = 50f;

    /// <summary>Metres within which a machine behind the camera keeps its rate (a zombie at the player's back still strikes on time).</summary>
    public float BehindNearDistance { get; set; } = 6f;

    /// <summary>The world's settings, made with the defaults on first use.</summary>
    public static AnimationSettings Of(World world)
    {
        var s = world.Services.TryGet<AnimationSettings>();
        if (s != null) return s;
        s = new AnimationSettings();
        world.Services.Set(s);
        return s;
    }
}
