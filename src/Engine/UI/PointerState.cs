using System.Numerics;
using DeadWaves.Engine.Core;

namespace DeadWaves.Engine.UI;

/// <summary>What the UI system remembers about one pointer between its press and its release.</summary>
internal sealed class PointerState
{
    public int Id;
    public bool Down;
    public bool SeenThisFrame;
    public Vector2 Position;
    public Vector2 PressPosition;
    public bool ClickCancelled;
    public SceneObject? DownTarget;
    public SceneObject? UpTarget;
    public SceneObject? ClickTarget;
    public SceneObject? DragTarget;

    public void Reset()
    {
        Down = false;
        ClickCancelled = false;
        DownTarget = UpTarget = ClickTarget = DragTarget = null;
    }
}
