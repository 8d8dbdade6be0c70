using DeadWaves.Engine.Core;

namespace DeadWaves.Engine.Ads;

/// <summary>
/// A stand-in for a mobile ad network: initialise with a game identifier, load units, show them as a full-screen
/// rewarded video that runs its length unskipped, and a banner. Like a real network it fills only so many videos an
/// hour. Everything runs on real time, so a paused game
/// still finishes an advertisement. A world service: callbacks are delivered at the start of a frame, on the main thread,
/// and never to a component that no longer exists.
/// </summary>
public sealed class AdNetwork : IFrameService
{
    enum Kind { Initialize, Load, LoadForShow, ShowFailure, Complete, BannerLoad }

    struct Pending
    {
        public Kind Kind;
        public string UnitId;
        public object? Listener;
        public float Remaining;
        public AdShowError ShowError;
    }

    readonly List<Pending> pending = new();
    readonly List<Pending> due = new();
    // A game has a handful of units; room for them from the start, so a load in a match grows nothing.
    readonly HashSet<string> loaded = new(16, StringComparer.Ordinal);
    readonly AdFillCap fillCap = new();
    bool initializing;

    World? world;

    public AdNetwork(AdNetworkSettings? settings = null)
    {
        Settings = settings ?? new AdNetworkSettings();
        Banner = new AdBanner(this);
    }

    public AdNetworkSettings Settings { get; }

    /// <summary>The world whose current scene shows the banner and the advertisements (none: nothing is drawn).</summary>
    public void AttachTo(World owner) => world = owner;

    public bool IsInitialized { get; private set; }
    public string? GameId { get; private set; }
    public bool TestMode { get; private set; }

    /// <summary>The advertisement on screen, or null.</summary>
    public AdShowing? Showing { get; private set; }

    public AdBanner Banner { get; }

    /// <summary>The game's own advertisements, which the banner shows in turn.</summary>
    public List<HouseAd> HouseAds { get; } = new();

    /// <summary>Loads asked for since start (tests count retries with it).</summary>
    public int LoadRequests { get; private set; }

    /// <summary>The unit of the latest load asked for, or null.</summary>
    public string? LastLoadRequest { get; private set; }

    /// <summary>Shows asked for since start.</summary>
    public int ShowRequests { get; private set; }

    /// <summary>Raised when an advertisement goes on screen or leaves it; hosts put up or take down its screen.</summary>
    public event Action? ShowingChanged;

    /// <summary>Starts the network. A game identifier is seven decimal digits; anything else fails as an invalid argument.</summary>
    public void Initialize(string gameId, bool testMode, IAdInitializationListener? listener)
    {
        GameId = gameId;
        TestMode = testMode;
        // A network a test or host set up by hand learns its world from the first component that starts it.
        if (world == null && listener is Component c && c.Object?.Scene != null) world = c.World;
        // Already running: the ready callback comes at once (the next frame), as every scene's manager expects one.
        float delay = IsInitialized ? 0f : Settings.InitializeSeconds;
        if (!IsInitialized) initializing = true;
        pending.Add(new Pending { Kind = Kind.Initialize, UnitId = gameId, Listener = listener, Remaining = delay });
    }

    public bool IsLoaded(string unitId) => loaded.Contains(unitId);

    /// <summary>Loads a unit; the listener hears that it loaded or why not.</summary>
    public void Load(string unitId, IAdLoadListener? listener)
    {
        LoadRequests++;
        LastLoadRequest = unitId;
        pending.Add(new Pending { Kind = Kind.Load, UnitId = unitId, Listener = listener, Remaining = IsInitialized ? Settings.LoadSeconds : 0f });
    }

    /// <summary>Shows a unit full screen. A unit that is not loaded yet is loaded first; if that fails, the show fails.</summary>
    public void Show(string unitId, IAdShowListener? listener)
    {
        ShowRequests++;
        if (!IsInitialized) { Fail(unitId, listener, AdShowError.NotInitialized); return; }
        if (Showing != null) { Fail(unitId, listener, AdShowError.AlreadyShowing); return; }
        if (loaded.Contains(unitId)) { StartShowing(unitId, listener); return; }
        pending.Add(new Pending { Kind = Kind.LoadForShow, UnitId = unitId, Listener = listener, Remaining = Settings.LoadSeconds });
    }

    /// <summary>The player pressed skip: the advertisement ends as skipped at the next frame, once skipping is allowed.</summary>
    public bool Skip()
    {
        var s = Showing;
        if (s == null || !s.CanSkip || s.SkipRequested) return false;
        s.SkipRequested = true;
        return true;
    }

    /// <summary>The player clicked the advertisement itself.</summary>
    public void Click()
    {
        var s = Showing;
        if (s != null && Alive(s.Listener)) s.Listener!.OnShowClick(s.UnitId);
    }

    void Fail(string unitId, IAdShowListener? listener, AdShowError error)
        => pending.Add(new Pending { Kind = Kind.ShowFailure, UnitId = unitId, Listener = listener, ShowError = error });

    void StartShowing(string unitId, IAdShowListener? listener)
    {
        loaded.Remove(unitId);
        Showing = new AdShowing(unitId, Settings.AdSeconds, Settings.SkipAfterSeconds, listener);
        ShowingChanged?.Invoke();
        if (world?.CurrentScene is { } scene) AdScreen.Ensure(scene, this);
        if (Alive(listener)) listener!.OnShowStart(unitId);
    }

