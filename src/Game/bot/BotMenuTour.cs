using System.Text;
using Com.Morvane.Player;
using Com.Morvane.UI;
using DeadWaves.Engine.Ads;
using DeadWaves.Engine.Core;
using DeadWaves.Engine.Input;
using DeadWaves.Engine.Rendering;
using DeadWaves.Engine.UI;

namespace Com.Morvane.Bot;

/// <summary>
/// The bot's tour of the menus by keyboard or gamepad alone: in the main menu it takes the day's reward, buys the cheapest
/// rifle it can afford and equips it, changes one setting on each settings tab, looks at the controls page, asks to quit
/// and answers No, and starts the selected map; in each match it pauses once, opens the settings, closes them, asks to
/// restart and answers No, and resumes; after dying it takes the
/// double-coin offer when it shows and goes back to the main menu. Everything goes through <see cref="BotFocusInput"/>.
/// </summary>
public sealed class BotMenuTour
{
    /// <summary>Frames to let a press take effect (the click effect takes about ten).</summary>
    const int Settle = 24;

    /// <summary>Frames the bot looks at a screen it has not seen before pressing anything there.</summary>
    const int LookFrames = 45;

    /// <summary>Seconds of play before the bot pauses its match.</summary>
    const float PauseAfter = 4f;

    readonly BotFocusInput device;
    readonly HashSet<string> screens = new();
    readonly List<StoreWeaponBTN> tiles = new();
    readonly List<SettingMenuSubBTNClick> tabs = new();
    readonly List<ChangeGunUI> cards = new();
    readonly List<Component> found = new();
    Weapons_Info? chosen, bought;
    bool storeChecked, equipped, settingsDone, controlsSeen, quitAsked, leaveAsked, pausedThisMatch, matchSettingsSeen, offerTaken;
    int settingsTab = -1;
    int resumeHold;
    int offerWait;

    /// <summary>Frames the bot waits for the double-coin advertisement to start before it leaves without it.</summary>
    const int OfferPatience = 600;
    string? before;
    int wait;
    float playTime;

    public BotMenuTour(bool gamepad) => device = new BotFocusInput(gamepad);

    public int SettingsChanged { get; private set; }
    public int ScreensVisited => screens.Count;

    /// <summary>The screens seen, in no particular order (for the run summary).</summary>
    public IReadOnlyCollection<string> Screens => screens;
    public int Presses => device.Presses;

    /// <summary>A new scene: what belongs to one match starts again.</summary>
    public void Reset()
    {
        pausedThisMatch = false;
        matchSettingsSeen = false;
        leaveAsked = false;
        offerTaken = false;
        offerWait = 0;
        playTime = 0;
        wait = Settle;
        tiles.Clear();
        tabs.Clear();
        cards.Clear();
        found.Clear();
    }

    // ---------- main menu ----------

    public void DriveMenu(Scene scene, ScriptedInput input)
    {
        if (device.Busy(input)) return;
        if (wait > 0) { wait--; return; }
        var focus = scene.GetSystem<UiSystem>().Focus;
        var window = FrontWindow(scene);
        if (Visit(window ?? ActivePanel(scene))) return;
        if (window != null) { DriveWindow(scene, focus, window, input); return; }

        var main = scene.FindByName("Main_Screen");
        bool onMain = main != null && main.ActiveSelf;
        if (bought == null && !storeChecked) { if (onMain) Press(focus, "Store_BTN", scene, input); else DriveStore(scene, focus, input); return; }
        if (bought != null && !equipped) { if (onMain) Press(focus, "Loadout_BTN", scene, input); else DriveLoadout(scene, focus, input); return; }
        if (!onMain) { Back(input); return; }
        if (!settingsDone) { Press(focus, "Settings_BTN", scene, input); return; }
        if (!controlsSeen) { Press(focus, "Controls_BTN", scene, input); return; }
        if (!quitAsked) { if (Press(focus, "Quit_BTN", scene, input)) quitAsked = true; return; }
        Press(focus, "Play_BTN", scene, input);
    }

