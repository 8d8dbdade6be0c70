using Com.Morvane.Inputs;
using Com.Morvane.UI;
using DeadWaves.Engine.Core;

namespace Com.Morvane.Player;

/// <summary>
/// The player's hub, through which the rest of the game reaches the player's input, HUD and health.
/// This first cut holds what the match needs; movement, camera, animation and weapons join it with their own parts.
/// </summary>
public sealed class Player_Manager : Component
{
    public Input_Manager _Input;
    public Main_Ui_Manager _UI_Manager;
    public PlayerHealth _Health;
    public bool isDestroyDone;

    protected override void OnCreate()
    {
        _Input = Input_Manager.Instance(Scene);
        _Health = GetComponent<PlayerHealth>()!;
    }

    protected override void OnFirstFrame()
    {
        _UI_Manager = FindObjectOfType<Main_Ui_Manager>()!;
    }

    protected override void OnFrameTick()
    {
        if (_Health.isDead && !isDestroyDone) isDestroyDone = true;
    }
}
