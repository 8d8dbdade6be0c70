using System.Runtime.CompilerServices;
using Jitter2.Dynamics;
using JBody = Jitter2.Dynamics.RigidBody;
using JWorld = Jitter2.World;

namespace DeadWaves.Engine.Physics;

/// <summary>
/// Makes the library's bodies with room in their contact sets. The library makes each body's set empty and sizes it on
/// the body's first contact, which for a corpse's limb or a rock nothing touched yet is the middle of a fight; the set is
/// internal to the library, so it is reached by name, and if a later version renames it the bodies are made as before.
/// </summary>
internal static class LibraryBodies
{
    /// <summary>Contacts a body has room for from the start: a limb lying on the ground and its neighbours.</summary>
    public const int ContactRoom = 8;

    static bool reachable = true;

    public static JBody Create(JWorld world, int contactRoom = ContactRoom)
    {
        var body = world.CreateRigidBody();
        if (!reachable) return body;
        try
        {
            Contacts(body).EnsureCapacity(contactRoom);
        }
        catch (MissingFieldException)
        {
            reachable = false;
        }
        return body;
    }

    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "InternalContacts")]
    static extern ref HashSet<Arbiter> Contacts(JBody body);
}
