using System.Numerics;
using DeadWaves.Engine.Core;

namespace Com.Morvane.UI;

/// <summary>
/// Moves the menu camera between framings as panels open: the survivor left of the buttons on the main screen, centred
/// between the lists in the loadout. Eases by a fixed fraction per frame; the first active panel in the list wins.
/// </summary>
public sealed class MenuCameraFraming : Component
{
    public readonly record struct Shot(SceneObject? Panel, Vector3 Position, Vector3 LookAt);

    public List<Shot> Shots = new();
    public float Rate = 0.08f;
    Vector3 look;
    bool placed;

    protected override void OnFrameTick()
    {
        if (Shots.Count == 0) return;
        var shot = Shots[^1];
        for (int i = 0; i < Shots.Count; i++)
        {
            var p = Shots[i].Panel;
            if (p != null && p.ActiveInHierarchy) { shot = Shots[i]; break; }
        }
        if (!placed)
        {
            Transform.Position = shot.Position;
            look = shot.LookAt;
            placed = true;
        }
        else
        {
            Transform.Position += (shot.Position - Transform.Position) * Rate;
            look += (shot.LookAt - look) * Rate;
        }
        Transform.LookAt(look);
    }
}
