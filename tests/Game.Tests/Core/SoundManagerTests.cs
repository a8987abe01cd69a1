/*
 * Checks the game's sounds by running simulated frames and reading what a recording audio backend
 * received. The constructor builds a `SoundRig`, the tests call `SoundManager` operations and
 * advance time with `Tick` or `RunFor`, and then they look at recorded plays, the loop's source
 * and the number of pooled copies in use. `FlameDriver` stands in for a weapon that reports firing
 * or not firing in each physics step. Most timing checks sit just before and just after the
 * expected moment, so they depend on the frame length set in the constructor.
 */
using Halvard.Engine;

namespace Halvard.Game.Tests;

/// <summary>Calls the flamethrower's loop operations once per physics step, as the flamethrower does.</summary>
public sealed class FlameDriver : Behaviour
{
    /// <summary>
    /// Given the time in seconds since the driver's first step, tells whether the weapon fires in
    /// that step.
    /// </summary>
    public Func<double, bool> Firing = _ => false;
    public double StepTime;

    public override void FixedUpdate()
    {
        // Advanced before the test, so the first step already counts as one step long. The sum
        // gathers small rounding errors, which is why the schedules below add 1e-6 to their
        // limits.
        StepTime += Time.DeltaTime;
        if (Firing(StepTime)) SoundManager.instance!.PlayFlareSound();
        else SoundManager.instance!.FadeFlareSound();
    }
}

[Collection("Game")]
public sealed class SoundManagerTests : GameTestBase
{
    private readonly SoundRig _rig;

    public SoundManagerTests()
    {
        // Frames of 0.02 s. This comes before the rig, which already runs a tick while it is being
        // built, and the frame counts below rely on it.
        Runner.FrameTime = 1f / 50;
        _rig = new SoundRig(Runner);
    }

    private static Config Settings => Config.instance;

    [Fact]
    public void Every_template_loads_with_its_clip()
    {
        foreach (var name in SoundNames.Templates)
        {
            var t = _rig.Sound.Template(name);
            Assert.NotNull(t);
            var go = Obj.Instantiate(t!);
            Assert.Equal(name, go.GetComponent<AudioSource>()!.clip!.name);
        }
        // Compares the order as well as the names.
        Assert.Equal(SoundNames.Spatters, _rig.Sound.machineGunTankSpatter.Select(p => p.name));
        Assert.Same(SoundBank.Get(SoundNames.AchievementSound), _rig.Sound.audioSrc!.clip);
    }

    /// <summary>
    /// A disabled or zero volume still leads to one recorded play, at volume 0, so silence here
    /// doesn't mean that no call was made. The tank sound is the quieter one, 0.6 at a setting of
    /// 0.8, and keeps its pitch at 1, while the rifle's may vary by 0.05 either way.
    /// </summary>
    [Theory]
    [InlineData(0.8f, true, true, 0.6f)]
    [InlineData(0.8f, true, false, 0.8f)]
    [InlineData(0.8f, false, true, 0f)]
    [InlineData(0.8f, false, false, 0f)]
    [InlineData(0f, true, true, 0f)]
    public void Event_sounds_play_at_the_sound_volume(float volume, bool enabled, bool quieter, float expected)
    {
        Settings.soundVolume = volume;
        Settings.enableSound = enabled;
        if (quieter) _rig.Sound.PlayTankMoveSound();
        else _rig.Sound.PlayKar98FireSound();

        var play = Assert.Single(_rig.Audio.Of(AudioCallKind.Play));
        Assert.Equal(quieter ? "TankMoveSound" : "Kar98FireSound", play.Clip);
        Assert.Equal(expected, play.Volume, 5);
        Assert.InRange(play.Pitch, quieter ? 0.9999f : 0.95f, quieter ? 1.0001f : 1.05f);
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(2f)]
    public void A_pooled_copy_returns_after_its_clip_length_in_scaled_time(float timeScale)
    {
        Time.timeScale = timeScale;
        Runner.Tick();
        float length = SoundBank.Get("CannonSound").length;
        _rig.Sound.PlayCannonSound();
        Assert.Equal(1, _rig.Pool.SpawnedCount);

        // The clip length counts in scaled time: at a scale of 2 the copy is due after half as
        // many real seconds. The checks fall 0.05 s before and 0.05 s after that moment.
        float realLength = length / timeScale;
        Runner.RunFor(realLength - 0.05f);
        Assert.Equal(1, _rig.Pool.SpawnedCount);
        Runner.RunFor(0.1f);
        Assert.Equal(0, _rig.Pool.SpawnedCount);
        Assert.Single(_rig.Audio.Of(AudioCallKind.Stop));   // cut when its object went back

        // The next shot reuses the returned object.
        _rig.Sound.PlayCannonSound();
        // Held and spawned copies together are still one, so no second object was made.
        Assert.Equal(1, _rig.Pool.HeldCount + _rig.Pool.SpawnedCount);
    }

