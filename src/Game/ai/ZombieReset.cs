using DeadWaves.Engine.Core;

namespace Com.DAZERUZE.AI;

/// <summary>
/// The zombie template's reset: a zombie whose body was cleared goes back to its pool whole, and before it spawns again
/// every zombie part gets the values a fresh one has (the engine puts back its own parts, poses, flags and tags).
/// </summary>
public static class ZombieReset
{
    /// <summary>False when the tree is not a zombie, so the pool drops it.</summary>
    public static bool Reset(SceneObject root)
    {
        if (root.GetComponent<AI_Manager>() == null || root.GetComponentInChildren<AI_Anim>(includeInactive: true) == null) return false;
        ResetParts(root);
        return true;
    }

    static void ResetParts(SceneObject o)
    {
        var cs = o.Components;
        for (int i = 0; i < cs.Count; i++)
        {
            switch (cs[i])
            {
                case AI_Manager m: m.ResetForSpawn(); break;
                case AI_Vision v: v.ResetForSpawn(); break;
                case AI_Parkour p: p.ResetForSpawn(); break;
                case AI_Random r: r.ResetForSpawn(); break;
                case AI_Health h: h.ResetForSpawn(); break;
                case AI_SFX s: s.ResetForSpawn(); break;
                case AI_Normal_Attack a: a.ResetForSpawn(); break;
                case AI_Stuck_Recovery s: s.ResetForSpawn(); break;
                case AI_Anim a: a.ResetForSpawn(); break;
                case AI_Damage_To_Player d: d.ResetForSpawn(); break;
            }
        }
        var t = o.Transform;
        for (int i = 0; i < t.ChildCount; i++) ResetParts(t.GetChild(i).Object);
    }
}
