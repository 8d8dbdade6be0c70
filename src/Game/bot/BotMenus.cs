using System.Numerics;
using Com.Morvane.UI;
using DeadWaves.Engine.Core;
using DeadWaves.Engine.Input;
using DeadWaves.Engine.UI;

namespace Com.Morvane.Bot;

/// <summary>
/// The bot's way through the screens around a match, by pointing and clicking like a player: the play button of the
/// main menu, and the restart button of the end-of-run screen a few seconds after death. A click is the mouse moved onto
/// the button's middle and the left button held for one frame.
/// </summary>
public sealed class BotMenus
{
    /// <summary>Frames the bot looks at a screen before it clicks: long enough to read it, short enough not to bore.</summary>
    public const int ReadFrames = 150;

    readonly List<OpenSceneByClick> openers = new();
    readonly List<RewardShow> rewards = new();
    readonly List<DailyRewardCollectBtn> collects = new();
    readonly List<DailyRewardHandle> dailies = new();
    int framesOnScreen;
    bool buttonDown;

    public void Reset()
    {
        framesOnScreen = 0;
        buttonDown = false;
        openers.Clear();
        rewards.Clear();
        collects.Clear();
        dailies.Clear();
    }

    /// <summary>Finishes a click begun in the frame before; true while one is under way.</summary>
    public bool FinishClick(ScriptedInput input)
    {
        if (!buttonDown) return false;
        input.SetMouseButton(0, false);
        buttonDown = false;
        return true;
    }

    /// <summary>
    /// A scene without a match: deal with what stands in front first, as a player would — the reward pop-up's OK, the day's
    /// reward collected, the daily window closed — then press the first map button there is, each once the screen has been read.
    /// </summary>
    public void DriveMenu(Scene scene, ScriptedInput input)
    {
        if (FinishClick(input)) return;
        if (++framesOnScreen < ReadFrames) return;
        framesOnScreen = 0;
        if (ClickInFront(scene, input)) return;
        openers.Clear();
        scene.FindObjectsOfType(openers);
        for (int i = 0; i < openers.Count; i++)
        {
            var rect = openers[i].GetComponent<UiRect>();
            if (!openers[i].isMap || rect == null || !rect.Object.ActiveInHierarchy) continue;
            Click(input, rect);
            return;
        }
    }

    bool ClickInFront(Scene scene, ScriptedInput input)
    {
        rewards.Clear();
        scene.FindObjectsOfType(rewards);
        for (int i = 0; i < rewards.Count; i++)
        {
            var ui = rewards[i]._Reward_UI;
            if (ui == null || !ui.ActiveInHierarchy) continue;
            if (ClickNamed(input, ui, "Reward_OK")) return true;
        }
        collects.Clear();
        scene.FindObjectsOfType(collects);
        for (int i = 0; i < collects.Count; i++)
        {
            var rect = collects[i].GetComponent<UiRect>();
            if (rect == null || !rect.Object.ActiveInHierarchy) continue;
            Click(input, rect);
            return true;
        }
        dailies.Clear();
        scene.FindObjectsOfType(dailies);
        for (int i = 0; i < dailies.Count; i++)
        {
            var panel = dailies[i]._Daily_Reward_Panel;
            if (panel == null || !panel.ActiveInHierarchy) continue;
            if (ClickNamed(input, panel, "Close")) return true;
        }
        return false;
    }

    bool ClickNamed(ScriptedInput input, SceneObject under, string name)
    {
        var rect = under.Transform.FindDeep(name)?.Object.GetComponent<UiRect>();
        if (rect == null || !rect.Object.ActiveInHierarchy) return false;
        Click(input, rect);
        return true;
    }

    /// <summary>After death: restart the map from the end-of-run screen once it has been shown for a while.</summary>
    public void DriveEndOfRun(Main_Ui_Manager hud, ScriptedInput input)
    {
        if (FinishClick(input)) return;
        var dead = hud._Dead_UI;
        if (dead == null || !dead.ActiveInHierarchy) { framesOnScreen = 0; return; }
        if (++framesOnScreen < ReadFrames) return;
        if (ClickNamed(input, dead, "Restart")) framesOnScreen = 0;
    }

    void Click(ScriptedInput input, UiRect rect)
    {
        var at = rect.ScreenRect.Center;
        input.SetMousePosition(new Vector2(at.X, at.Y));
        input.SetMouseButton(0, true);
        buttonDown = true;
    }
}
