using System.Numerics;
using Com.Morvane.UI;
using DeadWaves.Engine.Core;
using DeadWaves.Engine.Rendering;

namespace Com.Morvane.Manager;

/// <summary>
/// Builds the match when the gameplay scene loads: switches the scene's own camera off and places the player, the camera
/// rig, the match manager and the chosen controller layout. It keeps nothing of what it makes.
/// </summary>
public sealed class Creator : Component
{
    public Template _Player_Object = null!;
    public Template _TPS_Camera = null!;
    public Template _Game_Manager = null!;
    public Transform _Player_Spown_Point = null!;
    public Camera? _Difault_Camera;
    public List<Template> _Controller_Set = new();

    protected override void OnCreate() => CreateGame();

    public void CreateGame()
    {
        // A stored index that no layout has (an older build's setting, a hand edit) is held to the layouts there are.
        int layout = (SaveKeys.ControllerSet with { Max = Math.Max(0, _Controller_Set.Count - 1) }).Read(World);
        _Difault_Camera?.Object.SetActive(false);
        Instantiate(_Player_Object, _Player_Spown_Point.Position, Quaternion.Identity);
        Instantiate(_TPS_Camera, Vector3.Zero, Quaternion.Identity);
        Instantiate(_Game_Manager, Vector3.Zero, Quaternion.Identity);
        Instantiate(_Controller_Set[layout], Vector3.Zero, Quaternion.Identity);
    }
}
