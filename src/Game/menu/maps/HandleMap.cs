using DeadWaves.Engine.Core;
using DeadWaves.Engine.UI;

namespace Com.Morvane.UI;

/// <summary>
/// One map card: carries the check mark while its map is the selected one, selects its map when it is owned or free,
/// and otherwise offers it on the shared buy button. Each time it becomes selected it takes a new random background.
/// </summary>
public sealed class HandleMap : BUTTONBASECLASS
{
    /// <summary>The bought flag's reader default; any value but "Sold" means not bought.</summary>
    public const string NotOwned = "Unsold";

    public Image _BG = null!;
    public SceneObject _Right_Mark = null!;
    public List<Sprite> _Map_Sprite = new();
    public string _Map_Name = "";
    public BuyMapBTN _Buy_Map_BTN = null!;
    public int _Map_Price;
    public MapSelected _Map_Selected = null!;

    protected override void OnFrameTick()
    {
        if (SaveKeys.Map.Get(World.Preferences) == _Map_Name) Set_Map_Active();
        else DisableMap();
    }

    public void Set_Map_Active()
    {
        if (_Right_Mark.ActiveSelf) return;
        Change_BG();
        _Right_Mark.SetActive(true);
    }

    public void DisableMap()
    {
        if (_Right_Mark.ActiveSelf) _Right_Mark.SetActive(false);
    }

    public void Change_BG()
    {
        if (_Map_Sprite.Count > 0) _BG.Sprite = _Map_Sprite[Random.Range(0, _Map_Sprite.Count)];
    }

    /// <summary>Owned when bought or free.</summary>
    public bool IsOwned => World.Preferences.GetString(_Map_Name, NotOwned) == SaveKeys.Sold || _Map_Price <= 0;

    public override void HandleClick()
    {
        Change_BG();
        if (IsOwned)
        {
            _Buy_Map_BTN.Object.SetActive(false);
            SaveKeys.Map.Set(World.Preferences, _Map_Name);
        }
        else BuyMap();
        _Map_Selected.ShowMapInMainMneu();
    }

    public void BuyMap()
    {
        _Buy_Map_BTN.Object.SetActive(true);
        _Buy_Map_BTN._Map_Price = _Map_Price;
        _Buy_Map_BTN._Map_Name = _Map_Name;
    }
}