    void DriveWindow(Scene scene, FocusNavigator focus, SceneObject window, ScriptedInput input)
    {
        switch (window.Name)
        {
            case "Daily_Reward_Panel":
                var collect = FirstActive<DailyRewardCollectBtn>(window);
                if (collect != null) PressObject(focus, collect.Object, input);
                else Back(input);
                return;
            case "Settings_Panel":
                DriveSettings(scene, focus, window, input);
                return;
            case "Controls_Page":
                controlsSeen = true;
                Back(input);
                return;
            default:
                // A reward card, a warning, or the quit question (answered No): back out of it.
                Back(input);
                return;
        }
    }

    void DriveStore(Scene scene, FocusNavigator focus, ScriptedInput input)
    {
        var store = scene.FindByName("Store_Panel");
        if (store == null || !store.ActiveSelf) { Back(input); return; }
        chosen ??= AffordableRifle(scene);
        if (chosen == null) { storeChecked = true; Back(input); return; }
        if (scene.World.Preferences.GetString(chosen.Weapon_Name, HandleStore.NotOwned) == SaveKeys.Sold)
        {
            bought = chosen;
            Back(input);
            return;
        }
        var shop = FirstActive<HandleStore>(store);
        if (shop == null) return;
        if (!ReferenceEquals(shop._WeaponToBuy, chosen))
        {
            tiles.Clear();
            scene.FindObjectsOfType(tiles);
            foreach (var t in tiles)
                if (ReferenceEquals(t._Weapons_Info, chosen)) { PressObject(focus, t.Object, input); return; }
            return;
        }
        Press(focus, "Buy_BTN", store, input);
    }

    void DriveLoadout(Scene scene, FocusNavigator focus, ScriptedInput input)
    {
        var w = bought!;
        if (scene.World.Preferences.GetString(SaveKeys.Primary, "") == w.Weapon_Name) { equipped = true; Back(input); return; }
        var list = scene.FindByName("Weapon_List_Screen");
        if (list == null || !list.ActiveInHierarchy)
        {
            cards.Clear();
            scene.FindObjectsOfType(cards);
            foreach (var c in cards)
                if (c.GunSlotName == EquiptGunUI.PrimaryLabel && c.Object.ActiveInHierarchy) { PressObject(focus, c.Object, input); return; }
            Back(input);
            return;
        }
        var info = FirstActive<SetWeaponInfoUI>(list);
        if (info != null && !ReferenceEquals(info._Weapon_Info, w))
        {
            var entry = list.Transform.FindDeep("Entry_" + w.Weapon_Name)?.Object;
            if (entry != null && entry.ActiveInHierarchy) { PressObject(focus, entry, input); return; }
            equipped = true;
            return;
        }
        Press(focus, "Equip_BTN", list, input);
    }

    // One change on each tab, told by what the tab's controls show before and after.
    void DriveSettings(Scene scene, FocusNavigator focus, SceneObject panel, ScriptedInput input)
    {
        tabs.Clear();
        panel.GetComponentsInChildren(tabs);
        if (settingsTab < 0) settingsTab = 0;
        if (before != null)
        {
            var page = SelectedPage(tabs);
            if (page != null && Fingerprint(page) != before) SettingsChanged++;
            before = null;
            settingsTab++;
        }
        if (settingsDone || settingsTab >= tabs.Count)
        {
            settingsDone = true;
            settingsTab = -1;
            Back(input);
            return;
        }
        SortByX(tabs);
        var tab = tabs[settingsTab];
        if (!tab.IsSelectedTab)
        {
            device.NextTab(input);
            wait = Settle;
            return;
        }
        var pageObject = SelectedPage(tabs);
        if (pageObject == null) return;
        if (Visit(panel, tab._What_To_Show)) return;
        if (ChangeOne(focus, pageObject, input)) before = Fingerprint(pageObject);
    }

