using System.Numerics;
using DeadWaves.Engine.Core;
using DeadWaves.Engine.Physics;
using DeadWaves.Engine.Rendering;

namespace DeadWaves.Content.Maps;

/// <summary>
/// The tools a map builder places its static world with. Visuals go into merged meshes, one per 40 m cell, so hundreds of
/// props cost a handful of static renderers; colliders are separate objects under "Colliders", each with its tag and layer,
/// and every one is recorded as a <see cref="MapSolid"/>.
/// </summary>
sealed partial class MapKit
{
    const float CellSize = 40f;

    readonly Scene scene;
    readonly Dictionary<(int, int), MeshBuilder> cells = new();
    readonly List<MapSolid> solids = new();
    readonly int seed;
    int triangles;
    int solidCounter;

    public MapKit(Scene scene, string mapName, int seed)
    {
        this.scene = scene;
        this.seed = seed;
        MapLayers.Define(scene.World.PhysicsLayers());
        Root = scene.CreateObject(mapName);
        Colliders = Root.AddChild("Colliders");
        Visuals = Root.AddChild("Visuals");
        Lights = Root.AddChild("Lights");
    }

    public SceneObject Root { get; }
    public SceneObject Colliders { get; }
    public SceneObject Visuals { get; }
    public SceneObject Lights { get; }
    public Scene Scene => scene;
    public IReadOnlyList<MapSolid> Solids => solids;
    public int TriangleCount => triangles;

    /// <summary>The merged mesh of the cell around <paramref name="position"/>; props add their faces there.</summary>
    public MeshBuilder At(Vector3 position)
    {
        var key = ((int)MathF.Floor(position.X / CellSize), (int)MathF.Floor(position.Z / CellSize));
        if (!cells.TryGetValue(key, out var b))
        {
            b = new MeshBuilder(0.06f, seed * 7919 + key.Item1 * 131 + key.Item2);
            cells.Add(key, b);
        }
        return b;
    }

    /// <summary>Places a finished prop mesh at a position, turned by <paramref name="yaw"/> degrees and scaled.</summary>
    public void Place(Mesh mesh, Vector3 position, float yaw = 0f, float scale = 1f, Rgba? recolor = null)
    {
        var m = Matrix4x4.CreateScale(scale) * Matrix4x4.CreateRotationY(yaw * MathUtil.Deg2Rad) * Matrix4x4.CreateTranslation(position);
        At(position).Append(mesh, m, recolor);
    }

    /// <summary>A big mesh of its own (terrain, sea, sky props) that spans many cells.</summary>
    public void AddStaticMesh(string name, Mesh mesh)
    {
        var o = Visuals.AddChild(name);
        o.Add(new MeshRenderer(mesh, isStatic: true));
        triangles += mesh.TriangleCount;
    }

    // ---------- colliders ----------

    /// <summary>An invisible box collider; the visuals are placed separately.</summary>
    public MapSolid Solid(string name, Vector3 center, Vector3 size, float yaw, string tag, SolidKind kind, int? layer = null)
        => Solid(name, center, size, Quaternion.CreateFromAxisAngle(Vector3.UnitY, yaw * MathUtil.Deg2Rad), tag, kind, layer);

    public MapSolid Solid(string name, Vector3 center, Vector3 size, Quaternion rotation, string tag, SolidKind kind, int? layer = null)
    {
        int l = layer ?? kind switch
        {
            SolidKind.Ground => MapLayers.Ground,
            SolidKind.Boundary => MapLayers.Boundary,
            _ => MapLayers.Obstacle,
        };
        var o = new SceneObject($"{name}#{solidCounter++}", tag, l);
        o.Transform.LocalPosition = center;
        o.Transform.LocalRotation = rotation;
        o.Add(new BoxCollider { Size = size });
        o.Transform.SetParent(Colliders.Transform, keepWorld: false);
        var s = new MapSolid(o.Name, center, size, rotation, tag, l, kind);
        solids.Add(s);
        return s;
    }

