using DeadWaves.Engine.Core;
using DeadWaves.Engine.Tweens;
using DeadWaves.Engine.UI;

namespace Com.Morvane.UI;

/// <summary>
/// The icon pulse's steps as an object that can run again: grow to the effect scale, wait, settle to the reset scale, each
/// over the same time. A pulse taken from an <see cref="IconPulsePool"/> goes back to it when its sequence ends or is stopped, so a
/// kill feed pulsing on every kill allocates nothing.
/// </summary>
public sealed class IconPulse : IEnumerator<Wait>
{
    float effect, reset, timer;
    UiRect? target;
    int step;
    Wait current;
    internal IconPulsePool? Home;

    public IconPulse(float effectValue, float resetValue, float timer, UiRect target) => Set(effectValue, resetValue, timer, target);

    internal IconPulse() { }

    internal void Set(float effectValue, float resetValue, float seconds, UiRect rect)
    {
        effect = effectValue;
        reset = resetValue;
        timer = seconds;
        target = rect;
        step = 0;
    }

    public Wait Current => current;
    object System.Collections.IEnumerator.Current => current;

    public bool MoveNext()
    {
        if (target == null) return false;
        switch (step++)
        {
            case 0:
                Tweens.ScaleTo(target, effect, timer);
                current = Wait.ForSeconds(timer);
                return true;
            case 1:
                Tweens.ScaleTo(target, reset, timer);
                return false;
            default:
                return false;
        }
    }

    public void Reset() => step = 0;

    public void Dispose()
    {
        target = null;
        var pool = Home;
        Home = null;
        pool?.Return(this);
    }
}
