/*
 * Holds the keys under which SpriteLibrary registers its painters, then groups them by use into
 * arrays. The library compares the strings ordinally, so a caller must use them exactly, best
 * through the constants. Each constant has one recipe in the library's constructor and stands in
 * one array. A new picture therefore needs three additions: the constant, its recipe, without
 * which Get throws, and its place in a group.
 */
namespace DeadWaves.Content.Sprites;

/// <summary>The names of the generated sprites. Weapon icons are "Icon_{key}" and "Store_{key}" (see <c>WeaponNames.Key</c>).</summary>
public static class SpriteNames
{
    public const string Coin = "Coin";
    public const string KillIcon = "Kill_Icon";
    public const string WarningIcon = "Warning_Icon";
    public const string CheckMark = "Check_Mark";
    public const string Lock = "Lock";
    public const string FirstAid = "First_Aid";
    public const string AmmoBox = "Ammo_Box";

    public const string CrosshairVertical = "Crosshair_Vertical";
    public const string CrosshairHorizontal = "Crosshair_Horizontal";
    public const string CrosshairDot = "Crosshair_Dot";
    public const string HeadshotUp = "Headshot_Up";
    public const string HeadshotDown = "Headshot_Down";
    public const string HeadshotLeft = "Headshot_Left";
    public const string HeadshotRight = "Headshot_Right";

    public const string MapDeadIsland = "Map_DeadIsland";
    public const string MapAreaMotel = "Map_AreaMotel";
    /// <summary>
    /// Numbered from 1, while the recipes call MapPictures.Card with 0 to 2.
    /// </summary>
    public const string MapCard1 = "Map_Card_1";
    public const string MapCard2 = "Map_Card_2";
    public const string MapCard3 = "Map_Card_3";

    public const string Loading1 = "Loading_1";
    public const string Loading2 = "Loading_2";
    public const string Loading3 = "Loading_3";

    public const string PanelDark = "Panel_Dark";
    public const string PanelLight = "Panel_Light";
    public const string PanelHeader = "Panel_Header";
    public const string ButtonRed = "Button_Red";
    public const string ButtonGreen = "Button_Green";
    public const string ButtonGrey = "Button_Grey";
    public const string ButtonGold = "Button_Gold";
    public const string BarBack = "Bar_Back";
    public const string BarFill = "Bar_Fill";
    public const string HealthFill = "Health_Fill";
    public const string SlotFrame = "Slot_Frame";
    public const string SlotSelected = "Slot_Selected";
    public const string Vignette = "Vignette";

    public const string JoystickBase = "Joystick_Base";
    public const string JoystickKnob = "Joystick_Knob";
    public const string TouchFire = "Touch_Fire";
    public const string TouchAim = "Touch_Aim";
    public const string TouchJump = "Touch_Jump";
    public const string TouchReload = "Touch_Reload";
    public const string TouchRun = "Touch_Run";
    public const string TouchGrenade = "Touch_Grenade";
    public const string TouchPause = "Touch_Pause";
    public const string TouchLookPad = "Touch_Look_Pad";

    /// <summary>
    /// These arrays can be handed to SpriteSheet.Compose as the names to lay out, and their order
    /// is then the order of the cells, left to right and top to bottom. The readonly keyword fixes
    /// the reference only; code that holds the array can still overwrite its elements.
    /// </summary>
    public static readonly string[] Emblems = [Coin, KillIcon, WarningIcon, CheckMark, Lock, FirstAid, AmmoBox];
    /// <summary>
    /// The arms and the dot come first, then the markers up, down, left, right, as in the Headshot
    /// arguments 0 to 3.
    /// </summary>
    public static readonly string[] Crosshair = [CrosshairVertical, CrosshairHorizontal, CrosshairDot, HeadshotUp, HeadshotDown, HeadshotLeft, HeadshotRight];
    public static readonly string[] Maps = [MapDeadIsland, MapAreaMotel, MapCard1, MapCard2, MapCard3];
    public static readonly string[] Loading = [Loading1, Loading2, Loading3];
    public static readonly string[] Panels = [PanelDark, PanelLight, PanelHeader, ButtonRed, ButtonGreen, ButtonGrey, ButtonGold, BarBack, BarFill, HealthFill, SlotFrame, SlotSelected, Vignette];
    /// <summary>
    /// Weapon pictures are in none of these groups, because their names are built from
    /// WeaponNames.All; SpriteLibrary.Names lists them along with the rest.
    /// </summary>
    public static readonly string[] Touch = [JoystickBase, JoystickKnob, TouchFire, TouchAim, TouchJump, TouchReload, TouchRun, TouchGrenade, TouchPause, TouchLookPad];
}