    [Fact]
    public void Machine_pistol_shots_merge_to_one_sound_per_tenth_of_a_second()
    {
        for (int i = 0; i < 5; i++) _rig.Sound.PlayMp40FireSound();
        int start = _rig.Frame;
        Runner.RunFor(0.2f);
        var first = Assert.Single(_rig.Plays("Mp40FireSound"));
        // 0.1 s of 0.02 s frames runs out in the sixth frame.
        Assert.Equal(start + 6, first.Frame);

        // A second round, counted from its own call, shows that the wait starts afresh after the
        // merged sound has played.
        _rig.Sound.PlayMp40FireSound();
        int again = _rig.Frame;
        Runner.RunFor(0.3f);
        var plays = _rig.Plays("Mp40FireSound").ToList();
        Assert.Equal(2, plays.Count);
        Assert.Equal(again + 6, plays[1].Frame);
    }

    [Fact]
    public void The_flame_loop_restarts_only_after_its_length_and_fades_after_seven_tenths_without_fire()
    {
        var driver = new GameObject("Flamethrower").AddComponent<FlameDriver>();
        // Fire 0.3 s, pause 0.5 s, fire 0.1 s, then stop.
        driver.Firing = t => t <= 0.3 + 1e-6 || (t > 0.8 + 1e-6 && t <= 0.9 + 1e-6);
        Runner.RunFor(0.9f);
        Assert.Single(_rig.Plays(SoundNames.FlareSound));
        Assert.False(_rig.Sound.isFadeFireSound);

        // 0.5 s of pause counted so far; 0.2 s more begins the fade.
        Runner.RunFor(0.16f);
        Assert.False(_rig.Sound.isFadeFireSound);
        Runner.RunFor(0.1f);
        Assert.True(_rig.Sound.isFadeFireSound);

        // At volume 1 the fade lasts 1 s and ends with a stop at full volume again.
        Runner.RunFor(0.9f);
        Assert.True(_rig.Sound.isFadeFireSound);
        // About 0.96 s into a fade of 1 s, so the volume is nearly gone but the stop hasn't come
        // yet.
        Assert.InRange(_rig.Loop.volume, 0.001f, 0.15f);
        Runner.RunFor(0.2f);
        Assert.False(_rig.Sound.isFadeFireSound);
        Assert.False(_rig.Loop.isPlaying);
        Assert.Equal(1f, _rig.Loop.volume);
    }

    [Fact]
    public void Firing_during_the_fade_restores_the_volume_and_restarts_the_loop()
    {
        Settings.soundVolume = 0.6f;
        _rig.Sound.OnChangeSoundVolume(false);   // the options screen at its start
        var driver = new GameObject("Flamethrower").AddComponent<FlameDriver>();
        // Fire ends at 0.1 s, so the fade begins near 0.8 s and is some 0.3 s old at the first
        // check. Firing again after 1.2 s interrupts it before the loop falls silent.
        driver.Firing = t => t <= 0.1 + 1e-6 || t > 1.2 + 1e-6;
        Runner.RunFor(1.1f);
        Assert.True(_rig.Sound.isFadeFireSound);
        Assert.InRange(_rig.Loop.volume, 0.2f, 0.45f);

        Runner.RunFor(0.2f);
        Assert.False(_rig.Sound.isFadeFireSound);
        // The volume returns to the setting of 0.6, not to full volume.
        Assert.Equal(0.6f, _rig.Loop.volume);
        Assert.Equal(2, _rig.Plays(SoundNames.FlareSound).Count());
    }

