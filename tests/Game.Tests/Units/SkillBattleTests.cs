/*
 * Plays support skills against real soldiers in the Play scene and checks who is hit, smoked or
 * gassed and that the units return to their pool. StartBattle must run first: it loads the scene
 * whose singletons the other helpers read, fills the saved slots and starts the wave. A typical
 * test then calls WaitForSoldiers, picks a target from Standing, and lets Launch turn the skill
 * into a finger drag or a press of the red button. After that it ticks the battle frame by frame,
 * since smoke and damage can come and go before the end. Further tests cover the drag marker's
 * limit, quitting in mid-skill, the clouds of a continue and the tag on hit volumes.
 */
using System.Numerics;
using Halvard.Engine;

namespace Halvard.Game.Tests.Skills;

/// <summary>
/// Each support skill launched through the stronghold's slots (or the red button) into a running wave
/// of the real "Play" scene, against the wave's own soldiers standing at their lines.
/// </summary>
[Trait("Category", "Slow")]
public class SkillBattleTests : GameTestBase
{
    public enum Skill { Mustang, B29, Artillery, Patton, SmokeShell, GasShell, RedButton }

    /// <summary>
    /// Touch positions in screen pixels, as Runner.Input takes them. They must lie on the skill
    /// slots and the button, so a change of layout needs new values here.
    /// </summary>
    private static readonly Vector2 Skill1 = new(790, 70), Skill2 = new(884, 70), Skill3 = new(978, 70), RedButtonTouch = new(530, 80);

    private BattleManager Battle => BattleManager.instance!;
    private Stronghold Keep => Stronghold.Instance()!;

    /// <summary>
    /// Sets up the slots before OnBattleStart so that the battle begins with them. A slot the
    /// tested skill does not belong to gets its default: Mustang, Artillery or SmokeShell. Three
    /// red button charges give PressRedButton something to spend.
    /// </summary>
    private void StartBattle(Skill skill, int wave = 12)
    {
        LoadPlayScene(returningPlayer: false);
        Runner.Tick(2);
        Slot.Base.Wave = wave;
        Slot.Tutorial.IsClearFirstBoss = true;
        Slot.Base.RedButton = 3;
        SkillTestBase.SkillLevels();
        Slot.AirStrike.Equip = skill == Skill.B29 ? AirStrikeSlot.B29 : AirStrikeSlot.Mustang;
        Slot.CoveringFire.Equip = skill == Skill.Patton ? CoveringFireSlot.Patton : CoveringFireSlot.Artillery;
        Slot.SmokingFire.Equip = skill == Skill.GasShell ? SmokingFireSlot.GasShell : SmokingFireSlot.SmokeShell;
        Battle.OnBattleStart();
        Runner.Tick(1);
    }

    /// <summary>
    /// Leaves out pool entries without an EnemySoldier and soldiers in other states, such as those
    /// still walking. ToList takes a snapshot, so the result stays the same while the pool changes.
    /// </summary>
    private static List<EnemySoldier> Standing() =>
        EnemyPoolManager.Instance()!.enemyList
            .Select(t => t.gameObject.GetComponent<EnemySoldier>())
            .Where(s => s != null && s.state is EnemySoldier.State.Ready or EnemySoldier.State.Shoot or EnemySoldier.State.Position)
            .Select(s => s!).ToList();

    /// <summary>Plays the wave until a few soldiers stand at their lines; the stronghold is kept standing.</summary>
    private void WaitForSoldiers(int count = 3)
    {
        Assert.True(Runner.RunUntil(() =>
        {
            // Raised inside the polled condition, so the stronghold cannot fall, and end the wave,
            // during a long wait.
            Battle.hp = Math.Max(Battle.hp, 500);
            return Standing().Count >= count;
        }, 3000), "no soldiers reached their lines");
    }

    private Vector2 Screen(Vector3 world)
    {
        var s = Camera.main!.WorldToScreenPoint(new Vector3(world.X, world.Y, 0));
        return new Vector2(s.X, s.Y);
    }

    /// <summary>Drags the slot's marker so that it lands on the point, and lifts.</summary>
    private void Drag(Vector2 slot, Vector3 target, float markerLift)
    {
        // Clears the cooldowns and fills the points, so a launch is never refused for reasons the
        // test is not about.
        Keep.skill1CoolTimeDone = Keep.skill2CoolTimeDone = Keep.skill3CoolTimeDone = true;
        Battle.sp = 1000;
        Runner.Input.Begin(7, slot);
        Runner.Tick(1);
        Assert.True(Keep.isDrag);
        // The marker floats above the finger by markerLift, so the finger aims that much lower:
        // for a target at y 3 and a lift of 1 it goes to y 2, and the marker lands on 3.
        Runner.Input.Move(7, Screen(target - new Vector3(0, markerLift, 0)));
        Runner.Tick(3);
        Runner.Input.End(7);
        Runner.Tick(1);
        Assert.False(Keep.isDrag);
    }

