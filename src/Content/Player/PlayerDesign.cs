using System.Numerics;

namespace DeadWaves.Content.Player;

/// <summary>
/// The designer's numbers for the player and the camera rig, in one place so tuning them is a one-line change.
/// The vault probes live in data/parkour.json beside the zombies' climbing probes, matched to the maps' obstacle heights.
/// </summary>
public static class PlayerDesign
{
    // ---- body ----
    public const float StartHealth = 100f;

    /// <summary>A hit shakes the camera for this long (seconds) and this far (metres).</summary>
    public static readonly Vector2 HitShake = new(0.3f, 0.22f);

    /// <summary>The capsule of a 1.8 m figure standing on its root.</summary>
    public const float ControllerRadius = 0.35f;
    public const float ControllerHeight = 1.8f;
    public const float ControllerStep = 0.35f;
    public const float ControllerSlope = 45f;

    // ---- gravity ----
    public const float GravityValue = 9.81f;

    /// <summary>
    /// The ground sphere sits just inside the capsule's bottom (0.25 m up, 0.3 m round), so it reaches 5 cm below the
    /// soles and never touches a wall the capsule is not touching.
    /// </summary>
    public const float GroundCheckRadius = 0.3f;
    public static readonly Vector3 GroundCheckOffset = new(0f, -0.25f, 0f);

    // ---- footsteps ----

    /// <summary>
    /// Where each foot's step sensor sits, in the foot bone's space: under the ball of the foot, which stays down while the
    /// idle stance shifts its weight from heel to heel, and lifts with every stride.
    /// </summary>
    public static readonly Vector3 FootSensorOffset = new(0f, -0.06f, 0.08f);

    /// <summary>
    /// A planted ball of the foot is 2 to 4 cm above the ground, a shifting idle heel lifts it to 6 cm, a stride carries it
    /// past 11 cm (walking, strafing, backing) or 24 cm (running). The ray reaches between, so each footfall sounds once.
    /// </summary>
    public const float FootRayLength = 0.085f;

    // ---- camera rig ----

    /// <summary>The rig's centre: head height above the player's feet; the camera orbits it.</summary>
    public static readonly Vector3 CameraFollowOffset = new(0f, 1.55f, 0f);

    /// <summary>Over the right shoulder, a little above it, far enough back to see the whole figure and what is ahead.</summary>
    public static readonly Vector3 CameraRest = new(0.55f, 0.35f, -3.0f);

    /// <summary>Closer in and further right while aiming, so the crosshair clears the shoulder.</summary>
    public static readonly Vector3 CameraAim = new(0.75f, 0.2f, -1.9f);

    public const float CameraAimRate = 0.15f;
    public const float CameraRotationRate = 0.5f;

    /// <summary>Pitch limits in degrees (positive looks down).</summary>
    public static readonly Vector2 CameraPitchLimits = new(-35f, 60f);

    /// <summary>Where the aim point goes when the aim ray meets nothing: straight ahead of the camera.</summary>
    public static readonly Vector3 FixedTargetLocal = new(0f, 0f, 200f);

    public const float CameraNear = 0.08f;
    public const float CameraFar = 600f;

    /// <summary>Where the aim point object starts before the first aim ray places it.</summary>
    public static readonly Vector3 TargetPointStart = new(0f, 1.5f, 10f);
}
