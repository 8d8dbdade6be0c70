using DeadWaves.Engine.Core;

namespace DeadWaves.Engine.Audio;

/// <summary>The ears of the scene, usually on the camera: spatial emitters fade with their distance from it and pan by its right side.</summary>
public sealed class AudioListener : Component
{
    protected override void OnEnable() => Scene.GetSystem<AudioSystem>().AddListener(this);
    protected override void OnDisable() => Scene.TryGetSystem<AudioSystem>()?.RemoveListener(this);
}