    // A finger dragged to the top of the screen: the covering-fire target is the Part's y 8.0 plus the
    // finger's lift, which on 4:3 stays below the HUD's top bar; on wider screens the lift grows, and the
    // target stops at the bar's lower edge instead of going under it.
    [Theory]
    [InlineData(1024, 768, false)]
    [InlineData(1920, 1080, true)]
    [InlineData(2340, 1080, true)]
    public void The_covering_fire_marker_stays_on_the_field_below_the_top_bar(int width, int height, bool stopped)
    {
        // The size must be set before StartBattle loads the scene, and in both places, so that the
        // camera and the marker's lift are worked out for the same screen.
        Runner.Window.Width = width;
        Runner.Window.Height = height;
        ScreenMetrics.Set(width, height, 96f);
        StartBattle(Skill.Artillery);
        Runner.Tick(2);
        Keep.lastBtn = Stronghold.BtnType.SkillCoveringFire;
        Keep.isDrag = true;
        Keep.targetPos = new Vector3(width / 2f, height - 2f, 0);
        // Calls the drag step directly with a made-up drag state, which tests the clamping alone
        // without a touch or a launch.
        Keep.UpdateDrag();
        float y = Keep.markerPos.Y;
        // The bar's lower edge lies at 672/768, or 87.5 %, of the height: pixel 672 on a 768
        // screen and 945 on a 1080 one.
        float barEdge = Camera.main!.ScreenToWorldPoint(new Vector3(width / 2f, height * 672f / 768f, 0)).Y;
        if (stopped) Assert.Equal(barEdge, y, 3);
        else Assert.Equal(8.0f + Utility.markerUpPosY, y, 3);
        Assert.True(y <= barEdge + 1e-3f, $"the target {y} lies under the top bar, whose edge is at {barEdge}");
        Assert.Equal(Keep.markerPos, Keep.marker!.transform.localPosition);
    }

    private void PressRedButton()
    {
        // The wave opens the glass case by itself; a case still closed is opened here.
        if (!Keep.isRedButtonEnable && RedButtonCaseController.instance!.buttonState == RedButtonCaseController.ButtonState.GlassClose)
            RedButtonCaseController.instance!.ButtonPressed();
        Assert.True(Runner.RunUntil(() => Keep.isRedButtonEnable, 200));
        // Read just before the press, so that the check below sees exactly one charge spent
        // whatever the count was.
        int charges = Slot.Base.RedButton;
        Runner.Input.Begin(8, RedButtonTouch);
        Runner.Tick(1);
        Runner.Input.End(8);
        Runner.Tick(1);
        Assert.Equal(charges - 1, Slot.Base.RedButton);
    }

    private void Launch(Skill skill, EnemySoldier target)
    {
        // Aims 0.55 above the soldier's origin. The lift passed to Drag has to suit the skill's
        // marker: the Mustang has its own, covering fire uses the common one, and the B-29 and the
        // shells take none.
        var at = target.transform.position + new Vector3(0, 0.55f, 0);
        switch (skill)
        {
            case Skill.Mustang: Drag(Skill1, at, Utility.mustangMarkerUpPosY); break;
            case Skill.B29: Drag(Skill1, at, 0); break;
            case Skill.Artillery:
            case Skill.Patton: Drag(Skill2, at, Utility.markerUpPosY); break;
            case Skill.SmokeShell:
            case Skill.GasShell: Drag(Skill3, at, 0); break;
            case Skill.RedButton: PressRedButton(); break;
        }
    }

    /// <summary>
    /// Names the weapon that a skill's hit volumes carry. Null stands for the two shells, which are
    /// judged by the target's isSmoke and isGas flags instead.
    /// </summary>
    private static WeaponType? VolumeOf(Skill skill) => skill switch
    {
        Skill.Mustang => WeaponType.SkillMustang,
        Skill.B29 => WeaponType.SkillB29,
        Skill.Artillery => WeaponType.SkillArtillery,
        Skill.Patton => WeaponType.SkillPatton,
        Skill.RedButton => WeaponType.SkillRedButton,
        _ => null,
    };

    private static SpawnPool FriendlyPool => FriendlyPoolManager.instance!.Pool!;

    /// <summary>
    /// Recognises a skill's unit by its GunFire component, since the friendly pool may hold other
    /// spawned objects too.
    /// </summary>
    private static int UnitsOut() => FriendlyPool.Spawned.Count(t => t.gameObject.GetComponent<GunFire>() != null);

