namespace DeadWaves.Engine.Core;

/// <summary>
/// A component that can make, in quiet time, what it would otherwise make when its object joins a scene (a collider's
/// physics shapes). The <see cref="TemplatePool"/> calls it on every instance it builds ahead, still detached.
/// </summary>
public interface IBuiltAhead
{
    void PrepareAhead(Scene scene);
}
