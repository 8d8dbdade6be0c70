namespace Com.Morvane.UI;

/// <summary>A button that loads a scene through the loading screen: the selected map, or a named scene.</summary>
public sealed class OpenSceneByClick : BUTTONBASECLASS
{
    public HandleLoading _HandleLoading = null!;
    public string _Scene_Name = "";
    public bool isMap;
    public string _Scene_To_Open = "";

    public override void HandleClick()
    {
        string scene = isMap ? SaveKeys.Map.Get(World.Preferences) : _Scene_Name;
        _Scene_To_Open = scene;
        _HandleLoading.StartSequence(_HandleLoading.LoadScene_Co(scene));
    }
}
