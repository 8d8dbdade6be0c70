namespace DeadWaves.Engine.Ads;

/// <summary>The network's banner: a strip placed at a screen position, loaded and then shown, with callbacks.</summary>
public sealed class AdBanner
{
    readonly AdNetwork network;
    Action? onLoaded;
    Action<string>? onError;
    Action? onShown;

    internal AdBanner(AdNetwork network) => this.network = network;

    public BannerPosition Position { get; private set; } = BannerPosition.BottomCenter;
    public string? UnitId { get; private set; }
    public bool IsLoaded { get; private set; }
    public bool IsShowing { get; private set; }

    /// <summary>Raised when the banner appears or disappears.</summary>
    public event Action? VisibilityChanged;

    public void SetPosition(BannerPosition position) => Position = position;

    /// <summary>Loads the banner unit; one of the callbacks follows after the load delay.</summary>
    public void Load(string unitId, Action? loadCallback, Action<string>? errorCallback)
    {
        UnitId = unitId;
        onLoaded = loadCallback;
        onError = errorCallback;
        network.AddBannerLoad(unitId, network.IsInitialized ? network.Settings.LoadSeconds : 0f);
    }

    /// <summary>Shows the loaded banner; the shown callback runs at once. Nothing happens before it has loaded.</summary>
    public void Show(string unitId, Action? clickCallback, Action? hideCallback, Action? showCallback)
    {
        if (!IsLoaded || UnitId != unitId) return;
        Clicked = clickCallback;
        Hidden = hideCallback;
        onShown = showCallback;
        if (!IsShowing)
        {
            IsShowing = true;
            VisibilityChanged?.Invoke();
        }
        if (AdNetwork.Alive(onShown)) onShown!();
    }

    public void Hide()
    {
        if (!IsShowing) return;
        IsShowing = false;
        VisibilityChanged?.Invoke();
        if (AdNetwork.Alive(Hidden)) Hidden!();
    }

    /// <summary>The player clicked the banner.</summary>
    public void Click()
    {
        if (IsShowing && AdNetwork.Alive(Clicked)) Clicked!();
    }

    Action? Clicked { get; set; }
    Action? Hidden { get; set; }

    internal void ForgetRemoved()
    {
        if (!AdNetwork.Alive(onLoaded)) onLoaded = null;
        if (!AdNetwork.Alive(onError)) onError = null;
        if (!AdNetwork.Alive(onShown)) onShown = null;
        if (!AdNetwork.Alive(Clicked)) Clicked = null;
        if (!AdNetwork.Alive(Hidden)) Hidden = null;
    }

    internal void FinishLoad(string unitId, bool ok)
    {
        if (unitId != UnitId) return;
        if (ok)
        {
            IsLoaded = true;
            if (AdNetwork.Alive(onLoaded)) onLoaded!();
        }
        else if (AdNetwork.Alive(onError)) onError!("The banner " + unitId + " could not be loaded.");
    }
}
