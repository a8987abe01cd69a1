/*
 * Plays the intro scene on a simulated clock and checks its tips, language, logo fade, sound, the
 * loading of the play scene behind it and the hand-over to the menu music. StartIntro registers
 * the scenes and loads the intro; the tests then advance time by ticks and read IntroLogo's fields
 * or find scene objects by path. Stored preferences and Config values have to be set before
 * StartIntro, because the intro takes them up as it starts.
 */
using System.Numerics;
using Halvard.Engine;

namespace Halvard.Game.Tests;

[Collection("Game")]
public sealed class IntroTests : GameTestBase
{
    /// <summary>
    /// xUnit creates the class anew for each test, so each one starts with this frame time. Steps
    /// of 0.01 s are fine enough for the fade and timing windows below.
    /// </summary>
    public IntroTests() => Runner.FrameTime = 0.01f;

    private IntroLogo StartIntro()
    {
        GameStart.RegisterScenes(Runner.Engine);
        SceneManager.LoadScene(IntroScene.Name);
        return GameObject.Find("/Logo")!.GetComponent<IntroLogo>()!;
    }

    /// <summary>
    /// Adding up 0.01 s steps can end a hair below the target, and the 1e-6 keeps that from costing
    /// an extra frame. Time only moves forward, so successive targets must ascend.
    /// </summary>
    private void RunUntilTime(double gameTime)
    {
        while (Runner.Engine.Time.Time < gameTime - 1e-6) Runner.Tick();
    }

    /// <summary>
    /// Gives the number of the one active tip, or 0 if none is active.
    /// </summary>
    private static int ShownTip()
    {
        int shown = 0;
        for (int i = 1; i <= 6; i++)
        {
            var tip = GameObject.Find("/Logo/UI Root/AnchorCenter/MainMenu/Tip" + i)!;
            if (tip.activeSelf)
            {
                // A second active tip finds shown already set and fails here.
                Assert.Equal(0, shown);
                shown = i;
            }
        }
        return shown;
    }

    [Fact]
    public void Eight_starts_show_the_tips_in_their_order_and_come_back_to_the_first()
    {
        var shown = new List<int>();
        for (int run = 0; run < 8; run++)
        {
            if (run > 0) Restart();
            StartIntro();
            Runner.Tick();
            shown.Add(ShownTip());
        }
        // Eight stored numbers share six tips: tip 1 comes up at the first, second and fifth
        // start.
        Assert.Equal(new[] { 1, 1, 2, 3, 1, 4, 5, 6 }, shown);
        // The eighth start wraps the stored number back to 1. The default of -1 would expose a
        // missing key.
        Assert.Equal(1, DevicePrefs.GetInt(Config.KeyTipNumber, -1));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(9)]
    [InlineData(-3)]
    public void A_tip_number_outside_one_to_eight_keeps_the_scene_tip_and_is_not_advanced(int stored)
    {
        DevicePrefs.SetInt(Config.KeyTipNumber, stored);
        StartIntro();
        Runner.Tick();
        Assert.Equal(1, ShownTip());
        // The default of 100 equals none of the stored values, so a deleted key cannot pass for an
        // unchanged one.
        Assert.Equal(stored, DevicePrefs.GetInt(Config.KeyTipNumber, 100));
    }

    [Fact]
    public void The_tips_are_read_in_the_stored_language()
    {
        DevicePrefs.SetString(Config.KeySelectedLanguage, nameof(SelectedLanguage._Korean));
        StartIntro();
        // The texts are read without a tick in between, so they must already be in the stored
        // language when the scene has loaded.
        var tip = GameObject.Find("/Logo/UI Root/AnchorCenter/MainMenu/Tip1")!.GetComponent<Label>()!;
        var caption = GameObject.Find("/Logo/UI Root/AnchorBottom/MainMenu/Label (Loading)")!.GetComponent<Label>()!;
        Assert.StartsWith("전장을", tip.text);
        Assert.Equal("불러오는 중…", caption.text);
    }

