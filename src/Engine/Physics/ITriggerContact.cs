namespace DeadWaves.Engine.Physics;

/// <summary>
/// Implemented by components that want trigger contacts. When two colliders start to overlap and at least one is a trigger,
/// the components of both objects hear of it once, each with the other collider; staying inside reports nothing more.
/// Contacts are delivered on the main thread right after the physics step.
/// </summary>
public interface ITriggerContact
{
    void OnTriggerContact(Collider other);
}
