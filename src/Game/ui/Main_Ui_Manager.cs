/*
 * Runs a match's HUD from creation to the end-of-run screen. Creation caches the widgets found
 * among the active children and the stored coin balance, and the first frame looks up the player
 * and the game manager. Each tick then adds to the survival time while the player lives. On the
 * first tick that finds the player dead, the screen swap starts as a timed sequence and the run is
 * scored and paid at once, each guarded by its own flag. From that tick on it also polls the
 * advertisement manager's reward flag, which pays the run's reward a second time.
 */
using System.Globalization;
using Com.Morvane.Manager;
using Com.Morvane.Player;
using DeadWaves.Engine.Audio;
using DeadWaves.Engine.Core;
using DeadWaves.Engine.UI;

namespace Com.Morvane.UI;

/// <summary>
/// The HUD manager of a gameplay scene: the hub through which the match reaches the HUD widgets and the player, the
/// warning icon and big text pop-up, and the end of a run: it counts the time survived and, when the player dies,
/// swaps the HUD for the end-of-run screen, scores the run, stores the personal bests, pays the coins and offers to
/// double them through a rewarded advertisement.
/// </summary>
public sealed class Main_Ui_Manager : Component
{
    public Cursor_Fire_Effect? _Handle_Fire_UI;
    public Player_Manager? _Player_Manager;
    public EquiptPrimaryWeaponUI? _PrimaryWeapon;
    public SecondaryWeapon? _SecondaryWeapon;
    public PistolWeapon? _PistolWeapon;
    public HandleAmmoUpdate? _Handle_Ammo_Update;
    public KillFeed _Kill_Feed = null!;
    public WaveTimer _WaveTimer = null!;
    public GameManager? _Game_Manager;
    public UiRect _Warning_Icon = null!;
    public UiRect _Big_Pop_Text_BG = null!;
    public TextLabel _Big_Pop_Text = null!;
    public AudioEmitter _AudioPlayer = null!;
    public AudioClip? _Warning_Sound;
    public AudioClip? _Text_Popup_Sound;
    public TextLabel _Show_Survive_Time = null!;
    public TextLabel _Show_Kill = null!;
    public TextLabel _Show_Wave_Number = null!;
    public TextLabel _Show_Reward_Coin = null!;

    /// <summary>End-of-run line naming the horde size the run was played at ("Horde: Massive"); optional.</summary>
    public TextLabel? _Show_Horde_Size;
    /// <summary>
    /// Scaled seconds survived; DeadReward turns them into whole minutes.
    /// </summary>
    public float _Total_Survive_Timer;
    public int _Total_Reward;
    public bool isDeadCo;
    public SceneObject _Game_UI = null!;
    public SceneObject _Dead_UI = null!;
    public SceneObject _Reward_BTN = null!;
    public RewardShow _Reward_Show = null!;
    public Sprite? _Coin_Icon;
    /// <summary>
    /// Balance read from the store at creation. DeadReward adds the reward to this copy and writes
    /// the sum back, while DoubleCoin reads the store afresh first.
    /// </summary>
    public int _Current_Coin;
    public bool isCoinDoubleFeedback;
    public bool isNormalRewardDone;

    protected override void OnCreate()
    {
        // The child search sees only active objects, so the in-game widgets must be shown before it.
        if (_Dead_UI.ActiveSelf)
        {
            _Game_UI.SetActive(true);
            _Dead_UI.SetActive(false);
        }
        _Handle_Ammo_Update = GetComponentInChildren<HandleAmmoUpdate>();
        _PrimaryWeapon = GetComponentInChildren<EquiptPrimaryWeaponUI>();
        _SecondaryWeapon = GetComponentInChildren<SecondaryWeapon>();
        _PistolWeapon = GetComponentInChildren<PistolWeapon>();
        _Handle_Fire_UI = GetComponentInChildren<Cursor_Fire_Effect>();
        _Kill_Feed = GetComponentInChildren<KillFeed>()!;
        _WaveTimer = GetComponentInChildren<WaveTimer>()!;
        _Current_Coin = SaveKeys.Coin.Get(World.Preferences, World.Log);
    }

    protected override void OnFirstFrame()
    {
        _Player_Manager = FindObjectOfType<Player_Manager>();
        _Game_Manager = FindObjectOfType<GameManager>();
        _Game_Manager?._Ad_Manager.DoubleCoinVideoRequest();
    }

    protected override void OnFrameTick()
    {
        // The player is looked up once, in the first frame; without one neither the timer nor the
        // end of the run ever starts.
        if (_Player_Manager == null) return;
        if (!_Player_Manager._Health.isDead)
        {
            // Scaled time, so a pause at time scale 0 adds nothing.
            _Total_Survive_Timer += Time.DeltaTime;
            return;
        }
        if (!isDeadCo)
        {
            StartSequence(_Dead_Menu());
            isDeadCo = true;
        }
        if (!isNormalRewardDone)
        {
            // Runs before DoubleCoin in the same tick because it sets the _Total_Reward that
            // DoubleCoin pays again. The texts are thus filled in while the end screen is still
            // hidden.
            DeadReward();
            isNormalRewardDone = true;
        }
        DoubleCoin();
    }

    public void _Show_Warning_Icon(float IconDuration)
        => RunSequence(Handle_UI_Anim._Show_Warning_Icon(IconDuration, _Warning_Icon, _AudioPlayer, _Warning_Sound));

    // Pop-ups whose sequence ended, lent out again: every wave shows one, and two may overlap.
    readonly Stack<TextPopup> sparePopups = new([new TextPopup(), new TextPopup()]);

