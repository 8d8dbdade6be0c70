using DeadWaves.Engine.Audio;
using DeadWaves.Engine.Core;

namespace Com.Morvane.UI;

/// <summary>Holds the click sound of every menu button of the scene, so buttons need no clip of their own.</summary>
public sealed class AudioLibrary : Component
{
    public AudioClip? _Btn_ClickSFX;
}
