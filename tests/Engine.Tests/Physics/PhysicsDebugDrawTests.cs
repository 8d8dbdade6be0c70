/*
 * Checks that debug drawing records nothing while off, and once on holds one frame's primitives
 * rather than piling them up. One test steps the fixture with drawing off, then on, and finally
 * casts a ray between frames to see its line appended.
 */
using System.Numerics;
using DeadWaves.Engine.Diagnostics;
using DeadWaves.Engine.Physics;

namespace DeadWaves.Engine.Tests.Physics;

public class PhysicsDebugDrawTests
{
    [Fact]
    public void With_drawing_on_each_frame_shows_the_colliders_and_probes_of_that_frame_only()
    {
        using var f = new PhysicsFixture();
        var draw = f.World.DebugDraw();
        f.Box(new Vector3(0, 0, 0), new Vector3(2, 1, 3));
        f.Sphere(new Vector3(5, 0, 0), 0.5f, trigger: true);
        f.Controller(new Vector3(-5, 1, 0));

        f.Step();
        Assert.Empty(draw.Primitives);

        draw.Enabled = true;
        f.Step();
        var boxes = draw.Primitives.Where(p => p.Kind == DebugPrimitiveKind.Box).ToList();
        Assert.Single(boxes);
        // For a box, B holds half extents: size (2, 1, 3) gives (1, 0.5, 1.5).
        Assert.Equal(new Vector3(1, 0.5f, 1.5f), boxes[0].B);
        Assert.Contains(draw.Primitives, p => p.Kind == DebugPrimitiveKind.Sphere && p.Color == DebugColors.Trigger);
        Assert.Contains(draw.Primitives, p => p.Color == DebugColors.Controller);
        int perFrame = draw.Count;

        f.World.RunFrame(PhysicsFixture.Frame);
        // An equal count after a second frame shows that the first frame's primitives were
        // dropped.
        Assert.Equal(perFrame, draw.Count);
        f.Physics.Raycast(new Vector3(0, 5, 0), -Vector3.UnitY, 10f, -1);
        Assert.Equal(DebugPrimitiveKind.Line, draw.Primitives[^1].Kind);
        Assert.Equal(DebugColors.ProbeHit, draw.Primitives[^1].Color);
    }
}