    [Fact]
    public void The_text_table_is_read_once_for_the_intro_and_the_boot_behind_it()
    {
        var reads = new List<string>();
        // The replacement notes each path and still loads the real text, so the game runs as
        // usual. It has to be in place before StartIntro or the first read would go unnoticed.
        TextAssets.Loader = path =>
        {
            reads.Add(path);
            return Resources.Load<TextAsset>(path)?.text;
        };
        DevicePrefs.SetString(Config.KeySelectedLanguage, nameof(SelectedLanguage._Korean));
        StartIntro();
        Assert.True(Runner.RunUntil(() => MenuMessage.instance?.menu == MenuMessage.Menu.MainMenu, 30 * 20),
            "the main menu never showed");

        // Counts only entries equal to AssetPath; reads of other texts do not matter.
        Assert.Single(reads, LanguagesDB.AssetPath);
        Assert.Equal(SelectedLanguage._Korean, LanguagesDB.instance.language);
        Assert.Equal("웨이브", LanguagesDB.instance.Get("_Wave"));
    }

    [Fact]
    public void The_logo_fades_in_holds_and_fades_out_then_the_loading_begins()
    {
        var intro = StartIntro();
        var sprite = GameObject.Find("/Logo/UI Root/AnchorCenter/Logo/Sprite (Logo)")!.GetComponent<SpriteWidget>()!;
        var sprite2 = GameObject.Find("/Logo/UI Root/AnchorCenter/Logo/Sprite (LogoText)")!.GetComponent<SpriteWidget>()!;

        // (game time, alpha): 0.2 s wait, 0.7 s in, 1.2 s full, 0.7 s out
        (double at, float alpha)[] samples = [(0.15, 0f), (0.55, 0.5f), (1.5, 1f), (2.05, 1f), (2.45, 0.5f), (2.85, 0f)];
        // The fade-in runs from 0.2 to 0.9, so 0.55 is its middle and gives 0.5; the fade-out runs
        // from 2.1 to 2.8, with its middle at 2.45. One frame changes the alpha by about 0.014, so
        // the tolerance of 0.03 allows for two frames.
        foreach (var (at, alpha) in samples)
        {
            RunUntilTime(at);
            Assert.InRange(sprite.alpha, alpha - 0.03f, alpha + 0.03f);
            Assert.Equal(sprite.alpha, sprite2.alpha);
        }
        // The fade ends at 2.8, yet the load waits another 0.3 s. At 3.05 it must not have begun,
        // and the window below allows it from 3.1 on.
        RunUntilTime(3.05);
        Assert.Null(intro.LoadOperation);
        Assert.True(GameObject.Find(IntroLogo.LogoPath)!.activeSelf);
        Assert.True(Runner.RunUntil(() => intro.LoadOperation != null, 20));
        Assert.InRange(Runner.Engine.Time.Time, 3.1, 3.13);
        Assert.False(GameObject.Find(IntroLogo.LogoPath)!.activeSelf);
        Assert.True(GameObject.Find(IntroLogo.MainMenuPath)!.activeSelf);
        Assert.True(GameObject.Find(IntroLogo.MainMenuBottomPath)!.activeSelf);
    }

    [Fact]
    public void A_touch_during_the_fade_in_fades_out_from_the_alpha_reached()
    {
        var intro = StartIntro();
        Assert.True(Runner.RunUntil(() => intro.currentAlpha >= 0.4f, 200));
        Runner.Input.Begin(0, new Vector2(500, 400));
        Runner.Tick();
        Assert.True(intro.isOnFadeOut);
        float from = intro.currentMaxAlpha;
        // The fade-out starts from the alpha the touch interrupted, not from 1. The upper bound
        // leaves room for the few frames until the touch is handled.
        Assert.InRange(from, 0.4f, 0.45f);

        // Half of the 0.7 s fade-out leaves half of the starting alpha, so a fade from a lower
        // alpha takes just as long as a full one.
        Runner.RunFor(0.35f);
        Assert.InRange(intro.currentAlpha, from / 2 - 0.03f, from / 2 + 0.03f);
        Runner.RunFor(0.4f);
        Assert.Equal(0f, intro.currentAlpha);
        // By now 1.1 s have passed since the touch, more than the 0.7 s fade and the 0.3 s wait
        // together.
        Runner.RunFor(0.35f);
        Assert.NotNull(intro.LoadOperation);
    }

