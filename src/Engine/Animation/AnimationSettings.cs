using DeadWaves.Engine.Core;

namespace DeadWaves.Engine.Animation;

/// <summary>
/// The world's animation switches, a world service (<see cref="Of"/>). Level of detail lets machines that allow it
/// (<see cref="AnimationStateMachine.LevelOfDetail"/>) advance every second frame beyond <see cref="HalfRateDistance"/> from
/// the active camera and every fourth beyond <see cref="QuarterRateDistance"/>; outside the camera's view, beyond
/// <see cref="OutOfViewNearDistance"/>, each rate halves again (nobody sees those poses). Tests that check exact poses turn it off.
/// </summary>
public sealed class AnimationSettings
{
    public bool LevelOfDetail { get; set; } = true;

    /// <summary>Metres from the camera beyond which a machine advances every second frame.</summary>
    public float HalfRateDistance { get; set; } = 25f;

    /// <summary>Metres from the camera beyond which a machine advances every fourth frame.</summary>
    public float QuarterRateDistance { get; set; } = 50f;

    /// <summary>Metres within which a machine out of the camera's view keeps its rate (a zombie at the player's back still strikes on time).</summary>
    public float OutOfViewNearDistance { get; set; } = 6f;

    /// <summary>
    /// Degrees beyond the corners of the camera's view within which a machine's object still counts as in view: a figure
    /// standing there reaches into the picture (a body 1.8 m tall and 1 m across, its feet at the object, from
    /// <see cref="OutOfViewNearDistance"/> on).
    /// </summary>
    public float ViewMarginDegrees { get; set; } = 20f;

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
