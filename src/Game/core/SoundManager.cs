using System.Collections;
using Halvard.Engine;

namespace Halvard.Game;

/// <summary>
/// Every sound effect of the game: one operation per event. Event sounds are pooled copies of
/// templates played once at the sound volume and returned after their clip's length; interface
/// clips play on the manager's own source; the loop source runs the flamethrower's roar.
/// </summary>
public sealed class SoundManager : DontDestroy<SoundManager>
{
    private const string RocketMachineGun = "RocketMachineGunSound";
    private const string MustangMachineGun = "MustangMachineGunSound";

    public AudioSource? audioSrc;

    /// <summary>The 31 templates, loaded at start by name.</summary>
    private readonly Dictionary<string, Prefab?> _templates = new(StringComparer.Ordinal);

    public Prefab[] machineGunTankSpatter = Array.Empty<Prefab>();

    public AudioClip? machineGunShots;
    public AudioClip? flareSound;
    public AudioClip? achievementSound;
    public AudioClip? levelUnlockSound;
    public AudioClip? levelUnlockMustangSound;
    public AudioClip? levelUnlockB29Sound;
    public AudioClip? levelUnlockTowedArtillerySound;
    public AudioClip? levelUnlockPattonTankSound;
    public AudioClip? levelUnlockSmokingFireSound;
    public AudioClip? levelUpSound;
    public AudioClip? messageSound;

    /// <summary>The loop source: the flame roar, or the machine-gun preview while the options are open.</summary>
    public AudioSource? flareSoundSource;

    public float fireSoundDelay = -1f;
    public float fadeTime;
    public float fireCurrentVol;
    public bool isPlayingFireSound;
    public bool isFadeFireSound;

    public float mp40FireTime = 0.1f;
    public bool isMp40FireComplete;
    public bool isMp40Fire;

    public GameObject? oneShotAudio;

    private GameObject? _rocketMachineGunObject;
    public AudioSource? rocketMachineGunAudioSource;
    /// <summary>The id of the rocket machine-gun copy's pending return, 0 for none.</summary>
    private int _rocketMachineGunReturn;

    /// <summary>A copy to hand back, or a template to play, once its time has come. One list instead of a
    /// routine per sound: a busy battle plays dozens a second.</summary>
    private struct Pending
    {
        public int Id;
        public int Frame;
        public double Due;
        /// <summary>Set: a copy to return (with its template's name); else the template to play.</summary>
        public GameObject? Obj;
        public string Name;
        public Prefab? Template;
        public float Pitch;
        public bool IsTwoThirds;
    }

    private readonly List<Pending> _pending = new();
    private int _lastPendingId;

    private static float ApplySoundVolume => Config.instance.applySoundVolume;

    protected override void OnAwake()
    {
        audioSrc = GetComponent<AudioSource>();
        if (audioSrc != null) audioSrc.clip = achievementSound;
    }

    protected override void OnStart()
    {
        foreach (var name in SoundNames.Templates)
        {
            var t = Resources.Load<Prefab>(SoundPrefabs.PathPrefix + name);
            _templates[name] = t;
        }
    }

    /// <summary>The template loaded for that name, or null.</summary>
    public Prefab? Template(string name) => _templates.GetValueOrDefault(name);

    // ---- per frame ----

    public override void Update()
    {
        RunPending();
        if (isFadeFireSound && flareSoundSource != null)
        {
            fireCurrentVol = Math.Max(0f, fireCurrentVol - Time.DeltaTime);
            flareSoundSource.volume = fireCurrentVol;
            if (fireCurrentVol == 0f) StopFlareSound();
        }

        if (isMp40FireComplete)
        {
            mp40FireTime -= Time.DeltaTime;
            if (mp40FireTime < 0f) isMp40Fire = true;
        }
        if (isMp40FireComplete && isMp40Fire)
        {
            Play("Mp40FireSound", Rand.Range(0.95f, 1.05f));
            mp40FireTime = 0.1f;
            isMp40FireComplete = false;
            isMp40Fire = false;
        }
    }

