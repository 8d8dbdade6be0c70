using Com.Morvane.UI;
using DeadWaves.Engine.Core;

namespace Com.Morvane.UI;

/// <summary>
/// Marks each end-of-run line whose personal best the run has just beaten with a "NEW BEST" badge. The bests are read
/// at the start of the match, before the run's own scores are stored, and compared as the scoring compares them.
/// </summary>
public sealed class NewBestBadges : Component
{
    public Main_Ui_Manager _Manager = null!;
    public SceneObject _Minutes_Badge = null!;
    public SceneObject _Kills_Badge = null!;
    public SceneObject _Wave_Badge = null!;
    int bestMinutes, bestKills, bestWave;
    bool shown;

    protected override void OnFirstFrame()
    {
        var prefs = World.Preferences;
        bestMinutes = SaveKeys.HSurvive.Get(prefs);
        bestKills = SaveKeys.HKill.Get(prefs);
        bestWave = SaveKeys.HWave.Get(prefs);
    }

    protected override void OnFrameTick()
    {
        if (shown || !_Manager.isNormalRewardDone) return;
        shown = true;
        int minutes = (int)MathF.Floor(_Manager._Total_Survive_Timer / 60f);
        _Minutes_Badge.SetActive(minutes > bestMinutes);
        _Kills_Badge.SetActive(_Manager._Kill_Feed._Total_Kills > bestKills);
        var waves = _Manager._Game_Manager?._Wave_Manager;
        _Wave_Badge.SetActive(waves != null && waves._Wave_Number > bestWave);
    }
}
