using DeadWaves.Engine.Core;

namespace DeadWaves.Engine.Ads;

/// <summary>Remembers the ad screen of a scene so the network puts at most one there.</summary>
internal sealed class AdScreenSlot : SceneSystem
{
    public AdScreen? Screen;
}