    // ---- the core routine ----

    /// <summary>Plays a pooled copy of the template once; returns its object, or null when the pool gives none.</summary>
    public GameObject? PlayPrefabAudioClip(Prefab? template, float pitch, bool isTwoThirdsSoundVolume)
    {
        var pools = SoundPoolManager.instance;
        if (template == null || pools == null) return null;
        var t = pools.Spawn(template);
        if (t == null) return null;
        var obj = t.gameObject;
        var source = obj.GetComponent<AudioSource>();
        if (source == null)
        {
            pools.Despawn(t);
            return null;
        }
        float v = ApplySoundVolume;
        // The factor is 0.75, not two thirds.
        if (v != 0f && isTwoThirdsSoundVolume) v *= 0.75f;
        source.volume = v;
        source.spatialBlend = 0f;
        source.pitch = pitch;
        source.Play();
        int id = DelayInstantiateDespawn(template.name, obj, source.clip?.length ?? 0f);
        if (template.name == RocketMachineGun)
        {
            rocketMachineGunAudioSource = source;
            _rocketMachineGunReturn = id;
        }
        return obj;
    }

    public void DelayPlayPrefabAudioClip(Prefab? template, float pitch, bool isTwoThirdsSoundVolume, float delayTime) =>
        AddPending(delayTime, new Pending { Name = "", Template = template, Pitch = pitch, IsTwoThirds = isTwoThirdsSoundVolume });

    /// <summary>Returns the copy after its clip's length at pitch 1, in scaled time: at double speed it is cut at half.</summary>
    private int DelayInstantiateDespawn(string name, GameObject obj, float delayTime) =>
        AddPending(delayTime, new Pending { Name = name, Obj = obj });

    // As a delayed routine would: due the scaled seconds later, never in the frame it was asked in.
    private int AddPending(float delayTime, Pending p)
    {
        p.Id = ++_lastPendingId;
        p.Frame = Time.frameCount;
        p.Due = delayTime > 0f ? Time.timeAsDouble + TimeState.Seconds(delayTime) : double.NegativeInfinity;
        _pending.Add(p);
        return p.Id;
    }

    private void RunPending()
    {
        int frame = Time.frameCount;
        double now = Time.timeAsDouble;
        for (int i = 0; i < _pending.Count;)
        {
            var p = _pending[i];
            if (p.Frame >= frame || now < p.Due - TimeState.Epsilon)
            {
                i++;
                continue;
            }
            // taken out first: a return or a play may ask for more
            _pending.RemoveAt(i);
            if (p.Obj == null)
            {
                PlayPrefabAudioClip(p.Template, p.Pitch, p.IsTwoThirds);
                continue;
            }
            if (p.Name == RocketMachineGun)
            {
                rocketMachineGunAudioSource = null;
                _rocketMachineGunReturn = 0;
            }
            else if (p.Name == MustangMachineGun)
            {
                oneShotAudio = null;
            }
            if (IsAlive(p.Obj)) SoundPoolManager.instance?.Despawn(p.Obj.transform);
        }
    }

    private void CancelPending(int id)
    {
        for (int i = 0; i < _pending.Count; i++)
        {
            if (_pending[i].Id != id) continue;
            _pending.RemoveAt(i);
            return;
        }
    }

    private GameObject? Play(string name, float pitch, bool isTwoThirds = false) =>
        PlayPrefabAudioClip(Template(name), pitch, isTwoThirds);

    private static float Draw() => Rand.Range(0.95f, 1.05f);
    private static float DrawSteady() => Rand.Range(0.9999f, 1.0001f);

    // ---- event sounds ----

