using System.Numerics;
using DeadWaves.Content.Characters;
using DeadWaves.Engine.Animation;
using DeadWaves.Engine.Core;
using DeadWaves.Engine.Physics;
using DeadWaves.Game.Tests.Support;

namespace DeadWaves.Game.Tests.Characters;

/// <summary>A world with one empty scene and the character layers declared, stepped at 60 frames a second.</summary>
public sealed class CharacterStage : IDisposable
{
    public const float Frame = SceneRun.Frame;

    public CharacterStage()
    {
        run = SceneRun.Empty("Characters", seed: 3);
        run.Start();
        GameLayers.Declare(World.PhysicsLayers());
    }

    readonly SceneRun run;

    public World World => run.World;
    public Scene Scene => run.Scene;

    public void Step(int frames = 1) => run.Step(frames);

    public void Run(float seconds) => Step((int)MathF.Ceiling(seconds / Frame));

    /// <summary>A zombie body with its state machine, added to the scene at the origin.</summary>
    public AnimationStateMachine Zombie(int variant = 0, int styleLayer = 0, Vector3? at = null)
    {
        var body = ZombieModel.BuildAnimated(World, variant);
        body.Transform.Position = at ?? Vector3.Zero;
        var m = body.GetComponent<AnimationStateMachine>()!;
        if (styleLayer > 0) m.SetLayerWeight(styleLayer, 1f);
        Scene.Add(body);
        return m;
    }

    public PlayerFigure Player(Vector3? at = null)
    {
        var f = PlayerModel.Build(World);
        f.Model.Transform.Position = at ?? Vector3.Zero;
        Scene.Add(f.Model);
        return f;
    }

    /// <summary>Advances until <paramref name="done"/> holds (at most <paramref name="maxSeconds"/>), summing the machine's root motion.</summary>
    public Vector3 Travel(AnimationStateMachine m, float maxSeconds, Func<bool>? done = null)
    {
        var sum = Vector3.Zero;
        int frames = (int)MathF.Ceiling(maxSeconds / Frame);
        for (int i = 0; i < frames; i++)
        {
            Step();
            sum += m.DeltaPosition;
            if (done != null && done()) break;
        }
        return sum;
    }

    public void Dispose() => run.Dispose();
}
