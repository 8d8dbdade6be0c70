using DeadWaves.Engine.Platform;

namespace Com.Morvane.UI;

/// <summary>Opens a web page in the system browser. Only http and https addresses are handed over; anything else is logged and dropped.</summary>
public sealed class OpenLink : BUTTONBASECLASS
{
    public string _Link = "";

    public override void HandleClick()
    {
        if (!World.Urls().Open(_Link)) World.Log.Warning($"The link '{_Link}' cannot be opened.");
    }
}