    [Theory]
    [InlineData(Skill.Mustang)]
    [InlineData(Skill.B29)]
    [InlineData(Skill.Artillery)]
    [InlineData(Skill.Patton)]
    [InlineData(Skill.SmokeShell)]
    [InlineData(Skill.GasShell)]
    [InlineData(Skill.RedButton)]
    public void A_skill_launched_from_the_stronghold_reaches_the_soldiers_at_their_lines_and_its_units_go_home(Skill skill)
    {
        StartBattle(skill);
        WaitForSoldiers();
        // The soldier nearest the stronghold is the target; each soldier records what reaches it.
        var soldiers = Standing();
        // The stronghold stands on the left, so the smallest x is the nearest soldier.
        var target = soldiers.OrderBy(s => s.transform.position.X).First();
        var probes = soldiers.ToDictionary(s => s, s => s.gameObject.AddComponent<HitProbe>());
        // Hit points before the launch; a later lower value or a death marks the soldier as hurt.
        var hp = soldiers.ToDictionary(s => s, s => s.damage!.hp);

        Launch(skill, target);
        Assert.True(UnitsOut() > 0, "a unit came");
        bool smoked = false, gassed = false;
        var hurt = new HashSet<EnemySoldier>();
        for (int i = 0; i < 8 * 30; i++)
        {
            Battle.hp = Math.Max(Battle.hp, 500);
            Runner.Tick();
            // Accumulated over the frames because the flags drop again when the cloud is gone,
            // well before the loop's 240 frames are over.
            smoked |= target.isSmoke;
            gassed |= target.isGas;
            // Soldiers killed go back to the pool and may come again with full hit points: look every frame.
            foreach (var s in soldiers)
                if (s.isDie || s.damage!.hp < hp[s]) hurt.Add(s);
        }

        var weapon = VolumeOf(skill);
        if (weapon != null)
        {
            // Checks both ends of a hit: the target must have been touched by this skill's volume,
            // and each soldier so touched must also have lost hit points or died.
            var hits = probes.Where(p => p.Value.Volumes.Any(v => v.weapon == weapon)).Select(p => p.Key).ToList();
            Assert.Contains(target, hits);
            Assert.All(hits, s => Assert.Contains(s, hurt));
        }
        else
        {
            Assert.True(smoked, "the target stood in the cloud");
            // Smoke and gas both set isSmoke, but only gas sets isGas and does harm, so a smoke
            // shell must leave the target unhurt.
            Assert.Equal(skill == Skill.GasShell, gassed);
            Assert.Equal(skill == Skill.GasShell, hurt.Contains(target));
        }
        Assert.Equal(0, UnitsOut());
    }

    [Theory]
    [InlineData(Skill.Mustang)]
    [InlineData(Skill.B29)]
    [InlineData(Skill.Artillery)]
    [InlineData(Skill.Patton)]
    [InlineData(Skill.SmokeShell)]
    [InlineData(Skill.RedButton)]
    public void A_unit_on_the_field_when_the_player_quits_comes_and_acts_in_the_next_battle(Skill skill)
    {
        StartBattle(skill);
        WaitForSoldiers(1);
        Launch(skill, Standing()[0]);
        // Long enough for the unit to be in action and short enough for it to be still out when
        // the player quits.
        Runner.RunFor(0.9f);
        var first = FriendlyPool.Spawned.First(t => t.gameObject.GetComponent<GunFire>() != null);
        Battle.Quit();
        Runner.Tick(2);
        Assert.Equal(0, UnitsOut());
        // Going home must return the unit to the pool and not destroy it; a destroyed unit would
        // leave the pool with a dead entry for the next launch.
        Assert.True(Obj.IsAlive(first), "the pool keeps its unit through the field clearing");

        // Back through the menus, then a new battle: the same unit comes again and acts.
        Runner.RunFor(3f);
        Slot.Base.RedButton = 3;
        // Starts the battle without StartBattle, which would reload the scene and with it the pool
        // whose reuse is being tested.
        Battle.OnBattleStart();
        Runner.Tick(1);
        WaitForSoldiers(1);
        var target = Standing().OrderBy(s => s.transform.position.X).First();
        var probe = target.gameObject.AddComponent<HitProbe>();
        Launch(skill, target);
        var again = FriendlyPool.Spawned.First(t => t.gameObject.GetComponent<GunFire>() != null);
        // Proves that the second launch used the interrupted unit, so any state left from the
        // first battle would show in the checks that follow.
        Assert.Same(first, again);
        bool smoked = false;
        for (int i = 0; i < 6 * 30; i++)
        {
            Battle.hp = Math.Max(Battle.hp, 500);
            Runner.Tick();
            smoked |= target.isSmoke;
        }
        if (VolumeOf(skill) is { } weapon) Assert.Contains(probe.Volumes, v => v.weapon == weapon);
        else Assert.True(smoked);
        Assert.Equal(0, UnitsOut());
    }