    public void PlayGrenadeSound() => Play("GrenadeSound", Draw());
    /// <summary>Only requests the shot: the per-frame step merges requests into one sound per 0.1 s.</summary>
    public void PlayMp40FireSound() => isMp40FireComplete = true;
    public void PlayKar98FireSound() => Play("Kar98FireSound", Draw());
    public void PlayMortarFireSound() => Play("MortarFireSound", Draw());
    public void PlayMortarTubeSound() => Play("MortarTubeSound", Draw());
    public void PlayTankExplosionSound() => Play("TankExplosionSound", Draw());
    public void PlayTankExplosion2Sound() => Play("TankExplosion2Sound", Draw());
    public void PlayTankFireSound() => Play("TankFireSound", Draw());
    public void PlayTankMoveSound() => Play("TankMoveSound", DrawSteady(), true);
    public void PlayMg42FireSound() => Play("Mg42FireSound", DrawSteady(), true);
    public void PlayTruckMoveSound() => Play("TruckMoveSound", DrawSteady(), true);
    public void PlaySdKfz251MoveSound() => Play("TruckMoveSound", DrawSteady(), true);
    public void PlayBossTankMoveSound() => Play("BossTankMoveSound", 1f);
    public void PlayTigerMoveSound() => Play("TigerMoveSound", 1f);
    public void PlayTigerIdleSound() => Play("TigerIdleSound", 1f);
    public void PlayV2BoostSound() => Play("V2BoostSound", 1f);
    public void PlayV2LaunchSound() => Play("V2LaunchSound", 1f);
    public void PlayRocketBoostSound() => Play("RocketBoostSound", 1f);

    public void PlayRocketMachineGunSound()
    {
        var obj = Play(RocketMachineGun, Draw());
        if (obj != null) _rocketMachineGunObject = obj;
    }

    public void PlayMachineGunShotsSound() => Play("MachineGunSound", Draw());
    public void PlayCannonSound() => Play("CannonSound", 1f);
    public void PlayMustangFireSound() => Play(MustangMachineGun, Draw());
    public void PlayMustangFlySound() => Play("MustangFlySound", 1f);
    public void PlayB29BombSound() => Play("B-29BombSound", 1f);
    public void PlayB29FlySound() => Play("B-29FlySound", 1f);
    public void PlayArtilleryFireSound() => Play("ArtilleryFireSound", 1f);
    public void PlayPattonFireSound() => Play("PattonFireSound", 1f);
    public void PlaySmokeSound() => Play("SmokeSound", 1f);
    public void PlayRedButtonBombSound() => Play("B-29BombSound", Rand.Range(0.8f, 1.2f));
    public void PlayNewWaveSound() => StartRoutine(DelayedPlayNewWaveSound());
    public void PlayReadyMachineGunSound() => Play("ReadyMachineGunSound", 1f);
    public void PlayReadyCannonSound() => Play("ReadyCannonSound", 1f);
    public void PlayReadyFlamethrowerSound() => Play("ReadyFlamethrowerSound", 1f);

    public IEnumerator DelayedPlayNewWaveSound()
    {
        yield return new WaitForSeconds(2f);
        Play("NewWaveSound", 1f);
    }

    public void PlayMachineGun_Tank_Spatter_Sound()
    {
        var template = Utility.GetRand(machineGunTankSpatter);
        if (template == null) return;
        DelayPlayPrefabAudioClip(template, Draw(), false, 0.05f);
    }

    // ---- rocket machine gun ----

    /// <summary>Cuts the remembered rocket machine-gun sound at once; its object goes back 0.1 s later.</summary>
    public void StopRocketMachineGunSound()
    {
        if (rocketMachineGunAudioSource == null) return;
        rocketMachineGunAudioSource.Stop();
        CancelPending(_rocketMachineGunReturn);
        var obj = _rocketMachineGunObject ?? rocketMachineGunAudioSource.gameObject;
        // Remember the new return, so that a second stop replaces it instead of returning the object twice.
        _rocketMachineGunReturn = DelayInstantiateDespawn(RocketMachineGun, obj, 0.1f);
    }

    public bool IsPlayRocketMachineGunSound() =>
        rocketMachineGunAudioSource != null && IsAlive(rocketMachineGunAudioSource) && rocketMachineGunAudioSource.isPlaying;

    // ---- interface clips ----

