/*
 * Builds a hidden full-screen question window under a given parent and returns its ConfirmDialog.
 * The dialog component sits on the root, which is also the window it is given to control, and both
 * buttons report back through its Answer method with true or false. The question text starts
 * empty, so it has to be set through the dialog before the window is shown.
 */
using System.Numerics;
using Com.Morvane.UI;
using DeadWaves.Content.Match;
using DeadWaves.Content.Sprites;
using DeadWaves.Engine.Core;
using DeadWaves.Engine.UI;

namespace DeadWaves.Content.Menu;

/// <summary>The yes-or-no window of the menu and the match: a dimmed screen, the question, Yes on the left and No (the default) on the right.</summary>
public static class ConfirmDialogBuilder
{
    public static ConfirmDialog Build(World world, SceneObject parent)
    {
        var sprites = world.Sprites();
        var root = UiBuild.Fill(parent, "Confirm_Dialog");
        UiBuild.AddImage(root, new Rgba(0, 0, 0, 180));
        root.Add(new OverlapAllowed());
        var window = UiBuild.Image(root, "Window", UiBuild.Centre, Vector2.Zero, new Vector2(1100, 460), Rgba.White, sprites.Get(SpriteNames.PanelDark));
        var question = UiBuild.Label(window.Object, "Question", "", 54, UiBuild.Top, new Vector2(0, -70), new Vector2(1000, 170), MenuWidgets.Cream);
        // The dialog is created before the buttons because their actions capture it.
        var dialog = root.Add(new ConfirmDialog { _Window = root, _Question = question });

        // The buttons are 400 wide and centred 500 apart, which leaves a gap of 100 between them.
        var yes = Answer(window.Object, "Yes", "YES", -250f, sprites.Get(SpriteNames.ButtonRed), () => dialog.Answer(true));
        var no = Answer(window.Object, "No", "NO", 250f, sprites.Get(SpriteNames.ButtonGrey), () => dialog.Answer(false));
        // No takes both the default focus and the back role, so confirming or backing out without
        // moving the focus does not answer yes.
        no.Add(new FocusDefault());
        no.Add(new FocusBack());
        _ = yes;
        root.SetActive(false);
        return dialog;
    }

    static SceneObject Answer(SceneObject window, string name, string text, float x, Sprite sprite, Action action)
    {
        var b = UiBuild.Image(window, name, UiBuild.Bottom, new Vector2(x, 60), new Vector2(400, 120), Rgba.White, sprite);
        UiBuild.FillLabel(b.Object, text, 50);
        // Real time: the match asks while it is paused.
        b.Object.Add(new ActionButton { Action = action, isRealTime = true });
        return b.Object;
    }
}
