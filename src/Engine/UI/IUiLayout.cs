namespace DeadWaves.Engine.UI;

/// <summary>A component that places or sizes UI elements; the UI system applies every enabled one before pointer events and drawing.</summary>
public interface IUiLayout
{
    bool IsActiveAndEnabled { get; }
    void Apply();
}
