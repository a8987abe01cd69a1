/*
 * Runs the intro as a chain of phases held in flags and driven by Update, with coroutines for the
 * waits. Awake finds the scene objects, Start wraps the three panels and picks the tip, and
 * DelayUpdate then opens the fades. When the fade-out has ended, LoadNextScene swaps the logo for
 * the loading panels and starts the load, whose operation Update polls until it is done and
 * DelayUnload can remove the intro scene. Both fades measure from currentTimestamp, which is
 * restamped when either begins.
 */
using System.Collections;
using Halvard.Engine;

namespace Halvard.Game;

/// <summary>
/// The intro: the logo sound, the logo faded in and out (a key or touch skips to the fade-out), then the
/// loading screen with one tip while "Play" loads on top; "Intro" goes away 3 s after "Play" is in.
/// </summary>
public sealed partial class IntroLogo : Behaviour
{
    public const string BackGroundPath = "/Logo/UI Root/AnchorCenter/BackGround";
    public const string LogoPath = "/Logo/UI Root/AnchorCenter/Logo";
    public const string MainMenuPath = "/Logo/UI Root/AnchorCenter/MainMenu";
    public const string MainMenuBottomPath = "/Logo/UI Root/AnchorBottom/MainMenu";
    public const string IntroSceneName = "Intro";
    public const string NextSceneName = "Play";
    /// <summary>How long "Intro" stays after "Play" is running.</summary>
    public const float UnloadDelay = 3f;

    public SpriteWidget? sprite;
    public SpriteWidget? sprite2;
    public ProgressBar? slider;

    public float startDelay = 0.2f;
    public float endDelay = 0.3f;
    public float fadeInDelay = 0.7f;
    public float fadeOutDelay = 0.7f;
    public float timelapse = 1.2f;

    public GameObject? uiLoadingTip1;
    public GameObject? uiLoadingTip2;
    public GameObject? uiLoadingTip3;
    public GameObject? uiLoadingTip4;
    public GameObject? uiLoadingTip5;
    public GameObject? uiLoadingTip6;

    public float currentAlpha;
    /// <summary>
    /// Alpha the fade-out starts from: 1 after a full hold, less if the logo is skipped while
    /// fading in.
    /// </summary>
    public float currentMaxAlpha = 1f;
    public float currentTimestamp;
    public bool isDelayUpdate = true;
    public bool isOnFadeOut;
    public bool isStartCoroutine;
    public bool isStartNextScene;
    public bool isDone;
    /// <summary>
    /// True from Start until the menu music has been started.
    /// </summary>
    public bool isPlay;

    private AudioSource? audioSrc;
    private AsyncOperation? asyncOperation;
    private GameObject? backGround;
    private GameObject? logoUI;
    private GameObject? mainMenuUI;
    private GameObject? mainMenuBottomUI;
    private UIControl? logoUIControl;
    private UIControl? mainMenuUIControl;
    private UIControl? mainMenuBottomUIControl;

    /// <summary>The running load of "Play", or null before it began.</summary>
    public AsyncOperation? LoadOperation => asyncOperation;

    public override void Awake()
    {
        audioSrc = GetComponent<AudioSource>();
        backGround = GameObject.Find(BackGroundPath);
        logoUI = GameObject.Find(LogoPath);
        mainMenuUI = GameObject.Find(MainMenuPath);
        mainMenuBottomUI = GameObject.Find(MainMenuBottomPath);
        // The delays and fades run on game time, so a scale left at another value would stretch or
        // stall them.
        Time.timeScale = 1f;
        SetAlpha(currentAlpha);
        if (slider != null) slider.value = 0f;
    }

    public override void Start()
    {
        if (audioSrc != null)
        {
            audioSrc.volume = Config.instance.applyMusicVolume;
            audioSrc.Play();
        }
        // Each control records its panel's scene position when built, so all three are made before
        // any panel is moved.
        if (logoUI != null) logoUIControl = new UIControl(logoUI);
        if (mainMenuUI != null) mainMenuUIControl = new UIControl(mainMenuUI);
        if (mainMenuBottomUI != null) mainMenuBottomUIControl = new UIControl(mainMenuBottomUI);
        logoUIControl?.ShowUI(false, false, 0, 0);
        mainMenuUIControl?.HideUI();
        mainMenuBottomUIControl?.HideUI();
        isPlay = true;
        ChooseTip();
    }

    /// <summary>The tip shown for a stored tip number (1 to 6), or 0 for a number outside 1 to 8.</summary>
    public static int TipFor(int tipNumber) => tipNumber switch
    {
        1 or 2 or 5 => 1,
        3 => 2,
        4 => 3,
        6 => 4,
        7 => 5,
        8 => 6,
        _ => 0,
    };

    /// <summary>The tip number stored after showing the tip of <paramref name="tipNumber"/>.</summary>
    public static int NextTipNumber(int tipNumber) => tipNumber switch
    {
        >= 1 and <= 7 => tipNumber + 1,
        8 => 1,
        _ => tipNumber,
    };

