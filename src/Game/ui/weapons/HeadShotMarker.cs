using DeadWaves.Engine.Core;

namespace Com.Morvane.UI;

/// <summary>
/// The head-shot marker's two steps as one object the crosshair runs again for every head shot (only one runs at a time),
/// so a head shot allocates nothing: show the marker, wait 0.4 s, hide it. A marker stopped half-way (the crosshair
/// switched off) still clears the crosshair's in-action flag, or no later head shot would show.
/// </summary>
public sealed class HeadShotMarker : IEnumerator<Wait>
{
    readonly Cursor_Fire_Effect cursor;
    int step;

    public HeadShotMarker(Cursor_Fire_Effect cursor) => this.cursor = cursor;

    public Wait Current { get; private set; }
    object System.Collections.IEnumerator.Current => Current;

    /// <summary>Ready to run from the start.</summary>
    public HeadShotMarker Restart()
    {
        step = 0;
        return this;
    }

    public bool MoveNext()
    {
        switch (step++)
        {
            case 0:
                cursor.ShowHeadShot();
                Current = Wait.ForSeconds(0.4f);
                return true;
            case 1:
                cursor.HideHeadShot();
                return false;
            default:
                return false;
        }
    }

    public void Reset() => step = 0;

    public void Dispose() => cursor.isHeadShotInAction = false;
}
