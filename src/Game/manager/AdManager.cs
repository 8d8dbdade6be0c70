using Com.Morvane.UI;
using DeadWaves.Engine.Ads;
using DeadWaves.Engine.Core;
using DeadWaves.Engine.Platform;

namespace Com.Morvane.Manager;

/// <summary>
/// Connects a scene to the ad network: initialises it, loads the rewarded units and the banner, shows a unit on request
/// and raises <see cref="isPlayerRewarded"/> when any showing completes, watched or skipped. The screen that asked polls
/// the flag and clears it when it pays.
/// </summary>
public sealed class AdManager : Component, IAdInitializationListener, IAdLoadListener, IAdShowListener
{
    /// <summary>First wait before a failed load is asked for again; it doubles up to <see cref="MaxRetryDelay"/>.</summary>
    public const float FirstRetryDelay = 1f;
    public const float MaxRetryDelay = 60f;

    /// <summary>What an offer says when it has no advertisement to show.</summary>
    public const string NoVideoText = "No video available right now";

    public string _Main_Menu_Reward_Ad = "Main_Menu_Reward_Ad";
    public string _Double_Coin_AD_ID = "Double_Coin_AD";
    public string BannerADID = "Banner_AD";
    public bool isPlayerRewarded;
    public bool isMainMenu;
    public WarningPopUp? WarningMsg;
    public string _androidGameId = "";
    public string _iOSGameId = "";
    public bool _testMode;
    public string _gameId = "";

    /// <summary>Offers that could not be shown so far; a button away from the warning pop-up says so itself when it grows.</summary>
    public int _No_Video_Count;

    // A network that keeps failing is asked again after 1, 2, 4 ... 60 seconds instead of at once, every time.
    float retryDelay = FirstRetryDelay;
    bool isReloadPending;

    /// <summary>The wait before the next reload after a failure (tests read it).</summary>
    public float NextRetryDelay => retryDelay;

    AdNetwork Network => World.Ads();

    protected override void OnCreate() => InitializeAds();

    protected override void OnFirstFrame()
    {
        WarningMsg = FindObjectOfType<WarningPopUp>();
    }

    public void InitializeAds()
    {
        _gameId = World.Platform().IsIOS ? _iOSGameId : _androidGameId;
        Network.Initialize(_gameId, _testMode, this);
    }

    public void MainMenuEarnRewardVideoADRequest()
    {
        if (Network.IsInitialized) Network.Load(_Main_Menu_Reward_Ad, this);
    }

    public void DoubleCoinVideoRequest()
    {
        if (Network.IsInitialized) Network.Load(_Double_Coin_AD_ID, this);
    }

    public void ShowDoubleCoinAD() => ShowAd(_Double_Coin_AD_ID);

    public void ShowMainMenuAD() => ShowAd(_Main_Menu_Reward_Ad);

    public void ShowAd(string AD_ID)
    {
        if (Network.IsInitialized) Network.Show(AD_ID, this);
        else NoVideo();
    }

    /// <summary>An offer that cannot be shown says so in one line instead of looking dead.</summary>
    void NoVideo()
    {
        _No_Video_Count++;
        if (WarningMsg != null && WarningMsg.Exists) WarningMsg._Show_Warning(NoVideoText);
    }

    public void LoadBannerAD()
    {
        Network.Banner.SetPosition(BannerPosition.TopCenter);
        Network.Banner.Load(BannerADID, OnBannerLoaded, OnBannerError);
    }

    public void OnBannerLoaded() => Network.Banner.Show(BannerADID, bannerClicked, bannerHidden, bannerShown);

    // Made with the manager: every banner reload would otherwise make three new ones in the middle of a match.
    readonly Action bannerClicked, bannerHidden, bannerShown;

    public AdManager()
    {
        bannerClicked = OnBannerClicked;
        bannerHidden = OnBannerHidden;
        bannerShown = OnBannerShown;
    }

    public void OnBannerError(string message) { }
    public void OnBannerClicked() { }
    public void OnBannerShown() { }
    public void OnBannerHidden() { }

    public void OnInitializationComplete()
    {
        World.Log.Info("Vendra Ads initialization complete.");
        MainMenuEarnRewardVideoADRequest();
        LoadBannerAD();
    }

    public void OnInitializationFailed(AdInitializationError error, string message)
    {
        World.Log.Info("Vendra Ads Initialization Failed: " + error.ToString() + " - " + message);
    }

    public void OnShowFailure(string unitId, AdShowError error, string message) => NoVideo();
    public void OnShowStart(string unitId) { }
    public void OnShowClick(string unitId) { }

    public void OnShowComplete(string unitId, AdShowCompletionState state)
    {
        isPlayerRewarded = true;
    }

    public void OnAdLoaded(string unitId)
    {
        retryDelay = FirstRetryDelay;
    }

    public void OnAdFailedToLoad(string unitId, AdLoadError error, string message)
    {
        if (isReloadPending) return;
        isReloadPending = true;
        StartSequence(Reload_Co(retryDelay));
        retryDelay = Math.Min(retryDelay * 2f, MaxRetryDelay);
    }

    // Real seconds, so a paused game still retries.
    IEnumerator<Wait> Reload_Co(float delay)
    {
        yield return Wait.ForRealSeconds(delay);
        isReloadPending = false;
        DoubleCoinVideoRequest();
    }
}
