/*
 * Drives the music component of a SoundRig frame by frame and checks the audio calls the rig
 * recorded. Config.instance supplies volume and music switch, which a test writes before it calls
 * the matching handler. Fades and delayed starts progress only while Runner advances, so RunFor
 * and Tick decide how far a transition has come. Several tests overlap two transitions, because a
 * later request has to win over a pending one without leaving the source silent.
 */
using Halvard.Engine;

namespace Halvard.Game.Tests;

[Collection("Game")]
public sealed class MusicManagerTests : GameTestBase
{
    private readonly SoundRig _rig;

    public MusicManagerTests()
    {
        // At 50 frames a second one frame is 0.02 s, so the tenth of a second checked below is
        // five frames.
        Runner.FrameTime = 1f / 50;
        _rig = new SoundRig(Runner);
    }

    private static Config Settings => Config.instance;
    private AudioSource Src => _rig.Music.audioSrc!;

    /// <summary>
    /// Whether paused or stopped, the source still holds the menu clip, and that alone makes
    /// PlayDelayBGM do nothing. Running 1.5 s outlasts its 1 s wait, so a second start would show
    /// up.
    /// </summary>
    [Fact]
    public void The_menu_music_is_not_delayed_while_it_is_current()
    {
        _rig.Music.PlayBGM();
        Assert.True(Src.isPlaying);
        Src.Pause();
        _rig.Music.PlayDelayBGM();
        Src.Stop();
        _rig.Music.PlayDelayBGM();
        Runner.RunFor(1.5f);
        Assert.Single(_rig.Plays(SoundNames.GameBgm));
    }

    /// <summary>
    /// The menu music would be due after 1 s, so the defeat has to drop that request as well as
    /// wait for its own start. Its clip is still silent at 0.95 s and has started once by 2.45 s.
    /// </summary>
    [Fact]
    public void The_defeat_cancels_the_pending_menu_music()
    {
        _rig.Music.VictoryBGM();
        _rig.Music.PlayDelayBGM();
        _rig.Music.DefeatBGM();
        Runner.RunFor(0.95f);
        Assert.Empty(_rig.Plays(SoundNames.LoseBgm));
        Runner.RunFor(1.5f);
        var lose = Assert.Single(_rig.Plays(SoundNames.LoseBgm));
        Assert.False(lose.Loop);
        Assert.Empty(_rig.Plays(SoundNames.GameBgm));
    }

    [Fact]
    public void A_battle_start_fades_the_menu_music_out_and_starts_the_battle_music_a_tenth_later()
    {
        Settings.musicVolume = 0.5f;
        _rig.Music.PlayBGM();
        Assert.Equal(0.5f, Src.volume);

        _rig.Music.FadeOutBGMandBattleBGM();
        Runner.RunFor(0.3f);
        // The fade takes about half a second, so 0.3 s in, 0.5 has fallen to about 0.2.
        Assert.InRange(Src.volume, 0.15f, 0.25f);
        _rig.Music.OnChangeMusicVolume();          // the slider during a fade: undone next frame
        Runner.Tick();
        Assert.InRange(Src.volume, 0.15f, 0.22f);

        Runner.RunFor(0.18f);
        Assert.False(Src.isPlaying);
        Assert.Empty(_rig.Plays(SoundNames.BattleBgm));
        Runner.RunFor(0.2f);
        var battle = Assert.Single(_rig.Plays(SoundNames.BattleBgm));
        // The last stop before the battle music marks the end of the fade; five to six frames
        // later is 0.10 to 0.12 s.
        int stoppedAt = _rig.Audio.Of(AudioCallKind.Stop).Last(c => c.Frame < battle.Frame).Frame;
        Assert.InRange(battle.Frame - stoppedAt, 5, 6);
        Assert.True(battle.Loop);
        // The fade ended at silence, so the start has to set the configured volume again.
        Assert.Equal(0.5f, battle.Volume);
    }

    /// <summary>
    /// Two volumes, three frame lengths and steady or uneven frames give twelve cases.
    /// </summary>
    public static TheoryData<float, float, bool> QuitCases()
    {
        var d = new TheoryData<float, float, bool>();
        foreach (float volume in new[] { 0.5f, 1f })
            foreach (float frame in new[] { 1f / 30, 1f / 50, 1f / 60 })
                foreach (bool jitter in new[] { false, true })
                    d.Add(volume, frame, jitter);
        return d;
    }

    [Theory]
    [MemberData(nameof(QuitCases))]
    public void Quitting_a_battle_always_brings_the_menu_music_back(float volume, float frame, bool jitter)
    {
        Settings.musicVolume = volume;
        _rig.Music.FadeOutBGMandBattleBGM();
        Runner.RunFor(1.5f);
        Assert.Same(_rig.Music.battleBGM, Src.clip);

        // Quitting: the battle music fades while the menu music waits 1 s.
        _rig.Music.FadeOutBGM();
        _rig.Music.PlayDelayBGM();
        // The fixed seed makes uneven runs repeatable. Each frame lasts 0.7 to 1.3 times its
        // nominal length, so 14 to 26 ms at 1/50 s.
        var rng = new System.Random(7);
        double t = 0;
        while (t < 1.5)
        {
            float dt = jitter ? frame * (0.7f + 0.6f * (float)rng.NextDouble()) : frame;
            Runner.FrameTime = dt;
            Runner.Tick();
            t += dt;
        }

        Assert.Same(_rig.Music.gameBGM, Src.clip);
        Assert.True(Src.isPlaying);
        Assert.Equal(volume, Src.volume);
        Assert.False(_rig.Music.isFadeBgmSound);
    }

    /// <summary>
    /// Switching off pauses rather than stops, so the position survives and the clip goes on from
    /// there instead of from its beginning.
    /// </summary>
    [Fact]
    public void The_music_switch_pauses_and_resumes()
    {
        Settings.musicVolume = 0.7f;
        _rig.Music.PlayBGM();
        Runner.RunFor(0.5f);

        Settings.enableMusic = false;
        _rig.Music.OnChangeEnableMusic();
        Assert.Equal(0f, Src.volume);
        Assert.False(Src.isPlaying);
        float at = Src.time;

        Settings.enableMusic = true;
        _rig.Music.OnChangeEnableMusic();
        Assert.True(Src.isPlaying);
        Assert.Equal(0.7f, Src.volume);
        Assert.Equal(at, Src.time);
        Assert.Single(_rig.Audio.Of(AudioCallKind.Resume));
    }

    /// <summary>
    /// The clip is chosen even in silence, but it is not paused.
    /// </summary>
    [Fact]
    public void With_music_off_a_start_stops_instead_of_playing()
    {
        Settings.enableMusic = false;
        _rig.Music.VictoryBGM();
        Assert.Same(_rig.Music.winBGM, Src.clip);
        Assert.False(Src.isPlaying);
        Assert.Empty(_rig.Audio.Of(AudioCallKind.Play));

        // Switching on resumes only a paused clip: the victory stays silent.
        Settings.enableMusic = true;
        _rig.Music.OnChangeEnableMusic();
        Assert.False(Src.isPlaying);
    }

    [Fact]
    public void Without_an_initial_clip_nothing_starts()
    {
        // The clip is removed before the first start, and 1.2 s covers the wait of the delayed
        // one.
        Src.clip = null;
        _rig.Music.PlayBGM();
        _rig.Music.PlayDelayBGM();
        Runner.RunFor(1.2f);
        Assert.Empty(_rig.Audio.Of(AudioCallKind.Play));
    }
}
