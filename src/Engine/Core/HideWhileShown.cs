using DeadWaves.Engine.Core;

namespace DeadWaves.Engine.Core;

/// <summary>Hides another object while this one is shown, and shows it again afterwards if it was shown before.</summary>
public sealed class HideWhileShown : Component
{
    public SceneObject? _Target;
    bool hidden;

    protected override void OnEnable()
    {
        if (_Target == null || !_Target.ActiveSelf) return;
        _Target.SetActive(false);
        hidden = true;
    }

    protected override void OnDisable()
    {
        if (!hidden || _Target == null) return;
        hidden = false;
        _Target.SetActive(true);
    }
}