    /// <summary>
    /// When both spares are lent out, the helper makes a new pop-up, so a third overlapping one
    /// still shows.
    /// </summary>
    public void _Show_Text_Popup(float Duration, string PopUpText)
        => RunSequence(Handle_UI_Anim._Show_Warning_Text(sparePopups, Duration, _Big_Pop_Text_BG, _Big_Pop_Text, PopUpText, _AudioPlayer, _Text_Popup_Sound));

    /// <summary>
    /// Hides the HUD at once, shows the end screen after 1 s and clears the zombies 0.5 s later,
    /// once that screen covers the view.
    /// </summary>
    public IEnumerator<Wait> _Dead_Menu()
    {
        _Game_UI.SetActive(false);
        yield return Wait.ForSeconds(1f);
        if (!_Dead_UI.ActiveSelf)
        {
            _Game_UI.SetActive(false);
            _Dead_UI.SetActive(true);
        }
        yield return Wait.ForSeconds(0.5f);
        _Game_Manager?._Wave_Manager?.RemoveAllZombieAfterPlayerDead();
    }

    /// <summary>
    /// Must run once per run, since every call pays the reward again; isNormalRewardDone sees to
    /// that.
    /// </summary>
    public void DeadReward()
    {
        var store = World.Preferences;
        // Only full minutes count: 179 s gives 2.
        int M = (int)MathF.Floor(_Total_Survive_Timer / 60f);
        int K = _Kill_Feed._Total_Kills;
        var waves = _Game_Manager?._Wave_Manager;
        // Without a wave manager the run scores as wave 0 at the Normal horde size.
        int W = waves?._Wave_Number ?? 0;
        // Each horde size keeps its own bests: a Massive run is not measured against Normal ones.
        int horde = waves?._Horde_Size ?? HordeSize.Normal;
        var survived = HordeSize.Best(SaveKeys.HSurvive, horde);
        var killed = HordeSize.Best(SaveKeys.HKill, horde);
        var reached = HordeSize.Best(SaveKeys.HWave, horde);
        if (_Show_Horde_Size != null) _Show_Horde_Size.Text = "Horde: " + HordeSize.Label(horde);

        int best = survived.Get(store);
        // Only a strictly higher result is stored; a tie takes the other branch and leaves the
        // best as it is.
        if (M > best)
        {
            _Show_Survive_Time.Text = N(M) + " mins Survived<br>Highest " + N(M) + " mins";
            survived.Set(store, M);
        }
        else _Show_Survive_Time.Text = N(M) + " mins Survived<br>Highest " + N(best) + " mins";

        best = killed.Get(store);
        if (K > best)
        {
            _Show_Kill.Text = "Highest Kills " + N(K);
            killed.Set(store, K);
        }
        else _Show_Kill.Text = N(K) + " Kills<br>Highest Kills  " + N(best);

        best = reached.Get(store);
        if (W > best)
        {
            _Show_Wave_Number.Text = N(W) + "<br>Highest Wave";
            reached.Set(store, W);
        }
        else _Show_Wave_Number.Text = N(W) + " Wave<br>Highest Wave " + N(best);

        // Two coins a kill, ten a wave and two a full minute: 30 kills, wave 5 and 3 minutes give
        // 60 + 50 + 6 = 116.
        _Total_Reward = 2 * K + 10 * W;
        if (M >= 1) _Total_Reward += 2 * M;
        _Show_Reward_Coin.Text = N(_Total_Reward);

        _Current_Coin = CoinPref.Sum(_Current_Coin, _Total_Reward);
        SaveKeys.Coin.Set(store, _Current_Coin);

        var record = World.Services.TryGet<MatchRecord>();
        if (record != null)
        {
            record.RunReward = _Total_Reward;
            record.PlayerDied = true;
        }
    }

    /// <summary>
    /// Adds _Total_Reward once more, so a run worth 116 pays 232 in all, the figure then shown.
    /// Clearing isPlayerRewarded makes one advertisement pay once, as this is polled every tick
    /// after death.
    /// </summary>
    public void DoubleCoin()
    {
        var ads = _Game_Manager?._Ad_Manager;
        if (ads != null && ads.isPlayerRewarded)
        {
            var store = World.Preferences;
            int balance = SaveKeys.Coin.Get(store, World.Log);
            _Current_Coin = CoinPref.Sum(balance, _Total_Reward);
            SaveKeys.Coin.Set(store, _Current_Coin);
            _Reward_BTN.SetActive(false);
            isCoinDoubleFeedback = true;
            _Show_Reward_Coin.Text = N(2 * _Total_Reward);
            ads.isPlayerRewarded = false;
            var record = World.Services.TryGet<MatchRecord>();
            if (record != null) record.CoinsDoubled = true;
        }
        DoubleCoinEarnFeedback();
    }

    /// <summary>
    /// Starts the reward pop-up in the same tick as the payment; clearing the flag keeps later
    /// ticks from starting it again.
    /// </summary>
    public void DoubleCoinEarnFeedback()
    {
        if (!isCoinDoubleFeedback) return;
        StartSequence(_Reward_Show.Show_Reward(_Coin_Icon, "Reward<br>2xCoin"));
        isCoinDoubleFeedback = false;
    }

    /// <summary>
    /// Only asks for the advertisement; the coins follow when a later tick finds isPlayerRewarded
    /// set.
    /// </summary>
    public void DoubleCoinEvent()
    {
        if (_Game_Manager?._Ad_Manager != null) _Game_Manager._Ad_Manager.ShowDoubleCoinAD();
    }

    /// <summary>
    /// Invariant culture keeps the number text the same whatever the system's language.
    /// </summary>
    static string N(int n) => n.ToString(CultureInfo.InvariantCulture);
}