    /// <summary>
    /// Pairs each operation name with the sound switch off and on, giving two cases per name.
    /// </summary>
    public static TheoryData<string, bool> InterfaceCases()
    {
        var d = new TheoryData<string, bool>();
        foreach (var op in new[]
                 {
                     "AchievementSoundPlay", "LevelUnlockSoundPlay", "LevelUnlockMustangSoundPlay", "LevelUnlockB29SoundPlay",
                     "LevelUnlockTowedArtillerySoundPlay", "LevelUnlockPattonTankSoundPlay", "LevelUnlockSmokingFireSoundPlay",
                     "LevelUpSoundPlay", "MessageSoundPlay",
                 })
        {
            d.Add(op, false);
            d.Add(op, true);
        }
        return d;
    }

    [Theory]
    [MemberData(nameof(InterfaceCases))]
    public void Interface_clips_follow_the_sound_switch(string operation, bool soundOn)
    {
        Settings.soundVolume = 0.6f;
        Settings.enableSound = soundOn;
        // The operations are found by name at run time, so renaming one on `SoundManager` breaks
        // this test without a compile error.
        typeof(SoundManager).GetMethod(operation)!.Invoke(_rig.Sound, null);

        var play = Assert.Single(_rig.Audio.Of(AudioCallKind.Play));
        // The clip name comes from the operation's: "LevelUpSoundPlay" loses its "Play" and gets a
        // small first letter, giving "levelUpSound".
        string clip = char.ToLowerInvariant(operation[0]) + operation[1..^"Play".Length];
        Assert.Equal(clip, play.Clip);
        Assert.Equal(soundOn ? 0.6f : 0f, play.Volume, 5);
    }

    [Fact]
    public void The_volume_preview_plays_once_until_its_time_is_over()
    {
        // With false the volume is applied without a preview.
        _rig.Sound.OnChangeSoundVolume(false);
        Assert.Empty(_rig.Audio.Of(AudioCallKind.Play));

        Settings.soundVolume = 0.5f;
        _rig.Sound.OnChangeSoundVolume(true);
        Runner.Tick(3);
        // Three frames, 0.06 s, after the first preview, so this call must not start another.
        _rig.Sound.OnChangeSoundVolume(true);
        var preview = Assert.Single(_rig.Plays("MustangMachineGunSound"));
        Assert.Equal(0.5f, preview.Volume);
        Assert.Equal(0.5f, _rig.Loop.volume);

        Runner.RunFor(0.2f);
        // By now 0.26 s have passed since the first preview and a new one may start.
        _rig.Sound.OnChangeSoundVolume(true);
        Assert.Equal(2, _rig.Plays("MustangMachineGunSound").Count());

        Settings.enableSound = false;
        // Waits longer than the gap that allowed the second preview, so the disabled sound alone
        // accounts for there being no third.
        Runner.RunFor(0.3f);
        _rig.Sound.OnChangeSoundVolume(true);
        Assert.Equal(2, _rig.Plays("MustangMachineGunSound").Count());
    }

    [Fact]
    public void The_sound_switch_stops_the_loop_and_previews_the_options_clip()
    {
        _rig.Sound.OptionSoundOn();
        _rig.Sound.OnChangeEnableSound(true);
        Assert.Single(_rig.Plays(SoundNames.MachineGunShots));

        Settings.enableSound = false;
        _rig.Sound.OnChangeEnableSound(true);
        Assert.False(_rig.Loop.isPlaying);

        _rig.Sound.OptionSoundOff();
        // Leaving the options must leave the loop's source holding the flame clip, whichever clip
        // was previewed.
        Assert.Same(_rig.Sound.flareSound, _rig.Loop.clip);
    }

