using DeadWaves.Engine.Animation;
using DeadWaves.Engine.Core;

namespace DeadWaves.Game.Tests.Characters;

/// <summary>Records every animation event its object's state machine fires, in order.</summary>
public sealed class EventLog : Component, IAnimationEventReceiver
{
    public List<(string Method, string? Argument)> Events { get; } = new();

    public void OnAnimationEvent(string method, string? argument) => Events.Add((method, argument));

    public IEnumerable<string?> ArgumentsOf(string method) => Events.Where(e => e.Method == method).Select(e => e.Argument);
}
