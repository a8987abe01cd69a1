using System.Collections;
using Halvard.Engine;

namespace Halvard.Game;

/// <summary>
/// The background music on one source: menu, battle, victory, defeat and logo. Starts clips at
/// once or later, fades out at 1.0 of volume per second and chains the battle music behind a fade.
/// </summary>
public sealed class MusicManager : DontDestroy<MusicManager>
{
    public AudioSource? audioSrc;
    public AudioClip? logoBGM;
    public AudioClip? gameBGM;
    public AudioClip? battleBGM;
    public AudioClip? winBGM;
    public AudioClip? loseBGM;

    public float bgmCurrentVol;
    public bool isFadeBgmSound;
    public bool isPlayBattleBGM;
    public Routine? coDelayBGMPlay;

    private static Config Settings => Config.instance;

    private bool HasClip => audioSrc != null && audioSrc.clip != null;

    protected override void OnAwake() => audioSrc = GetComponent<AudioSource>();

    public override void Update()
    {
        if (!isFadeBgmSound || audioSrc == null) return;
        bgmCurrentVol = Math.Max(0f, bgmCurrentVol - Time.DeltaTime);
        audioSrc.volume = bgmCurrentVol;
        if (bgmCurrentVol != 0f) return;
        isFadeBgmSound = false;
        StopBGM();
        if (isPlayBattleBGM)
        {
            isPlayBattleBGM = false;
            coDelayBGMPlay = StartRoutine(DelayBGMPlay(0.1f, battleBGM, true));
        }
    }

    public void BGMPlay(AudioClip? clip, bool isLoop)
    {
        if (!HasClip) return;
        if (clip == null)
        {
            // A missing clip would leave the source without one, and no music would ever start again.
            Log.Warning("Music clip missing; the current music is kept.");
            return;
        }
        // A new start ends a running fade: otherwise the fade could stop the clip just started.
        isFadeBgmSound = false;
        isPlayBattleBGM = false;
        var src = audioSrc!;
        src.clip = clip;
        src.loop = isLoop;
        src.volume = Settings.applyMusicVolume;
        src.spatialBlend = 0f;
        if (Settings.enableMusic) src.Play();
        else src.Stop();
    }

    /// <summary>The menu music at once; the intro calls it when its logo sound has ended.</summary>
    public void PlayBGM() => BGMPlay(gameBGM, true);

    /// <summary>The menu music 1 s from now, unless it is the current clip already.</summary>
    public void PlayDelayBGM()
    {
        if (!HasClip || gameBGM == null || audioSrc!.clip!.name == gameBGM.name) return;
        CancelPending();
        coDelayBGMPlay = StartRoutine(DelayBGMPlay(1f, gameBGM, true));
    }

    public void VictoryBGM()
    {
        CancelPending();
        BGMPlay(winBGM, false);
    }

    public void DefeatBGM()
    {
        CancelPending();
        coDelayBGMPlay = StartRoutine(DelayBGMPlay(1f, loseBGM, false));
    }

    public void FadeOutBGM()
    {
        CancelPending();
        bgmCurrentVol = audioSrc?.volume ?? 0f;
        isFadeBgmSound = true;
    }

    public void FadeOutBGMandBattleBGM()
    {
        FadeOutBGM();
        isPlayBattleBGM = true;
    }

    public void StopBGM()
    {
        bgmCurrentVol = Settings.applyMusicVolume;
        if (audioSrc == null) return;
        audioSrc.Stop();
        audioSrc.volume = bgmCurrentVol;
    }

    public void OnChangeMusicVolume()
    {
        if (HasClip) audioSrc!.volume = Settings.applyMusicVolume;
    }

    public void OnChangeEnableMusic()
    {
        if (!HasClip) return;
        if (Settings.enableMusic)
        {
            audioSrc!.volume = Settings.applyMusicVolume;
            audioSrc.UnPause();
        }
        else
        {
            audioSrc!.volume = 0f;
            audioSrc.Pause();
        }
    }

    public void LogoBGM() => BGMPlay(logoBGM, false);

    public void StopDelayBGM() => CancelPending();

    public bool IsPlaying() => audioSrc != null && audioSrc.isPlaying;

    public IEnumerator DelayBGMPlay(float delayTime, AudioClip? clip, bool isLoop)
    {
        yield return new WaitForSeconds(delayTime);
        BGMPlay(clip, isLoop);
    }

    // The handle is never cleared; stopping a finished routine does nothing.
    private void CancelPending()
    {
        if (coDelayBGMPlay != null) StopRoutine(coDelayBGMPlay);
    }
}