    internal void AddBannerLoad(string unitId, float delay)
        => pending.Add(new Pending { Kind = Kind.BannerLoad, UnitId = unitId, Remaining = delay });

    public void BeginFrame(float unscaledDelta)
    {
        if ((Showing != null || Banner.IsShowing) && world?.CurrentScene is { } scene) AdScreen.Ensure(scene, this);
        var s = Showing;
        if (s != null)
        {
            s.Elapsed += unscaledDelta;
            if (s.SkipRequested || s.Elapsed >= s.Length)
            {
                Showing = null;
                ShowingChanged?.Invoke();
                var state = s.SkipRequested ? AdShowCompletionState.Skipped : AdShowCompletionState.Completed;
                if (Alive(s.Listener)) s.Listener!.OnShowComplete(s.UnitId, state);
            }
        }

        if (pending.Count == 0) return;
        // Take the due entries out first: a callback may ask for more (a reload), which then waits its own turn.
        due.Clear();
        int w = 0;
        for (int i = 0; i < pending.Count; i++)
        {
            var p = pending[i];
            p.Remaining -= unscaledDelta;
            if (p.Remaining <= 0f) due.Add(p);
            else pending[w++] = p;
        }
        pending.RemoveRange(w, pending.Count - w);
        for (int i = 0; i < due.Count; i++) Deliver(due[i]);
        due.Clear();
    }

    void Deliver(in Pending p)
    {
        switch (p.Kind)
        {
            case Kind.Initialize:
                DeliverInitialize(p);
                break;
            case Kind.Load:
            {
                var l = p.Listener as IAdLoadListener;
                if (!IsInitialized) { if (Alive(l)) l!.OnAdFailedToLoad(p.UnitId, AdLoadError.NotInitialized, "The ad network is not initialised."); break; }
                if (loaded.Contains(p.UnitId)) { if (Alive(l)) l!.OnAdLoaded(p.UnitId); break; }
                if (LoadFails() || !Fill()) { if (Alive(l)) l!.OnAdFailedToLoad(p.UnitId, AdLoadError.NoFill, "No advertisement is available for " + p.UnitId + "."); break; }
                loaded.Add(p.UnitId);
                if (Alive(l)) l!.OnAdLoaded(p.UnitId);
                break;
            }
            case Kind.LoadForShow:
            {
                var l = p.Listener as IAdShowListener;
                if (Showing != null) { if (Alive(l)) l!.OnShowFailure(p.UnitId, AdShowError.AlreadyShowing, "An advertisement is already on screen."); break; }
                if (LoadFails() || !Fill()) { if (Alive(l)) l!.OnShowFailure(p.UnitId, AdShowError.NotReady, "No advertisement is available for " + p.UnitId + "."); break; }
                StartShowing(p.UnitId, l);
                break;
            }
            case Kind.ShowFailure:
            {
                var l = p.Listener as IAdShowListener;
                if (Alive(l)) l!.OnShowFailure(p.UnitId, p.ShowError, ShowErrorText(p.ShowError));
                break;
            }
            case Kind.BannerLoad:
                Banner.FinishLoad(p.UnitId, IsInitialized && !LoadFails());
                break;
        }
    }

    void DeliverInitialize(in Pending p)
    {
        var l = p.Listener as IAdInitializationListener;
        if (!IsInitialized)
        {
            initializing = false;
            if (Settings.FailInitialization)
            {
                if (Alive(l)) l!.OnInitializationFailed(AdInitializationError.InternalError, "The ad network could not be reached.");
                return;
            }
            if (!ValidGameId(p.UnitId))
            {
                if (Alive(l)) l!.OnInitializationFailed(AdInitializationError.InvalidArgument, "The game identifier must be seven decimal digits.");
                return;
            }
            IsInitialized = true;
        }
        if (Alive(l)) l!.OnInitializationComplete();
    }

    /// <summary>True while an initialisation is on its way.</summary>
    public bool IsInitializing => initializing;

    bool LoadFails()
    {
        if (Settings.FailLoads) return true;
        if (Settings.FailNextLoads > 0) { Settings.FailNextLoads--; return true; }
        return false;
    }

    bool Fill() => fillCap.TryTake(world, Settings.RewardedFillsPerHour);

    static bool ValidGameId(string id)
    {
        if (id.Length != 7) return false;
        for (int i = 0; i < id.Length; i++) if (id[i] < '0' || id[i] > '9') return false;
        return true;
    }

    static string ShowErrorText(AdShowError e) => e switch
    {
        AdShowError.NotInitialized => "The ad network is not initialised.",
        AdShowError.AlreadyShowing => "An advertisement is already on screen.",
        AdShowError.NotReady => "The advertisement is not ready.",
        _ => "The advertisement could not be shown.",
    };

    /// <summary>A listener that is a removed component (its scene was left) hears nothing more.</summary>
    internal static bool Alive(object? listener) => listener switch
    {
        null => false,
        Component c => c.Exists,
        _ => true,
    };

    internal static bool Alive(Delegate? callback) => callback != null && Alive(callback.Target ?? callback);
}
