using Com.Morvane.Player;
using DeadWaves.Content.Maps;
using DeadWaves.Engine.Audio;
using DeadWaves.Engine.Core;
using DeadWaves.Engine.Rendering;

namespace DeadWaves.Content.Player;

/// <summary>
/// The third-person camera rig the match creator places at the origin: the rig object with <see cref="Camera_Controller"/>,
/// the camera (and the ears) on its child, and the fixed aim point far ahead of the camera for when the aim ray meets nothing.
/// </summary>
public static class CameraRigTemplate
{
    public const string RigName = "TPS_Camera";
    public const string CameraName = "Camera";
    public const string FixedTargetName = "Fixed_Target_Point";

    public static Template Create() => new(RigName, Build);

    static SceneObject Build()
    {
        var rig = new SceneObject(RigName);
        var cameraObject = rig.AddChild(CameraName, PlayerDesign.CameraRest);
        cameraObject.Add(new Camera { Depth = 1, Near = PlayerDesign.CameraNear, Far = PlayerDesign.CameraFar });
        cameraObject.Add(new AudioListener());
        var fixedTarget = cameraObject.AddChild(FixedTargetName, PlayerDesign.FixedTargetLocal);

        rig.Add(new Camera_Controller
        {
            _Rotation_Timer = PlayerDesign.CameraRotationRate,
            _Clamp_RotationX = PlayerDesign.CameraPitchLimits,
            _Camera_Defult_Position = PlayerDesign.CameraFollowOffset,
            _Aim_Defult = PlayerDesign.CameraRest,
            _Aim_Offset = PlayerDesign.CameraAim,
            _Aim_Timer = PlayerDesign.CameraAimRate,
            _Fixed_Target_Point = fixedTarget.Transform,
            _Camera_Collision_Layer = MapLayers.WalkableMask,
        });
        return rig;
    }
}