    [Fact]
    public void Copies_asked_for_in_one_frame_each_go_back_after_their_own_length()
    {
        float cannon = SoundBank.Get("CannonSound").length, grenade = SoundBank.Get("GrenadeSound").length;
        // The gap keeps the 0.05 s of slack below from reaching the longer clip's end.
        Assert.True(Math.Abs(cannon - grenade) > 0.2f, "the two clips must differ for this test");
        // the longer one first, so a return that only looks at the oldest would hold the shorter back
        (float shorter, float longer) = (Math.Min(cannon, grenade), Math.Max(cannon, grenade));
        if (cannon > grenade) { _rig.Sound.PlayCannonSound(); _rig.Sound.PlayGrenadeSound(); }
        else { _rig.Sound.PlayGrenadeSound(); _rig.Sound.PlayCannonSound(); }
        // A repeated cannon shot in the same frame gets its own copy; it isn't merged as the
        // machine pistol's shots are.
        _rig.Sound.PlayCannonSound();
        Assert.Equal(3, _rig.Pool.SpawnedCount);

        Runner.RunFor(shorter + 0.05f);
        // If the cannon's clip is the shorter, both of its copies are back and the grenade's
        // remains, so 1 is out. Otherwise just the grenade's is back and 2 are out.
        Assert.Equal(cannon < grenade ? 1 : 2, _rig.Pool.SpawnedCount);
        Runner.RunFor(longer - shorter);
        Assert.Equal(0, _rig.Pool.SpawnedCount);
    }

    [Fact]
    public void The_rocket_gun_can_be_cut_short_and_goes_back_a_tenth_later()
    {
        Assert.False(_rig.Sound.IsPlayRocketMachineGunSound());
        _rig.Sound.StopRocketMachineGunSound();   // nothing remembered: nothing happens

        _rig.Sound.PlayRocketMachineGunSound();
        Runner.Tick();
        Assert.True(_rig.Sound.IsPlayRocketMachineGunSound());

        _rig.Sound.StopRocketMachineGunSound();
        // A second stop must change nothing: the copy still goes back once, and the log stays free
        // of warnings.
        _rig.Sound.StopRocketMachineGunSound();
        Assert.False(_rig.Sound.IsPlayRocketMachineGunSound());
        // Stopping silences the sound at once, but its copy stays out of the pool until the tenth
        // of a second has passed.
        Assert.Equal(1, _rig.Pool.SpawnedCount);
        Runner.RunFor(0.12f);
        Assert.Equal(0, _rig.Pool.SpawnedCount);
        Assert.DoesNotContain(LogLines.Lines, l => l.Level >= LogLevel.Warning);

        // The cancelled return never comes back to cut a later sound.
        _rig.Sound.PlayRocketMachineGunSound();
        // Goes well past the short return delay, so a return left over from the earlier stop would
        // show up as a missing copy.
        Runner.RunFor(0.5f);
        Assert.Equal(1, _rig.Pool.SpawnedCount);
        Assert.True(_rig.Sound.IsPlayRocketMachineGunSound());
    }

    [Fact]
    public void The_new_wave_call_and_the_spatter_come_late()
    {
        // Both calls are made in the same frame and heard later: the spatter between 0.04 and 0.08
        // s, the wave call between 1.94 and 2.04 s.
        _rig.Sound.PlayNewWaveSound();
        _rig.Sound.PlayMachineGun_Tank_Spatter_Sound();
        Runner.RunFor(0.04f);
        Assert.Empty(_rig.Audio.Of(AudioCallKind.Play));
        Runner.RunFor(0.04f);
        var spatter = Assert.Single(_rig.Audio.Of(AudioCallKind.Play));
        // Checks just the start of the name, as there are several spatter clips and any of them
        // may be chosen.
        Assert.StartsWith("MgTankSpatter", spatter.Clip);

        Runner.RunFor(1.86f);
        Assert.Empty(_rig.Plays("NewWaveSound"));
        Runner.RunFor(0.1f);
        Assert.Single(_rig.Plays("NewWaveSound"));
    }

    [Fact]
    public void Without_a_pool_event_sounds_are_silent()
    {
        // Drops the scene that the constructor built and sets up a pool manager by hand, with a
        // pool name that leads to no pool.
        Restart();
        new GameObject("SoundPoolManager").AddComponent<SoundPoolManager>().poolName = "Missing";
        var go = new GameObject("SoundManager");
        go.AddComponent<AudioSource>();
        var sm = go.AddComponent<SoundManager>();
        Runner.Tick();

        Assert.Null(sm.PlayPrefabAudioClip(SoundPrefabs.Make("CannonSound"), 1f, false));
        sm.PlayCannonSound();
        sm.PlayMachineGun_Tank_Spatter_Sound();
        // Runs past the spatter's delay, so its late play also meets the missing pool.
        Runner.RunFor(0.1f);
        Assert.Contains(LogLines.Lines, l => l.Text.Contains("Missing"));
    }
}