    [Fact]
    public void A_key_during_the_fade_out_changes_nothing()
    {
        var intro = StartIntro();
        Assert.True(Runner.RunUntil(() => intro.isOnFadeOut, 400));
        float since = intro.currentTimestamp;
        // Going 0.2 s into the fade brings the alpha below 1, so a fade restarted by the key would
        // show in both the starting alpha and the timestamp.
        Runner.RunFor(0.2f);
        Runner.Input.Press(KeyCode.Escape);
        Runner.Tick(2);
        Assert.Equal(1f, intro.currentMaxAlpha);
        Assert.Equal(since, intro.currentTimestamp);
    }

    /// <summary>
    /// With music off the source still plays, only at volume 0, whatever volume is set.
    /// </summary>
    [Theory]
    [InlineData(true, 0.6f, 0.6f)]
    [InlineData(false, 0.6f, 0f)]
    public void The_logo_sound_plays_at_the_music_volume(bool musicOn, float volume, float expected)
    {
        Config.instance.enableMusic = musicOn;
        Config.instance.musicVolume = volume;
        StartIntro();
        Runner.Tick();
        var source = GameObject.Find("/Logo")!.GetComponent<AudioSource>()!;
        Assert.Equal(expected, source.volume);
        Assert.True(source.isPlaying);
    }

    [Fact]
    public void Play_loads_on_top_and_the_intro_leaves_three_seconds_after_it_is_running()
    {
        var intro = StartIntro();
        Assert.True(Runner.RunUntil(() => intro.LoadOperation?.isDone == true, 600));
        // One more frame lets the intro react to the finished load before its objects are checked.
        Runner.Tick();
        Assert.NotNull(SceneManager.GetSceneByName(PlayScene.Name));
        Assert.False(GameObject.Find(IntroLogo.BackGroundPath)!.activeSelf);
        Assert.False(GameObject.Find(IntroLogo.MainMenuPath)!.activeSelf);
        Assert.False(GameObject.Find(IntroLogo.MainMenuBottomPath)!.activeSelf);
        var bar = GameObject.Find("/Logo/UI Root/AnchorCenter/MainMenu/Slider")!.GetComponent<ProgressBar>()!;
        Assert.Equal(1f, bar.value);

        // The intro is still loaded after 2.9 s and gone after 3.1 s, which brackets the three
        // seconds.
        Runner.RunFor(2.9f);
        Assert.NotNull(SceneManager.GetSceneByName(IntroScene.Name));
        Runner.RunFor(0.2f);
        Assert.Null(SceneManager.GetSceneByName(IntroScene.Name));
        Assert.Null(GameObject.Find("/Logo"));
        Assert.NotNull(QualityMan.inst);
        Assert.Equal(30, Time.targetFrameRate);
        Assert.Equal(2, QualitySettings.GetQualityLevel());
    }

    [Fact]
    public void The_menu_music_starts_once_the_logo_sound_has_ended_and_the_play_scene_is_there()
    {
        var intro = StartIntro();
        var logoSound = GameObject.Find("/Logo")!.GetComponent<AudioSource>()!;
        Runner.Tick();
        Assert.True(logoSound.isPlaying);
        // the logo sound ends before "Play" exists: the hand-over waits for the music manager
        Assert.True(Runner.RunUntil(() => !logoSound.isPlaying, 400));
        Assert.Null(MusicManager.instance);
        // While isPlay stays true the hand-over is still pending, even though the logo sound is
        // over.
        Assert.True(intro.isPlay);

        Assert.True(Runner.RunUntil(() => MusicManager.instance != null, 400));
        // The intro needs a frame to notice the new music manager and start its music.
        Runner.Tick();
        var music = MusicManager.instance!;
        Assert.False(intro.isPlay);
        Assert.True(music.audioSrc!.isPlaying);
        Assert.Equal(music.gameBGM, music.audioSrc.clip);
        Assert.True(music.audioSrc.loop);
    }
}
