using Com.Morvane.Manager;
using Com.Morvane.Player;
using DeadWaves.Engine.Core;

namespace Com.Morvane.UI;

/// <summary>
/// The four actions of the pause menu: pause (time scale 0), resume, restart the map and return to the main menu.
/// Every action but pausing sets the time scale back to 1 first, so the next scene starts unpaused. Content binds them to buttons.
/// The menu's buttons ask first before leaving a run that is still going, and open the settings and the controls page.
/// </summary>
public sealed class PauseSystem : Component
{
    public const string LeaveRunQuestion = "Leave this run? It will not be scored.";

    public SceneObject _Pause_Menu = null!;
    public HandleLoading _HandleLoading = null!;

    /// <summary>Asks before a running match is left; without one the leaving buttons act at once.</summary>
    public ConfirmDialog? _Leave_Confirm;
    public SceneObject? _Settings_Panel;
    public SceneObject? _Controls_Page;

    /// <summary>The HUD manager of the match, whose player says whether the run is still going.</summary>
    public Main_Ui_Manager? _UI_Manager;

    public void PauseGame()
    {
        Time.TimeScale = 0f;
        _Pause_Menu.SetActive(true);
    }

    public void StartPlay()
    {
        Time.TimeScale = 1f;
        _Pause_Menu.SetActive(false);
    }

    public void LoadMainMenu()
    {
        Time.TimeScale = 1f;
        _Pause_Menu.SetActive(false);
        _HandleLoading.StartSequence(_HandleLoading.LoadScene_Co(SaveKeys.Main_Menu));
    }

    public void RestartGame()
    {
        Time.TimeScale = 1f;
        _Pause_Menu.SetActive(false);
        _HandleLoading.StartSequence(_HandleLoading.LoadScene_Co(RestartMap()));
    }

    /// <summary>The stored map, which a menu launch plays; a match started on its map from the command line replays that map.</summary>
    string RestartMap()
    {
        if (World.Services.TryGet<CommandLineMap>() is { } started && started.Map == Scene.Name) return started.Map;
        return SaveKeys.Map.Get(World.Preferences);
    }

    /// <summary>The player is alive in this match, so leaving now would throw the run away unscored.</summary>
    public bool isRunGoing()
    {
        var player = _UI_Manager?._Player_Manager;
        return player != null && player.Exists && !player._Health.isDead;
    }

    /// <summary>Restart from the pause menu: asks first while the run is going (No is the default).</summary>
    public void AskRestartGame()
    {
        if (_Leave_Confirm != null && isRunGoing()) _Leave_Confirm.Ask(LeaveRunQuestion, RestartGame);
        else RestartGame();
    }

    /// <summary>Main Menu from the pause menu: asks first while the run is going.</summary>
    public void AskLoadMainMenu()
    {
        if (_Leave_Confirm != null && isRunGoing()) _Leave_Confirm.Ask(LeaveRunQuestion, LoadMainMenu);
        else LoadMainMenu();
    }

    public void OpenSettings() => _Settings_Panel?.SetActive(true);

    public void OpenControls() => _Controls_Page?.SetActive(true);
}
