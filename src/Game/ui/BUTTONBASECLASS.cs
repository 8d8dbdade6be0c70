using System.Numerics;
using DeadWaves.Engine.Core;
using DeadWaves.Engine.Rendering;
using DeadWaves.Engine.UI;

namespace Com.Morvane.UI;

/// <summary>
/// The base of every menu button: a click plays the click sound, squeezes the button and lets it spring back, and only
/// then runs the button's own <see cref="HandleClick"/>. Subclasses put their creation work in <see cref="HandleAwake"/>.
/// </summary>
public class BUTTONBASECLASS : Component, IPointerClickHandler
{
    public UiRect _CurrentRect = null!;
    public AudioLibrary? _Audio_Library;

    /// <summary>The click effect runs in real time: set on the buttons of the pause menu, which work at time scale 0.</summary>
    public bool isRealTime;

    protected sealed override void OnCreate()
    {
        _Audio_Library = FindObjectOfType<AudioLibrary>();
        _CurrentRect = GetComponent<UiRect>()!;
        HandleAwake();
    }

    public void OnPointerClick(PointerEvent e)
    {
        StartSequence(Handle_UI_Anim.HandleClickEffect(_CurrentRect, this, _Audio_Library?._Btn_ClickSFX, MainCameraPosition(Scene), isRealTime));
    }

    /// <summary>The button's action, run by the click effect after its animation.</summary>
    public virtual void HandleClick() { }

    /// <summary>The subclass's part of the creation hook; both base fields are set when it runs.</summary>
    protected virtual void HandleAwake() { }

    /// <summary>Shows one panel and hides another.</summary>
    public void ChangeUI(UiRect _TargetUI, UiRect _HideUI)
    {
        _TargetUI.Object.SetActive(true);
        _HideUI.Object.SetActive(false);
    }

    /// <summary>Where interface sounds are played: at the camera that renders the scene.</summary>
    public static Vector3 MainCameraPosition(Scene scene) => Camera.Active(scene)?.Transform.Position ?? Vector3.Zero;
}