    // Each sets the source's volume first, so that these clips fall silent with sound off too.
    private void PlayInterface(AudioClip? clip)
    {
        if (audioSrc == null) return;
        audioSrc.clip = clip;
        audioSrc.volume = ApplySoundVolume;
        audioSrc.Play();
    }

    public void AchievementSoundPlay() => PlayInterface(achievementSound);
    public void LevelUnlockSoundPlay() => PlayInterface(levelUnlockSound);
    public void LevelUnlockMustangSoundPlay() => PlayInterface(levelUnlockMustangSound);
    public void LevelUnlockB29SoundPlay() => PlayInterface(levelUnlockB29Sound);
    public void LevelUnlockTowedArtillerySoundPlay() => PlayInterface(levelUnlockTowedArtillerySound);
    public void LevelUnlockPattonTankSoundPlay() => PlayInterface(levelUnlockPattonTankSound);
    public void LevelUnlockSmokingFireSoundPlay() => PlayInterface(levelUnlockSmokingFireSound);
    public void LevelUpSoundPlay() => PlayInterface(levelUpSound);
    public void MessageSoundPlay() => PlayInterface(messageSound);

    // ---- flamethrower loop ----

    /// <summary>Each physics step while the flamethrower fires.</summary>
    public void PlayFlareSound()
    {
        if (flareSoundSource == null) return;
        if (isFadeFireSound)
        {
            fireCurrentVol = ApplySoundVolume;
            fireSoundDelay = -1f;
            flareSoundSource.volume = fireCurrentVol;
            isPlayingFireSound = false;
            isFadeFireSound = false;
        }
        if (flareSound == null) return;
        fireSoundDelay -= Time.DeltaTime;
        if (fireSoundDelay < 0f)
        {
            fireSoundDelay = flareSound.length;
            flareSoundSource.Play();
            isPlayingFireSound = true;
            fadeTime = 0.7f;
        }
    }

    /// <summary>Each physics step while the flamethrower does not fire: 0.7 s of it since the loop last started begins the fade.</summary>
    public void FadeFlareSound()
    {
        if (!isPlayingFireSound || flareSoundSource == null) return;
        fadeTime -= Time.DeltaTime;
        if (fadeTime < 0f)
        {
            fireCurrentVol = flareSoundSource.volume;
            isFadeFireSound = true;
        }
    }

    public void StopFlareSound()
    {
        fireCurrentVol = ApplySoundVolume;
        fireSoundDelay = -1f;
        if (flareSoundSource != null)
        {
            flareSoundSource.Stop();
            flareSoundSource.volume = fireCurrentVol;
        }
        isPlayingFireSound = false;
        isFadeFireSound = false;
    }

    // ---- settings ----

    public void OnChangeSoundVolume(bool isPlay)
    {
        if (audioSrc == null || !Config.instance.enableSound) return;
        float v = ApplySoundVolume;
        audioSrc.volume = v;
        if (flareSoundSource != null) flareSoundSource.volume = v;
        if (!isPlay || audioSrc.isPlaying || oneShotAudio != null) return;
        var t = SoundPoolManager.instance?.Spawn(Template(MustangMachineGun));
        if (t == null) return;
        var obj = t.gameObject;
        var source = obj.GetComponent<AudioSource>();
        if (source != null)
        {
            source.volume = v;
            source.spatialBlend = 0f;
            source.Play();
        }
        oneShotAudio = obj;
        DelayInstantiateDespawn(MustangMachineGun, obj, 0.2f);
    }

    public void OnChangeEnableSound(bool isPlay)
    {
        if (audioSrc == null) return;
        if (!Config.instance.enableSound)
        {
            flareSoundSource?.Stop();
            return;
        }
        float v = ApplySoundVolume;
        audioSrc.volume = v;
        if (flareSoundSource == null) return;
        flareSoundSource.volume = v;
        if (isPlay) flareSoundSource.Play();
    }

    public void OptionSoundOn()
    {
        if (flareSoundSource != null) flareSoundSource.clip = machineGunShots;
    }

    public void OptionSoundOff()
    {
        if (flareSoundSource != null) flareSoundSource.clip = flareSound;
    }
}
