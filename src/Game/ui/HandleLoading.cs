using DeadWaves.Engine.Core;
using DeadWaves.Engine.UI;

namespace Com.Morvane.UI;

/// <summary>
/// The loading screen: a panel with a random picture and a bar that catches up with the real load at no more than
/// 100 % a second, and lets the new scene take over once it shows 90 %. A request while a load runs is ignored.
/// </summary>
public sealed class HandleLoading : Component
{
    public SceneObject _Loading_Section = null!;
    public Image _Fill_Area = null!;
    public Image _Loading_BG = null!;
    public List<Sprite> _BG_Image = new();

    /// <summary>True from the start of a load until the scene is replaced (or the name turned out unknown).</summary>
    public bool isLoading;

    /// <summary>The progress the bar shows, 0 to 1.</summary>
    public float DisplayedProgress { get; private set; }

    public void _LoadScene(string _SceneName) => StartSequence(LoadScene_Co(_SceneName));

    public IEnumerator<Wait> LoadScene_Co(string _SceneName)
    {
        // Nothing stops a second button press from asking again; two loads would fight over the one scene.
        if (isLoading) yield break;
        isLoading = true;

        _Fill_Area.FillAmount = 0f;
        _Loading_Section.SetActive(true);
        var operation = World.Loader.LoadSceneAsync(_SceneName);
        operation.AllowActivation = false;
        DisplayedProgress = 0f;
        if (_BG_Image.Count > 0) _Loading_BG.Sprite = _BG_Image[Random.Range(0, _BG_Image.Count)];

        while (true)
        {
            if (operation.IsDone) yield break;
            if (operation.Failed)
            {
                // An unknown name (the loader has logged it): give the screen back instead of hanging on an empty bar.
                _Loading_Section.SetActive(false);
                isLoading = false;
                yield break;
            }
            DisplayedProgress = MoveTowards(DisplayedProgress, operation.Progress, Time.DeltaTime);
            _Fill_Area.FillAmount = DisplayedProgress;
            if (DisplayedProgress >= 0.9f)
            {
                _Fill_Area.FillAmount = 1f;
                operation.AllowActivation = true;
            }
            yield return Wait.Frame;
        }
    }

    static float MoveTowards(float current, float target, float maxDelta)
    {
        if (MathF.Abs(target - current) <= maxDelta) return target;
        return current + MathF.Sign(target - current) * maxDelta;
    }
}
