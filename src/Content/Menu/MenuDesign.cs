using System.Numerics;
using DeadWaves.Content.Weapons;

namespace DeadWaves.Content.Menu;

/// <summary>The front end's designer values: map prices, the coin label's default, the preview's blend rate and the stage.</summary>
public static class MenuDesign
{
    /// <summary>The island is the free starting map; the motel is bought once.</summary>
    public const int DeadIslandPrice = 0;
    public const int AreaMotelPrice = 5000;

    /// <summary>The same default every other reader of "Coin" uses, so a fresh player sees the balance they really have.</summary>
    public const int DefaultCoin = 2500;

    /// <summary>Fraction of the remaining hand IK weight the preview closes each frame.</summary>
    public const float PreviewLerp = 0.12f;

    /// <summary>The weapon the store panel opens on.</summary>
    public const string StoreFirstWeapon = WeaponNames.UMP9;

    /// <summary>The web page of the "more" link.</summary>
    public const string Link = "https://example.com/deadwaves";

    // The stage: the survivor at the origin facing the camera, the camera a little to the right and above chest height.
    public static readonly Vector3 CameraPosition = new(-0.55f, 1.5f, 4.4f);
    public static readonly Vector3 CameraLookAt = new(-0.55f, 1.05f, 0f);
    public const float CameraFieldOfView = 40f;
    public static readonly Vector3 LoadoutCameraPosition = new(0.05f, 1.35f, 4.2f);
    public static readonly Vector3 LoadoutCameraLookAt = new(0.05f, 1.0f, 0f);
    public const float SurvivorYaw = -18f;
}
