using Com.Morvane.Player;
using Com.Morvane.UI;
using DeadWaves.Engine.Core;

namespace DeadWaves.Content.Match;

/// <summary>Runs the debug steps of <see cref="MatchDebugOptions"/> once each, on real time so a pause does not hold them.</summary>
public sealed class MatchDebugScript : Component
{
    public MatchDebugOptions Options = new();
    float elapsed;
    bool paused, killed;

    protected override void OnFrameTick()
    {
        elapsed += Time.UnscaledDeltaTime;
        if (!paused && Options.PauseAt is float p && elapsed >= p)
        {
            paused = true;
            FindObjectOfType<PauseSystem>()?.PauseGame();
        }
        if (!killed && Options.KillPlayerAt is float k && elapsed >= k)
        {
            killed = true;
            // Health to 0: the player's health latches death at its next tick.
            var player = FindObjectOfType<Player_Manager>();
            if (player != null) player._Health._Current_Health = 0;
        }
    }
}