    // Slider first, then a switch, then an option not chosen yet; true once the change was sent.
    bool ChangeOne(FocusNavigator focus, SceneObject page, ScriptedInput input)
    {
        var slider = FirstActive<Slider>(page);
        if (slider != null && focus.Elements.Contains(slider.Object))
        {
            int step = slider.Value >= MathF.Max(slider.MinValue, slider.MaxValue) ? -1 : 1;
            bool sent = device.Adjust(focus, slider.Object, step, input);
            if (sent) wait = Settle;
            return sent;
        }
        var target = (SceneObject?)FirstActive<SystemOnOff>(page)?.Object ?? UnchosenOption(page);
        if (target == null) return false;
        return PressObject(focus, target, input);
    }

    SceneObject? UnchosenOption(SceneObject page)
    {
        found.Clear();
        page.GetComponentsInChildren(found);
        foreach (var c in found)
            if (c is HandleSetting h && h.Object.ActiveInHierarchy && h._Value_Line != null && !h._Value_Line.ActiveSelf) return h.Object;
        return null;
    }

    static SceneObject? SelectedPage(List<SettingMenuSubBTNClick> tabs)
    {
        foreach (var t in tabs)
        {
            if (!t.IsSelectedTab) continue;
            foreach (var p in t._UI_Panel._Sub_UI_Panel_List)
                if (p.Name == t._What_To_Show) return p;
        }
        return null;
    }

    string Fingerprint(SceneObject page)
    {
        var sb = new StringBuilder();
        found.Clear();
        page.GetComponentsInChildren(found);
        foreach (var c in found)
        {
            if (c is Slider s) sb.Append(s.Value).Append(';');
            else if (c is SystemOnOff o) sb.Append(o.IsOn()).Append(';');
            else if (c is HandleSetting h && h._Value_Line != null) sb.Append(h._Value_Line.ActiveSelf).Append(';');
        }
        return sb.ToString();
    }

    static void SortByX(List<SettingMenuSubBTNClick> tabs)
        => tabs.Sort((a, b) => a._CurrentRect.ScreenRect.X.CompareTo(b._CurrentRect.ScreenRect.X));

    Weapons_Info? AffordableRifle(Scene scene)
    {
        int coins = SaveKeys.Coin.Get(scene.World.Preferences);
        Weapons_Info? best = null;
        tiles.Clear();
        scene.FindObjectsOfType(tiles);
        foreach (var t in tiles)
        {
            var w = t._Weapons_Info;
            if (w == null || w._Weapon_Type != "AR" || w.WeaponPrice <= 0 || w.WeaponPrice > coins) continue;
            if (scene.World.Preferences.GetString(w.Weapon_Name, HandleStore.NotOwned) == SaveKeys.Sold) continue;
            if (best == null || w.WeaponPrice < best.WeaponPrice) best = w;
        }
        return best;
    }

    // ---------- match ----------

    /// <summary>While the player lives: pause once, look at the settings, resume. True while the tour has the controls.</summary>
    public bool DriveMatch(Scene scene, PauseSystem? pause, ScriptedInput input, float dt)
    {
        if (pause == null || pause._Pause_Menu == null) return false;
        bool paused = pause._Pause_Menu.ActiveSelf;
        if (!paused && pausedThisMatch)
        {
            // Hands off the mouse until the resumed match has the cursor captured again, as a player would.
            if (resumeHold <= 0) return false;
            resumeHold--;
            return true;
        }
        if (device.Busy(input)) return true;
        if (!paused)
        {
            playTime += dt;
            if (playTime < PauseAfter) return false;
            device.Pause(input);
            wait = Settle;
            return true;
        }
        if (wait > 0) { wait--; return true; }
        var focus = scene.GetSystem<UiSystem>().Focus;
        var settings = pause._Settings_Panel;
        if (settings != null && settings.ActiveInHierarchy)
        {
            if (Visit(settings, "match")) return true;
            matchSettingsSeen = true;
            Back(input);
            return true;
        }
        var confirm = pause._Leave_Confirm;
        if (confirm != null && confirm.IsOpen)
        {
            // Looked at the question; No keeps the run.
            if (Visit(confirm._Window, "leave")) return true;
            leaveAsked = true;
            Back(input);
            return true;
        }
        if (Visit(pause._Pause_Menu)) return true;
        if (!matchSettingsSeen && settings != null) { Press(focus, "Pause_Settings", scene, input); return true; }
        if (!leaveAsked && confirm != null) { Press(focus, "Pause_Restart", scene, input); return true; }
        if (Press(focus, "Pause_Resume", scene, input))
        {
            pausedThisMatch = true;
            resumeHold = Settle;
        }
        return true;
    }

