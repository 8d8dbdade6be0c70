using System.Numerics;

namespace DeadWaves.Engine.Core;

/// <summary>
/// What the objects of a recyclable tree were as their template built them, in depth-first order: their local poses,
/// active flags, tags and layers. Play may change any of them; a recycled instance gets them back before it is reused.
/// </summary>
internal sealed class BuiltTree
{
    Vector3[] positions = Array.Empty<Vector3>();
    Quaternion[] rotations = Array.Empty<Quaternion>();
    Vector3[] scales = Array.Empty<Vector3>();
    bool[] active = Array.Empty<bool>();
    string[] tags = Array.Empty<string>();
    int[] layers = Array.Empty<int>();
    int count;

    /// <summary>Objects in the tree as built.</summary>
    public int Count => count;

    public static BuiltTree Of(SceneObject root)
    {
        var tree = new BuiltTree();
        int n = CountObjects(root);
        tree.positions = new Vector3[n];
        tree.rotations = new Quaternion[n];
        tree.scales = new Vector3[n];
        tree.active = new bool[n];
        tree.tags = new string[n];
        tree.layers = new int[n];
        tree.Note(root);
        return tree;
    }

    void Note(SceneObject o)
    {
        int i = count++;
        var t = o.Transform;
        positions[i] = t.LocalPosition;
        rotations[i] = t.LocalRotation;
        scales[i] = t.LocalScale;
        active[i] = o.ActiveSelf;
        tags[i] = o.Tag;
        layers[i] = o.Layer;
        for (int c = 0; c < t.ChildCount; c++) Note(t.GetChild(c).Object);
    }

    /// <summary>Puts every object back as built; the tree must be whole and detached.</summary>
    public void Restore(SceneObject root)
    {
        int next = 0;
        Restore(root, ref next);
    }

    void Restore(SceneObject o, ref int next)
    {
        int i = next++;
        o.Transform.SetLocalPose(positions[i], rotations[i], scales[i]);
        o.RestoreBuilt(active[i], tags[i], layers[i]);
        var t = o.Transform;
        for (int c = 0; c < t.ChildCount; c++) Restore(t.GetChild(c).Object, ref next);
    }

    static int CountObjects(SceneObject o)
    {
        int n = 1;
        var t = o.Transform;
        for (int i = 0; i < t.ChildCount; i++) n += CountObjects(t.GetChild(i).Object);
        return n;
    }
}