    [Fact]
    public void The_three_clouds_of_a_continue_hold_every_soldier_on_the_field_for_5_s()
    {
        StartBattle(Skill.SmokeShell);
        WaitForSoldiers(4);
        var soldiers = Standing();
        Battle.OnBattleReStart();
        Runner.Tick(2);
        Assert.Equal(3, Battle.friendlyGO!.transform.children.Count(t => t.gameObject.GetComponent<SkillSmoke>() != null));
        Assert.All(soldiers, s => Assert.True(s.isSmoke, $"{s.gameObject.name} at {s.transform.position}"));
        // The clouds last 5 s: after 4.8 s the soldiers must still be held, and the 0.4 s that
        // follow carry the clock past the end.
        Runner.RunFor(4.8f);
        // Soldiers that died or went back to the pool in the meantime are left out, as their flags
        // say nothing about the cloud.
        Assert.All(soldiers.Where(s => s.gameObject.activeSelf && !s.isDie), s => Assert.True(s.isSmoke));
        Runner.RunFor(0.4f);
        Assert.All(soldiers.Where(s => s.gameObject.activeSelf && !s.isDie), s => Assert.False(s.isSmoke));
        Runner.RunFor(1f);
        Assert.DoesNotContain(Battle.friendlyGO!.transform.children, t => t.gameObject.GetComponent<SkillSmoke>() != null);
    }

    [Fact]
    public void A_strike_released_just_before_the_next_battle_leaves_that_battle_a_working_red_button()
    {
        StartBattle(Skill.RedButton);
        PressRedButton();
        // Leaves the strike under way when the battle is quit, so its remaining steps could reach
        // into the next battle's button.
        Runner.RunFor(0.5f);
        Battle.Quit();
        Runner.Tick(1);
        Slot.Base.RedButton = 3;
        Battle.OnBattleStart();
        Runner.Tick(1);
        var glass = RedButtonCaseController.instance!.glass!;

        // The lid waits for the wave's fourth second, then opens and arms the button.
        Runner.RunFor(2.8f);
        // At 2.8 s the lid must still be shut; an early opening would mean that the old strike had
        // touched the new battle's button.
        Assert.False(Keep.isRedButtonEnable);
        Assert.Equal(0f, glass.localEulerAngles.X, 3);
        Assert.True(Runner.RunUntil(() => Keep.isRedButtonEnable, 120), "the lid never opened");
        PressRedButton();
        Assert.Equal(RedButtonCaseController.ButtonState.ReadyRedButton, RedButtonCaseController.instance!.buttonState);
    }

    /// <summary>The hit volume an object's spawner makes, built as the spawner builds it.</summary>
    private static GameObject VolumeOf(GameObject spawner)
    {
        // Finds the spawner through reflection as the component with a public attackCollider
        // field, since the owners are of different types. Single throws if there is none or more
        // than one.
        var owner = spawner.GetComponents<Component>().Single(c => c.GetType().GetField("attackCollider") != null);
        return ((Prefab)owner.GetType().GetField("attackCollider")!.GetValue(owner)!).Build();
    }

    [Theory]
    [InlineData("/Battle/Stronghold/MachineGun", false)]
    [InlineData("/Battle/Stronghold/AdvMachineGun", false)]
    [InlineData("/Battle/Stronghold/Cannon", false)]
    [InlineData("/Battle/Stronghold/Flamethrower", false)]
    [InlineData("/Battle/Stronghold/AssistantGunner", false)]
    [InlineData("Prefabs/Skill/Artillery", true)]
    [InlineData("Prefabs/Skill/Patton", true)]
    [InlineData("Prefabs/Skill/Patton2", true)]
    [InlineData("Prefabs/Skill/Mustang", true)]
    [InlineData("Prefabs/Skill/B-29", true)]
    [InlineData("Prefabs/Skill/RedButton", true)]
    public void Only_the_support_skills_hit_volumes_carry_the_skill_tag(string spawner, bool skill)
    {
        StartBattle(Skill.Mustang);
        // A leading slash marks an object already in the loaded scene, looked up by path; other
        // names are prefabs that are loaded and built here. That is why a battle is started even
        // though no skill is launched.
        var go = spawner.StartsWith('/') ? GameObject.Find(spawner)! : Resources.Load<Prefab>(spawner)!.Build();
        Assert.Equal(skill, VolumeOf(go).CompareTag("Skill"));
    }
}
