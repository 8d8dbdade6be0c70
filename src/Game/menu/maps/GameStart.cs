namespace Com.Morvane.UI;

/// <summary>
/// A quick-start button that loads the motel at once, without the loading screen. It asks for the motel by its scene
/// name; the display name "Area Motel" names no scene, so a request for it would leave the player on the menu.
/// </summary>
public sealed class GameStart : BUTTONBASECLASS
{
    public override void HandleClick()
    {
        World.Loader.LoadScene(SaveKeys.AreaMotel);
        World.Log.Info("GameStart");
    }
}
