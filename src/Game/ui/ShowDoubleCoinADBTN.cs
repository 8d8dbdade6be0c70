namespace Com.Morvane.UI;

/// <summary>The end-of-run button that asks for the double-coin advertisement.</summary>
public sealed class ShowDoubleCoinADBTN : BUTTONBASECLASS
{
    public Main_Ui_Manager _Main_UI_Manager;

    protected override void OnFirstFrame()
    {
        _Main_UI_Manager = FindObjectOfType<Main_Ui_Manager>()!;
    }

    public override void HandleClick() => _Main_UI_Manager.DoubleCoinEvent();
}
