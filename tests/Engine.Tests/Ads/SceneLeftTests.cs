using System.Runtime.CompilerServices;
using DeadWaves.Engine.Ads;
using DeadWaves.Engine.Core;

namespace DeadWaves.Engine.Tests.Ads;

/// <summary>The ad network outlives scenes: what a left scene's components asked of it must not keep that scene in memory.</summary>
public class SceneLeftTests
{
    sealed class Asker : Component, IAdLoadListener, IAdShowListener
    {
        public int Heard;
        public void OnAdLoaded(string unitId) => Heard++;
        public void OnAdFailedToLoad(string unitId, AdLoadError error, string message) => Heard++;
        public void OnShowFailure(string unitId, AdShowError error, string message) => Heard++;
        public void OnShowStart(string unitId) => Heard++;
        public void OnShowClick(string unitId) => Heard++;
        public void OnShowComplete(string unitId, AdShowCompletionState state) => Heard++;
        public void BannerLoaded()
        {
            Heard++;
            World.Ads().Banner.Show("Banner", BannerEvent, BannerEvent, BannerEvent);
        }

        public void BannerFailed(string message) => Heard++;
        public void BannerEvent() => Heard++;
    }

    const float Frame = 1f / 60f;

    static void Frames(World world, int n)
    {
        for (int i = 0; i < n; i++) world.RunFrame(Frame);
    }

    static World Ready()
    {
        var world = new World(new WorldOptions());
        world.CreateEmptyScene("First");
        world.Ads().Initialize("1234567", true, null);
        Frames(world, 60);
        Assert.True(world.Ads().IsInitialized);
        return world;
    }

    // What the scene's component asks for before the scene is left, and how many frames it then waits.
    public static TheoryData<string, int> Requests => new()
    {
        { "banner shown", 60 },
        { "banner still loading", 0 },
        { "unit still loading", 0 },
        { "video on screen", 60 },
        { "video still loading", 0 },
    };

    [Theory]
    [MemberData(nameof(Requests))]
    public void A_left_scene_s_component_can_be_collected_whatever_it_asked_for(string request, int framesBefore)
    {
        using var world = Ready();
        var asker = Ask(world, request);
        Frames(world, framesBefore);

        world.CreateEmptyScene("Second");
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();

        Assert.False(asker.IsAlive, $"{request}: the network still holds the left scene");
        // The network carries on for the next scene; the answers due to the left one go nowhere.
        Frames(world, 60 * 16);
        var next = world.CurrentScene!.CreateObject("Next").Add(new Asker());
        world.Ads().Load("Later", next);
        Frames(world, 40);
        Assert.Equal(1, next.Heard);
    }

    // Kept out of the test's own frame, so no local of the test holds the component when it checks.
    [MethodImpl(MethodImplOptions.NoInlining)]
    static WeakReference Ask(World world, string request)
    {
        var asker = world.CurrentScene!.CreateObject("Asker").Add(new Asker());
        var ads = world.Ads();
        switch (request)
        {
            case "banner shown":
            case "banner still loading":
                ads.Banner.Load("Banner", asker.BannerLoaded, asker.BannerFailed);
                break;
            case "unit still loading":
                ads.Load("Unit", asker);
                break;
            default:
                ads.Show("Video", asker);
                break;
        }
        if (request == "banner shown")
        {
            Frames(world, 60);
            Assert.True(ads.Banner.IsShowing);
        }
        return new WeakReference(asker);
    }
}