    /// <summary>A box obstacle standing on the ground (or on <paramref name="baseY"/>), visual and collider together.</summary>
    public MapSolid Block(string name, Vector3 footCenter, Vector3 size, float yaw, string tag, Rgba color,
        SolidKind kind = SolidKind.Obstacle, float bevel = 0f)
    {
        var center = footCenter + new Vector3(0, size.Y * 0.5f, 0);
        var q = Quaternion.CreateFromAxisAngle(Vector3.UnitY, yaw * MathUtil.Deg2Rad);
        if (bevel > 0f) At(center).AddBevelledBox(center, size, bevel, color, q);
        else At(center).AddBox(center, size, color, q);
        return Solid(name, center, size, q, tag, kind);
    }

    /// <summary>
    /// A walkable slope from <paramref name="bottom"/> (on the lower floor) to <paramref name="top"/> (on the upper one), as a
    /// tilted slab whose upper face runs through both points.
    /// </summary>
    public MapSolid Ramp(string name, Vector3 bottom, Vector3 top, float width, string tag, Rgba color, float thickness = 0.3f, bool visual = true)
    {
        var run = top - bottom;
        var flat = new Vector3(run.X, 0, run.Z);
        float length = run.Length();
        float yaw = MathF.Atan2(flat.X, flat.Z);
        float pitch = -MathF.Atan2(run.Y, flat.Length());
        var q = Quaternion.CreateFromYawPitchRoll(yaw, pitch, 0);
        var up = Vector3.Transform(Vector3.UnitY, q);
        var center = (bottom + top) * 0.5f - up * (thickness * 0.5f);
        var size = new Vector3(width, thickness, length);
        if (visual) At(center).AddBox(center, size, color, q);
        return Solid(name, center, size, q, tag, SolidKind.Ground, MapLayers.Ground);
    }

    /// <summary>Invisible walls along a closed loop of points (x, z), tall enough that nothing climbs them.</summary>
    public void BoundaryLoop(ReadOnlySpan<Vector2> loop, float height = 12f, float thickness = 1f)
    {
        for (int i = 0; i < loop.Length; i++)
        {
            var a = loop[i];
            var b = loop[(i + 1) % loop.Length];
            var d = b - a;
            float len = d.Length();
            if (len < 1e-3f) continue;
            var n = Vector2.Normalize(new Vector2(-d.Y, d.X));
            // Push the wall outwards by half its thickness so the loop itself stays the inner face, and overlap the ends.
            var mid = (a + b) * 0.5f - n * (thickness * 0.5f);
            float yaw = MathF.Atan2(d.X, d.Y) * MathUtil.Rad2Deg;
            Solid("Boundary", new Vector3(mid.X, height * 0.5f - 1f, mid.Y), new Vector3(thickness, height, len + thickness * 2f), yaw,
                "Untagged", SolidKind.Boundary);
        }
    }

    /// <summary>A point light (lamps, windows, fires).</summary>
    public PointLight Light(string name, Vector3 position, Rgba color, float intensity, float range)
    {
        var o = Lights.AddChild(name, position);
        return o.Add(new PointLight { Color = color, Intensity = intensity, Range = range });
    }

    /// <summary>A steady additive halo at a light source.</summary>
    public void Glow(string name, Vector3 position, Rgba color, float size)
        => Lights.AddChild(name, position).Add(new ParticleSystem(GlowEffect.Halo(color, size), playOnEnable: true));

    /// <summary>A looping particle effect (fire, smoke) at a spot.</summary>
    public void Effect(string name, Vector3 position, ParticleSettings settings)
        => Lights.AddChild(name, position).Add(new ParticleSystem(settings, playOnEnable: true));

    /// <summary>Turns the cells into static renderers. Call once, after everything is placed.</summary>
    public void Finish()
    {
        foreach (var ((cx, cz), b) in cells)
        {
            if (b.TriangleCount == 0) continue;
            // Each cell sits at its own centre so the renderer can cull it as a whole.
            var centre = new Vector3((cx + 0.5f) * CellSize, 0, (cz + 0.5f) * CellSize);
            b.Transform(Matrix4x4.CreateTranslation(-centre));
            var mesh = b.Build($"Cell_{cx}_{cz}");
            var o = Visuals.AddChild(mesh.Name, centre);
            o.Add(new MeshRenderer(mesh, isStatic: true));
            triangles += mesh.TriangleCount;
        }
        cells.Clear();
    }
}
