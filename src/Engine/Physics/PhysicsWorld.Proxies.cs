using System.Numerics;
using DeadWaves.Engine.Core;

namespace DeadWaves.Engine.Physics;

// Which colliders are query proxies (kept in the proxy index) and which are residents (in the library's world).
public sealed partial class PhysicsWorld
{
    readonly ProxyIndex proxyIndex = new();
    readonly List<Collider> residents = new();
    readonly List<Collider> staleProxies = new();

    /// <summary>Colliders tested as query proxies now (query-only volumes that nothing simulates).</summary>
    public int ProxyCount => proxyIndex.Count;

    /// <summary>Object trees whose query proxies are bounded together.</summary>
    public int ProxyGroupCount => proxyIndex.GroupCount;

    /// <summary>Makes a collider whose shapes were just built a query proxy; they must not be on any library body.</summary>
    void ListProxy(Collider c)
    {
        if (c.Shapes.Length == 0) return;
        if (proxyIndex.List(c)) residentTriggersStale = true;
        RemoveResident(c);
    }

    /// <summary>Takes a collider out of the proxies (it joins the library's world, or leaves altogether).</summary>
    void UnlistProxy(Collider c)
    {
        if (!proxyIndex.Unlist(c, out bool wasTrigger)) return;
        if (wasTrigger) residentTriggersStale = true;
        if (c.Registry == this) AddResident(c);
    }

    /// <summary>Rebuilds the proxies whose objects were scaled, found by the index's check of a few groups each step.</summary>
    void CheckProxyGroups()
    {
        proxyIndex.Check(staleProxies);
        for (int i = 0; i < staleProxies.Count; i++)
        {
            var c = staleProxies[i];
            if (c.Registry != this) continue;
            if (c.Host != null) RebuildBodyShapes(c.Host);
            else RebuildCollider(c);
        }
        staleProxies.Clear();
    }

    void AddResident(Collider c)
    {
        if (c.ResidentIndex >= 0) return;
        residentsChanged = true;
        c.ResidentIndex = residents.Count;
        residents.Add(c);
    }

    void RemoveResident(Collider c)
    {
        int i = c.ResidentIndex;
        if (i < 0) return;
        residentsChanged = true;
        var last = residents[^1];
        residents[i] = last;
        last.ResidentIndex = i;
        residents.RemoveAt(residents.Count - 1);
        c.ResidentIndex = -1;
    }

    /// <summary>
    /// Moves a kinematic body's query-only colliders out of the library's world, or a body that turned dynamic back in,
    /// without building anything new: the shapes were made when the body was.
    /// </summary>
    void RefreshBodyProxies(RigidBody rb)
    {
        var body = rb.Body;
        if (body == null) return;
        ref var s = ref State(rb);
        bool wasProxyOnly = s.ProxyOnly;
        bool changed = false;
        if (wasProxyOnly && !rb.IsKinematic) PoseFromTransform(rb);
        for (int i = 0; i < s.Colliders.Count; i++)
        {
            var c = s.Colliders[i];
            bool listed = c.Proxy is { IsListed: true };
            bool wants = c.WantsProxy;
            if (wants == listed) continue;
            changed = true;
            if (wants)
            {
                for (int k = 0; k < c.Shapes.Length; k++) body.RemoveShape(c.Shapes[k], Jitter2.Dynamics.MassInertiaUpdateMode.Preserve);
                ListProxy(c);
            }
            else
            {
                UnlistProxy(c);
                for (int k = 0; k < c.Shapes.Length; k++) body.AddShape(c.Shapes[k], Jitter2.Dynamics.MassInertiaUpdateMode.Preserve);
            }
        }
        if (changed) body.SetMassInertia(rb.Mass);
        s.ProxyOnly = IsProxyOnly(rb);
    }

    bool IsProxyOnly(RigidBody rb)
    {
        var members = State(rb).Colliders;
        if (!rb.IsKinematic || members.Count == 0) return false;
        for (int i = 0; i < members.Count; i++)
            if (members[i].Proxy is not { IsListed: true }) return false;
        return true;
    }

    /// <summary>Puts a body that was left unposed while its volumes were proxies where its transform is now.</summary>
    void PoseFromTransform(RigidBody rb)
    {
        var t = rb.Transform;
        var rot = t.Rotation;
        Pose(rb.Body!, t.Position + Vector3.Transform(rb.CenterOfMassLocal, rot), rot);
        State(rb).SyncedVersion = t.Version;
    }
}