    private void ChooseTip()
    {
        // A stored 8 shows tip 6 and stores 1; a stored 2 shows tip 1 and stores 3. One pass
        // through 1 to 8 shows tip 1 three times.
        int read = Config.instance.tipNumber;
        int tip = TipFor(read);
        if (tip == 0) return; // the scene's own choice stays
        GameObject?[] tips = [uiLoadingTip1, uiLoadingTip2, uiLoadingTip3, uiLoadingTip4, uiLoadingTip5, uiLoadingTip6];
        for (int i = 0; i < tips.Length; i++) tips[i]?.SetActive(i + 1 == tip);
        Config.instance.tipNumber = NextTipNumber(read);
    }

    public override void Update()
    {
        // The menu music follows the logo sound, once the play scene's music manager is there.
        if (isPlay && (audioSrc == null || !audioSrc.isPlaying))
        {
            // Asked again each frame while the manager is missing; this step sits above the
            // start-delay return, so it runs in every phase.
            var music = DontDestroy<MusicManager>.instance;
            if (music != null)
            {
                isPlay = false;
                music.PlayBGM();
            }
        }

        // The start delay.
        if (isDelayUpdate)
        {
            if (!isStartCoroutine)
            {
                isStartCoroutine = true;
                StartRoutine(DelayUpdate());
            }
            // Keys and touches are not looked at during the start delay, as the skip test lies
            // below this return.
            return;
        }

        // The fades.
        float now = Time.time;
        float t = now - currentTimestamp;
        if (!isOnFadeOut)
        {
            // With the default times, t = 0.35 gives alpha 0.5, the logo holds at 1 from 0.7, and
            // the fade-out begins at 1.9.
            if (t < fadeInDelay) currentAlpha = t / fadeInDelay;
            else if (t - fadeInDelay >= timelapse) BeginFadeOut(1f, now);
            else currentAlpha = 1f;
        }
        else
        {
            // Skipped at alpha 0.5, the logo is at 0.25 after 0.35 s; the fade lasts the full
            // fadeOutDelay whatever alpha it starts from.
            if (t <= fadeOutDelay) currentAlpha = currentMaxAlpha * (1f - t / fadeOutDelay);
            else
            {
                currentAlpha = 0f;
                if (!isStartNextScene)
                {
                    // This branch is reached on every later frame too, so the flag keeps the load
                    // from starting twice.
                    isStartNextScene = true;
                    StartRoutine(LoadNextScene());
                }
            }
        }
        SetAlpha(currentAlpha);

        // A key or a touch skips the logo.
        if (!isOnFadeOut && (Input.anyKey || Input.touchCount > 0)) BeginFadeOut(currentAlpha, now);

        // The load of the play scene.
        if (asyncOperation != null && !isDone)
        {
            // LoadNextScene stops writing the bar once progress reaches 0.9, so the filled bar is
            // set from here.
            if (asyncOperation.progress == 0.9f && slider != null) slider.value = 1f;
            if (asyncOperation.isDone)
            {
                // Closes this block, so the panels are hidden and the unload is scheduled only
                // once.
                isDone = true;
                backGround?.SetActive(false);
                mainMenuUIControl?.HideUI();
                mainMenuBottomUIControl?.HideUI();
                StartRoutine(DelayUnload());
            }
        }
    }

    /// <summary>Starts the fade-out from the given alpha now.</summary>
    public void FadeOut(float initialAlpha) => BeginFadeOut(initialAlpha, Time.time);

    /// <summary>
    /// The timestamp must move together with the flag: Update reads it as the start of whichever
    /// fade is running.
    /// </summary>
    private void BeginFadeOut(float from, float now)
    {
        currentMaxAlpha = from;
        isOnFadeOut = true;
        currentTimestamp = now;
    }

    private void SetAlpha(float a)
    {
        if (sprite != null) sprite.alpha = a;
        if (sprite2 != null) sprite2.alpha = a;
    }

    private IEnumerator DelayUpdate()
    {
        yield return new WaitForSeconds(startDelay);
        // Fade-in time counts from here, so the start delay does not eat into it.
        currentTimestamp = Time.time;
        isDelayUpdate = false;
    }

    private IEnumerator LoadNextScene()
    {
        yield return new WaitForSeconds(endDelay);
        GameManager.Instance?.InitGPGS();
        logoUIControl?.HideUI();
        mainMenuUIControl?.ShowUI(false, false, 0, 0);
        mainMenuBottomUIControl?.ShowUI(false, false, 0, 0);
        // Additive loading keeps the intro's loading panels on screen while the next scene comes
        // in.
        asyncOperation = SceneManager.LoadSceneAsync(NextSceneName, LoadSceneMode.Additive);
        if (asyncOperation == null) yield break;
        asyncOperation.allowSceneActivation = true;
        while (asyncOperation.progress < 0.9f)
        {
            if (slider != null) slider.value = asyncOperation.progress;
            yield return null;
        }
    }

    private IEnumerator DelayUnload()
    {
        yield return new WaitForSeconds(UnloadDelay);
        SceneManager.UnloadSceneAsync(IntroSceneName);
    }
}
