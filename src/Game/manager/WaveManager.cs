using System.Globalization;
using System.Numerics;
using Com.Morvane.Player;
using DeadWaves.Engine.Audio;
using DeadWaves.Engine.Core;
using DeadWaves.Engine.Physics;

namespace Com.Morvane.Manager;

/// <summary>
/// The wave director: an endless cycle of waves and 30-second pauses. A wave spawns its quota, at most one zombie per
/// step, from one of four sides, and ends when its time runs out or when the quota is out and no zombie is left.
/// It has no tick of its own: the match manager calls <see cref="HandleWave"/> every frame tick while the player lives.
/// </summary>
public sealed class WaveManager : Component
{
    public const string ZombieTag = "Zombie";
    public const string DeadBodyTag = "DeadBody";

    public Template _Normal_Zombie = null!;
    public SceneObject[] _East_Spown_Point = Array.Empty<SceneObject>();
    public SceneObject[] _West_Spown_Point = Array.Empty<SceneObject>();
    public SceneObject[] _North_Spown_Point = Array.Empty<SceneObject>();
    public SceneObject[] _Souht_Spown_Point = Array.Empty<SceneObject>();
    public int _Wave_Number = 1;
    public int _Random_Side;
    public int _Zombie_Spowned;
    public int _Total_Zombie_Spowned;
    public int _Zombie_Killed;
    /// <summary>The cap of 30, times the horde's multiplier.</summary>
    public int _Max_Zombie = NormalMaxZombie;
    public bool isWave;
    public bool isWaveReset;
    public bool isAllZombieClear;
    public float _Wave_Time;
    public float _Set_Wave_Time;
    public float _Next_Wave_Time;
    public GameManager? _Game_Manger;
    public readonly List<SceneObject> _DeadBody = new();
    public readonly List<SceneObject> _ZombieAlive = new();

    public const int NormalMaxZombie = 30;
    public const int NormalBodiesBeforeClean = 16;
    public const int NormalBodiesCleaned = 10;

    /// <summary>Kill pulses kept ready for kills close together at the Normal horde size.</summary>
    public const int PulsesAtOnce = 16;

    /// <summary>Clips played at a point kept ready in the pool (see the first frame).</summary>
    public const int ReadySoundsAtPoint = 48;

    /// <summary>The Horde option in play (<see cref="HordeSize"/>), read when the director is created.</summary>
    public int _Horde_Size { get; private set; }

    /// <summary>1, 3 or 10: what the horde multiplies the quota, the cap and the body clean-up by.</summary>
    public int HordeMultiplier { get; private set; } = 1;

    // The captions change only when the wave number does; building them every step would allocate every frame.
    int captionNumber = int.MinValue;
    string waveCaption = "";
    string pauseCaption = "";

    // Zombies are built ahead in the pauses, so that a wave's spawn only places and activates one.
    TemplatePool pool = null!;

    // The wave whose captions, countdown texts and kill counts have been made ahead, in the pause before it.
    int preparedNumber = int.MinValue;
    string preparedWaveCaption = "";
    string preparedPauseCaption = "";

    protected override void OnCreate()
    {
        SetHordeSize(HordeSize.Read(World));
        // Where the waves come, the fights do: the physics grows its lists now, while the map loads.
        this.Physics().PrepareForFights();
    }

    /// <summary>Plays this match with a horde size; the stored option is read at creation, tests and benchmarks may set another before the first frame.</summary>
    public void SetHordeSize(int size)
    {
        _Horde_Size = HordeSize.Valid(size);
        HordeMultiplier = HordeSize.Multiplier(_Horde_Size);
        // The clean-up pass lists the bodies every 5 s: room for several passes' worth, so a pass grows nothing mid-fight.
        _DeadBody.EnsureCapacity(NormalBodiesBeforeClean * HordeMultiplier * 4);
        _Max_Zombie = NormalMaxZombie * HordeMultiplier;
        Scene.MakeRoomForTag(DeadBodyTag, BodiesAtMost);
        _DeadBody.EnsureCapacity(BodiesAtMost);
    }

    /// <summary>Bodies pile up to the clean-up's threshold, and a busy frame's deaths land on top of it.</summary>
    int BodiesAtMost => 2 * NormalBodiesBeforeClean * HordeMultiplier;

