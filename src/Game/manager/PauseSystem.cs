using Com.Morvane.Manager;
using DeadWaves.Engine.Core;

namespace Com.Morvane.UI;

/// <summary>
/// The four actions of the pause menu: pause (time scale 0), resume, restart the map and return to the main menu.
/// Every action but pausing sets the time scale back to 1 first, so the next scene starts unpaused. Content binds them to buttons.
/// </summary>
public sealed class PauseSystem : Component
{
    public SceneObject _Pause_Menu;
    public HandleLoading _HandleLoading;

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
}
