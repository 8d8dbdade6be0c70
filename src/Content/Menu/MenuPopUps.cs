/*
 * Builds three pop-ups under one canvas, sorted at 200. Each pairs a holder that stays active with
 * a visual child that starts inactive: the holder carries the controlling component, which is
 * given references to the child and the parts it fills in. Closing a pop-up therefore hides only
 * the child and leaves its controller in place. The canvas joins the scene last, once the whole
 * tree is wired. Build returns the warning and reward controllers, while the save notice stays
 * reachable only through the scene.
 */
using System.Numerics;
using Com.Morvane.AudioManager;
using Com.Morvane.UI;
using DeadWaves.Content.Audio;
using DeadWaves.Content.Match;
using DeadWaves.Engine.Audio;
using DeadWaves.Engine.Core;
using DeadWaves.Engine.UI;

namespace DeadWaves.Content.Menu;

/// <summary>
/// The menu's pop-ups, on a canvas above every panel: the sliding warning strip, the reward card and the save notice (a
/// warning that stays until the player closes it, since it names where an old file was kept).
/// </summary>
public static class MenuPopUps
{
    public static (WarningPopUp Warning, RewardShow Reward) Build(Scene scene, MenuSprites art, SoundLibrary sounds)
    {
        var canvas = UiBuild.Canvas("Menu_PopUps", sortOrder: 200);

        var holder = UiBuild.Node(canvas, "Warning_PopUp", UiBuild.Bottom, new Vector2(0, 150), new Vector2(1000, 120));
        var strip = UiBuild.Image(holder, "Warning_BG", UiBuild.Centre, Vector2.Zero, new Vector2(1000, 120), new Rgba(150, 26, 22, 240), art.PanelDark);
        UiBuild.Image(strip.Object, "Icon", MenuWidgets.Left, new Vector2(70, 0), new Vector2(76, 76), Rgba.White, art.Warning).RaycastTarget = false;
        // The box is 820 wide and shifted 50 to the right, so it covers 140 to 960 of the strip's
        // 1000 units and leaves the left end to the icon.
        var text = UiBuild.Label(strip.Object, "Warning_Text", "", 44, UiBuild.Centre, new Vector2(50, 2), new Vector2(820, 110), MenuWidgets.Cream);
        // Icon and text are children of the strip, so this one switch hides all three; the holder
        // must stay active for WarningPopUp.
        strip.Object.SetActive(false);
        var warning = holder.Add(new WarningPopUp
        {
            _Warning_Text = text,
            _Warning_BG = strip,
            _WarningSoundEffect = sounds.Get(SoundNames.Warning),
        });

        var rewardHolder = UiBuild.Fill(canvas, "Reward_Show");
        // The emitter sits on the holder, beside RewardShow, so hiding Reward_UI does not
        // deactivate the object that plays the sound.
        rewardHolder.Add(new AudioEmitter { Group = SoundGroups.Interface, Clip = sounds.Get(SoundNames.Reward), Spatial = false });
        var rewardUi = UiBuild.Fill(rewardHolder, "Reward_UI");
        UiBuild.AddImage(rewardUi, new Rgba(0, 0, 0, 170));
        rewardUi.Add(new OverlapAllowed());
        var card = MenuWidgets.Frame(rewardUi, "Card", UiBuild.Centre, new Vector2(0, 10), new Vector2(760, 700), art.PanelDark);
        UiBuild.Label(card, "Title", "REWARD", 54, UiBuild.Top, new Vector2(0, -40), new Vector2(700, 70), MenuWidgets.Gold);
        var iconBg = UiBuild.Image(card, "Icon_BG", UiBuild.Centre, new Vector2(0, 80), new Vector2(260, 260), new Rgba(255, 196, 80, 90), art.Circle);
        var icon = UiBuild.Image(iconBg.Object, "Icon", UiBuild.Centre, Vector2.Zero, new Vector2(220, 170), Rgba.White, art.Coin);
        // The icon box is not square (220 by 170); without this, a square picture would be
        // stretched sideways.
        icon.PreserveAspect = true;
        var caption = UiBuild.Label(card, "Caption", "", 46, UiBuild.Bottom, new Vector2(0, 140), new Vector2(700, 110), MenuWidgets.Cream);
        var ok = MenuWidgets.Button(card, "Reward_OK", UiBuild.Bottom, new Vector2(0, 30), new Vector2(320, 100), art.ButtonGreen, "OK", 46);
        // OK hides the dimmed layer with the card on it, not the holder, so the same pop-up can be
        // shown again.
        ok.Add(new WindowCloseBTN { _UI_To_Hide = rewardUi });
        rewardUi.SetActive(false);
        var reward = rewardHolder.Add(new RewardShow
        {
            _Reward_UI = rewardUi,
            _Reward_Icon_BG = iconBg.Rect!,
            _Reward_Icon = icon,
            _Reward_Object_Name = caption,
        });
        // Must come before the canvas is added, so that the notice enters the scene together with
        // the other two pop-ups.
        BuildSaveNotice(canvas, art, sounds);
        scene.Add(canvas);
        return (warning, reward);
    }

    /// <summary>
    /// Returns nothing: the SaveNotice component on the holder is the handle to this pop-up, and it
    /// has to be looked up in the scene.
    /// </summary>
    static void BuildSaveNotice(SceneObject canvas, MenuSprites art, SoundLibrary sounds)
    {
        var holder = UiBuild.Fill(canvas, "Save_Notice");
        var noticeUi = UiBuild.Fill(holder, "Save_Notice_UI");
        UiBuild.AddImage(noticeUi, new Rgba(0, 0, 0, 190));
        noticeUi.Add(new OverlapAllowed());
        var card = UiBuild.Image(noticeUi, "Notice_BG", UiBuild.Centre, Vector2.Zero, new Vector2(1100, 470), Rgba.White, art.PanelDark);
        // The head of the card is the warning strip's own look: red, with the warning sign.
        var strip = UiBuild.Image(card.Object, "Notice_Strip", UiBuild.Top, new Vector2(0, -60), new Vector2(1100, 120), new Rgba(150, 26, 22, 240), art.PanelDark);
        UiBuild.Image(strip.Object, "Icon", MenuWidgets.Left, new Vector2(70, 0), new Vector2(76, 76), Rgba.White, art.Warning).RaycastTarget = false;
        UiBuild.Label(strip.Object, "Title", "SAVE PROBLEM", 48, UiBuild.Centre, new Vector2(0, 2), new Vector2(800, 100), MenuWidgets.Cream);
        // Starts empty, as the message is supplied through SaveNotice; only the title above it is
        // fixed.
        var text = UiBuild.Label(card.Object, "Notice_Text", "", 36, UiBuild.Centre, new Vector2(0, 5), new Vector2(960, 190), MenuWidgets.Cream);
        var ok = MenuWidgets.Button(card.Object, "Notice_OK", UiBuild.Bottom, new Vector2(0, 34), new Vector2(300, 90), art.ButtonGreen, "OK", 44);
        ok.Add(new WindowCloseBTN { _UI_To_Hide = noticeUi });
        noticeUi.SetActive(false);
        // Added to the active holder rather than to noticeUi, which was switched off just above.
        holder.Add(new SaveNotice { _Notice = noticeUi, _Notice_Text = text, _WarningSoundEffect = sounds.Get(SoundNames.Warning) });
    }
}
