using DeadWaves.Engine.Core;

namespace Com.Morvane.UI;

/// <summary>
/// Checks the stored map choice when the menu opens. A "Map" value that names none of the menu's maps (a hand-edited or
/// damaged store) would send the play button to a scene that does not exist; the choice goes back to the first map and
/// the player is told. Nothing else is touched.
/// </summary>
public sealed class MapChoiceCheck : Component
{
    public const string Message = "Saved map not found:<br>Dead Island selected";

    public List<HandleMap> _Maps = new();
    public WarningPopUp? _Warning;

    protected override void OnFirstFrame()
    {
        var store = World.Preferences;
        string map = SaveKeys.Map.Get(store);
        for (int i = 0; i < _Maps.Count; i++)
            if (_Maps[i]._Map_Name == map) return;
        World.Log.Warning($"The stored map \"{map}\" is not a map of this game; \"{SaveKeys.Map.Default}\" is selected instead.");
        SaveKeys.Map.Set(store, SaveKeys.Map.Default);
        _Warning?._Show_Warning(Message);
    }
}
