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
        int layout = SaveKeys.ControllerSet.Get(World.Preferences);
        // A stored index that no layout has (an older build's setting) falls back to the first layout.
        if (layout < 0 || layout >= _Controller_Set.Count) layout = 0;
        _Difault_Camera?.Object.SetActive(false);
        Instantiate(_Player_Object, _Player_Spown_Point.Position, Quaternion.Identity);
        Instantiate(_TPS_Camera, Vector3.Zero, Quaternion.Identity);
        Instantiate(_Game_Manager, Vector3.Zero, Quaternion.Identity);
        Instantiate(_Controller_Set[layout], Vector3.Zero, Quaternion.Identity);
    }
}