    protected override void OnFirstFrame()
    {
        _Game_Manger = FindObjectOfType<GameManager>();
        pool = Scene.GetSystem<TemplatePool>();
        // A dead zombie's body stays in the scene after the rest of it went back to the pool.
        if (_Normal_Zombie != null) pool.LendsOut(_Normal_Zombie, BodiesAtMost);
        // Hits, pick-ups and blasts sound from objects built ahead: a blade swung through a crowd strikes up to its
        // MaxColliders at once, with room for a few more.
        AudioPlayback.ReserveAtPoint(Scene, ReadySoundsAtPoint);
        // The first wave starts in this frame with no pause before it: its zombies are built with the match.
        if (_Normal_Zombie != null) pool.Fill(_Normal_Zombie, ReadyZombies(_Wave_Number + 1));
    }

    public void HandleWave()
    {
        // The first step is part of the match's start: the first wave's and pause's texts are made here.
        if (preparedNumber == int.MinValue) PrepareTexts(_Wave_Number + 1);
        if (isWave)
        {
            switch (_Random_Side)
            {
                case 1: ControllSide(_East_Spown_Point); break;
                case 2: ControllSide(_West_Spown_Point); break;
                case 3: ControllSide(_North_Spown_Point); break;
                case 4: ControllSide(_Souht_Spown_Point); break;
            }
        }

        if (_Wave_Time > 0)
        {
            isWave = true;
            _Wave_Time -= Time.DeltaTime;
            RefreshCaptions();
            _Game_Manger?._UI_Manager?._WaveTimer.HandleDisplayTime(waveCaption, _Wave_Time);
        }
        else
        {
            if (isWave)
            {
                if (_Wave_Number > 0)
                {
                    StartSequence(_Show_Wave_Completed("Wave " + Number(_Wave_Number) + " Completed"));
                    var record = World.Services.TryGet<MatchRecord>();
                    if (record != null) record.WavesCompleted++;
                }
                isWave = false;
            }
            if (_Next_Wave_Time <= 0 && !isWaveReset)
            {
                isWaveReset = true;
            }
            else
            {
                _Zombie_Killed = 0;
                _Zombie_Spowned = 0;
                _Total_Zombie_Spowned = 0;
                RefreshCaptions();
                _Game_Manger?._UI_Manager?._WaveTimer.HandleDisplayTime(pauseCaption, _Next_Wave_Time);
                _Next_Wave_Time -= Time.DeltaTime;
                PrepareNextWave();
            }
        }

        if (isWaveReset)
        {
            _Random_Side = Random.Range(1, 5);
            _Zombie_Spowned = 0;
            _Total_Zombie_Spowned = 0;
            _Wave_Number++;
            _Next_Wave_Time = 30;
            HandleWaveTime();
            _Wave_Time = _Set_Wave_Time;
            StartSequence(_Show_Wave_Completed("Wave " + Number(_Wave_Number) + " Start"));
            isWaveReset = false;
            if (pool != null) pool.IsQuiet = false;
            var record = World.Services.TryGet<MatchRecord>();
            if (record != null) record.WavesStarted++;
        }
    }

    public void ControllSide(SceneObject[] SideList) => HandleSpownZombie(SideList, WaveQuota(_Wave_Number));

    /// <summary>The quota of a wave in this match: the table's, times the horde's multiplier.</summary>
    public int WaveQuota(int waveNumber) => Quota(waveNumber) * HordeMultiplier;

    /// <summary>The number of zombies a wave spawns in all.</summary>
    public static int Quota(int waveNumber) => waveNumber switch
    {
        < 4 => 10,
        <= 6 => 15,
        <= 9 => 25,
        <= 12 => 35,
        <= 15 => 60,
        <= 20 => 70,
        <= 30 => 100,
        <= 50 => 120,
        <= 60 => 200,
        <= 80 => 250,
        _ => 300,
    };

    public void HandleSpownZombie(SceneObject[] SideList, int ZombieNeedToSpown)
    {
        if (_Total_Zombie_Spowned >= ZombieNeedToSpown)
        {
            _ZombieAlive.Clear();
            FindAllWithTag(ZombieTag, _ZombieAlive);
            if (_ZombieAlive.Count == 0) _Wave_Time = 0;
        }
        else if (_Zombie_Spowned < _Max_Zombie)
        {
            int index = Random.Range(0, SideList.Length);
            Instantiate(_Normal_Zombie, SideList[index].Transform.Position, Quaternion.Identity);
            _Zombie_Spowned += 1;
            _Total_Zombie_Spowned += 1;
            var record = World.Services.TryGet<MatchRecord>();
            if (record != null) record.ZombiesSpawned++;
        }
    }