    /// <summary>On the end-of-run screen: the double-coin offer when it shows, then back to the main menu.</summary>
    public void DriveEndOfRun(Scene scene, Main_Ui_Manager hud, ScriptedInput input)
    {
        if (device.Busy(input)) return;
        if (wait > 0) { wait--; return; }
        var dead = hud._Dead_UI;
        if (dead == null || !dead.ActiveInHierarchy) return;
        var focus = scene.GetSystem<UiSystem>().Focus;
        var window = FrontWindow(scene);
        if (window != null && !ReferenceEquals(window, dead)) { if (!Visit(window)) Back(input); return; }
        if (Visit(dead)) return;
        var offer = hud._Reward_BTN;
        if (!offerTaken && offer != null && offer.ActiveInHierarchy)
        {
            if (PressObject(focus, offer, input)) offerTaken = true;
            return;
        }
        // The advertisement takes a moment to start and runs its length; the bot waits for the payout (or gives up).
        bool paid = offer == null || !offer.ActiveSelf;
        if (offerTaken && !paid && (scene.World.Ads().Showing != null || ++offerWait < OfferPatience)) return;
        var menu = dead.Transform.FindDeep("Main_Menu")?.Object;
        if (menu != null) PressObject(focus, menu, input);
    }

    // ---------- helpers ----------

    bool Press(FocusNavigator focus, string name, Scene scene, ScriptedInput input)
    {
        foreach (var root in scene.Objects)
        {
            var target = FindActive(root, name);
            if (target != null) return PressObject(focus, target, input);
        }
        return false;
    }

    bool Press(FocusNavigator focus, string name, SceneObject under, ScriptedInput input)
    {
        var target = FindActive(under, name);
        return target != null && PressObject(focus, target, input);
    }

    bool PressObject(FocusNavigator focus, SceneObject target, ScriptedInput input)
    {
        if (!focus.Elements.Contains(target)) { wait = 2; return false; }
        bool sent = device.Press(focus, target, input);
        if (sent) wait = Settle;
        return sent;
    }

    void Back(ScriptedInput input)
    {
        device.Back(input);
        wait = Settle;
    }

    // The first active object of that name in the tree (a name may repeat in panels that are hidden).
    static SceneObject? FindActive(SceneObject o, string name)
    {
        if (!o.ActiveInHierarchy) return null;
        if (o.Name == name) return o;
        var t = o.Transform;
        for (int i = 0; i < t.ChildCount; i++)
        {
            var hit = FindActive(t.GetChild(i).Object, name);
            if (hit != null) return hit;
        }
        return null;
    }

    // The top screen's backdrop names the window in front (its own object or the window root it dims).
    static SceneObject? FrontWindow(Scene scene) => scene.GetSystem<UiSystem>().Focus.Screen;

    static SceneObject? ActivePanel(Scene scene)
    {
        foreach (var name in new[] { "Main_Screen", "Store_Panel", "Loadout_Panel", "Maps_Panel" })
        {
            var o = scene.FindByName(name);
            if (o != null && o.ActiveSelf) return o;
        }
        return null;
    }

    T? FirstActive<T>(SceneObject under) where T : Component
    {
        found.Clear();
        under.GetComponentsInChildren(found);
        foreach (var c in found)
            if (c is T t && c.IsActiveAndEnabled) return t;
        return null;
    }

    // A screen seen for the first time is looked at for a moment before anything is pressed; true then.
    bool Visit(SceneObject? screen, string? part = null)
    {
        if (screen == null || !screens.Add(part == null ? screen.Name : screen.Name + ":" + part)) return false;
        wait = LookFrames;
        return true;
    }
}
