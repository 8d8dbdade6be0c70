/*
 * Redraws the menu banner from the stored map choice, once on the first frame and again when a map
 * card's click calls in.
 */
using DeadWaves.Engine.Core;
using DeadWaves.Engine.UI;

namespace Com.Morvane.UI;

/// <summary>The main menu's banner of the selected map: its picture and name.</summary>
public sealed class MapSelected : Component
{
    /// <summary>
    /// Display text only; the stored choice is compared with SaveKeys.AreaMotel instead.
    /// </summary>
    public const string AreaMotelName = "Area Motel";
    public const string DeadIslandName = "Dead Island";

    public Sprite? _AreaMotel;
    public Sprite? _DeadIsland;
    public Image _Map_BG = null!;
    public TextLabel _Map_Name = null!;

    protected override void OnFirstFrame() => ShowMapInMainMneu();

    /// <summary>
    /// Takes no argument and reads the store, so a caller must save the new choice first, as
    /// HandleMap's click does.
    /// </summary>
    public void ShowMapInMainMneu()
    {
        if (SaveKeys.Map.Get(World.Preferences) == SaveKeys.AreaMotel)
        {
            _Map_BG.Sprite = _AreaMotel;
            _Map_Name.Text = AreaMotelName;
        }
        else
        {
            // Any stored value other than the motel's lands here, even an unknown name.
            _Map_BG.Sprite = _DeadIsland;
            _Map_Name.Text = DeadIslandName;
        }
    }
}