    public void HandleWaveTime() => _Set_Wave_Time = WaveTimeFor(_Wave_Number, _Set_Wave_Time);

    /// <summary>The length of wave <paramref name="number"/>, after a wave of <paramref name="previous"/> seconds.</summary>
    static float WaveTimeFor(int number, float previous) => number switch
    {
        <= 6 => 70,
        <= 10 => 120,
        <= 15 => 180,
        <= 20 => 260,
        <= 30 => 300,
        _ => previous + 25,
    };

    public IEnumerator<Wait> _Show_Wave_Completed(string Text)
    {
        _Game_Manger?._UI_Manager?._Show_Warning_Icon(1);
        yield return Wait.ForSeconds(1.5f);
        _Game_Manger?._UI_Manager?._Show_Text_Popup(2, Text);
    }

    Player_Manager? Player() => _Game_Manger?._UI_Manager?._Player_Manager;

    public void HandleRemoveZombie()
    {
        if (Player()?._Health.isDead == true) return;
        _DeadBody.Clear();
        FindAllWithTag(DeadBodyTag, _DeadBody);
        // The horde scales the pass: a Massive wave leaves ten times the bodies and needs ten times the room.
        if (_DeadBody.Count < NormalBodiesBeforeClean * HordeMultiplier) return;
        int cleaned = NormalBodiesCleaned * HordeMultiplier;
        for (int i = 0; i < cleaned; i++)
        {
            _Zombie_Spowned -= 1;
            Destroy(_DeadBody[i]);
        }
    }

    public void RemoveAllZombieAfterPlayerDead()
    {
        if (Player()?._Health.isDead != true || isAllZombieClear) return;
        _ZombieAlive.Clear();
        FindAllWithTag(ZombieTag, _ZombieAlive);
        for (int i = 0; i < _ZombieAlive.Count; i++) Destroy(_ZombieAlive[i]);
        isAllZombieClear = true;
    }

    public void Zombie_Killed() => _Zombie_Killed += 1;

    /// <summary>In the pause the coming wave's texts are made and the pool builds its quota of zombies, a few a frame.</summary>
    void PrepareNextWave()
    {
        PrepareTexts(_Wave_Number + 1);
        if (pool == null || _Normal_Zombie == null) return;
        pool.Reserve(_Normal_Zombie, ReadyZombies(_Wave_Number + 1));
        pool.IsQuiet = true;
    }

    /// <summary>
    /// Zombies to have built ahead for a wave: its quota, but never more than the cap, since a wave spawns at most the cap
    /// (its count starts again only with the next wave). Building the whole quota of a late wave kept a hundred idle zombies.
    /// </summary>
    int ReadyZombies(int waveNumber) => Math.Min(WaveQuota(waveNumber), _Max_Zombie);

    void RefreshCaptions()
    {
        if (captionNumber == _Wave_Number) return;
        captionNumber = _Wave_Number;
        if (preparedNumber == _Wave_Number)
        {
            waveCaption = preparedWaveCaption;
            pauseCaption = preparedPauseCaption;
            return;
        }
        waveCaption = "Wave " + Number(_Wave_Number);
        pauseCaption = "Prepare For Wave " + Number(_Wave_Number + 1) + " ";
    }

    /// <summary>The captions of wave <paramref name="number"/> and the pause after it, their countdown texts and the kill counts it can reach.</summary>
    void PrepareTexts(int number)
    {
        if (preparedNumber == number) return;
        preparedNumber = number;
        preparedWaveCaption = "Wave " + Number(number);
        preparedPauseCaption = "Prepare For Wave " + Number(number + 1) + " ";
        var hud = _Game_Manger != null ? _Game_Manger._UI_Manager : null;
        if (hud == null) return;
        var timer = hud._WaveTimer;
        if (timer != null)
        {
            timer.KeepTextsOf(pauseCaption, preparedWaveCaption, preparedPauseCaption);
            timer.PrepareTexts(preparedWaveCaption, WaveTimeFor(number, _Set_Wave_Time));
            timer.PrepareTexts(preparedPauseCaption, 30f);
        }
        var kills = hud._Kill_Feed;
        // A grenade in a crowd kills many in one tick, each with a pulse; a larger horde crowds proportionally more.
        if (kills != null) kills.PrepareCounts(kills._Total_Kills + WaveQuota(number) + _Max_Zombie, PulsesAtOnce * HordeMultiplier);
    }

    static string Number(int n) => n.ToString(CultureInfo.InvariantCulture);
}
