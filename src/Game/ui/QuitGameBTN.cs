namespace Com.Morvane.UI;

/// <summary>The main menu's Quit: asks first, then ends the game (the store has saved every change already).</summary>
public sealed class QuitGameBTN : BUTTONBASECLASS
{
    public const string QuitQuestion = "Quit the game?";

    public ConfirmDialog _Confirm = null!;

    public override void HandleClick() => _Confirm.Ask(QuitQuestion, World.RequestQuit);
}
