namespace DeadWaves.Engine.Input;

/// <summary>
/// What a rebinding did. When the control was already in use, <see cref="SwappedWith"/> names the action (and slot) that
/// had it; that slot now holds <see cref="SwappedTo"/>, the control the rebound slot held before (possibly none).
/// </summary>
public readonly record struct RebindResult(bool Done, ActionBinding? SwappedWith, BindingSlot SwappedSlot, InputControl SwappedTo)
{
    public static RebindResult Refused => new(false, null, default, default);
}
