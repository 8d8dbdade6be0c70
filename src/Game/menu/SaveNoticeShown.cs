namespace Com.Morvane.UI;

/// <summary>What the save notice last told the player in this run, so coming back to the menu does not repeat it.</summary>
public sealed class SaveNoticeShown
{
    public string? Problem;
}
