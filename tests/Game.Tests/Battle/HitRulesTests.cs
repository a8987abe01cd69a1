/*
 * Follows one hit through Damage: the hit points lost, the effects placed, the number on the HUD
 * and the hit-point bar's fade. Unit builds a soldier by hand on the loaded scene and gives it
 * marked effect templates, and Placed later reads back the marks of whatever copies the hits left
 * behind. Gun hits go through MachineGunHit, which takes a critical flag and factor; other weapons
 * go through SkillHit, whose last argument identifies the volume that hit. Each test row builds a
 * fresh unit, so marks and remembered volumes start empty.
 */
using System.Numerics;
using Halvard.Engine;

namespace Halvard.Game.Tests.Battle;

/// <summary>Marks a template's copies, so a test can count what a hit placed.</summary>
public sealed class PlacedMark : Behaviour
{
    /// <summary>
    /// Tells which template a copy came from: 0 for blood, -1 for burn, 1 to 5 for the critical
    /// effects.
    /// </summary>
    public int n;
}

/// <summary>How a hit's power reaches an enemy's hit points, which effects it places, and how its bar shows it.</summary>
public class HitRulesTests : BattleTestBase
{
    /// <summary>
    /// The template's build action attaches the mark, so each copy made from it carries its number.
    /// </summary>
    private static Prefab Mark(string name, int n) => new(name, go => go.AddComponent<PlacedMark>().n = n);

    /// <summary>A soldier of 1000 hit points with a bar, one hit effect, a burn effect and the five critical effects.</summary>
    private Damage Unit(bool mechanical)
    {
        // The scene comes first because the damage number made in the start hook hangs under its
        // HUD.
        LoadPlay(wave: 12);
        var go = new GameObject("Unit");
        go.transform.position = new Vector3(10, 5, 0);
        var bg = PlayContext.Child(go, "bg").AddComponent<SpriteRenderer>();
        var fg = PlayContext.Child(go, "fg").AddComponent<SpriteRenderer>();
        var bar = go.AddComponent<UnitHPBar>();
        bar.foreground = fg;
        bar.background = bg;
        var dmg = go.AddComponent<Damage>();
        go.AddComponent<TestEnemy>();
        dmg.uiHP = bar;
        dmg.uiHPbg = bg;
        dmg.uiHPfg = fg;
        dmg.isMechanical = mechanical;
        dmg.hitEffects = [Mark("Blood", 0)];
        dmg.burnHitEffect = Mark("Burn", -1);
        dmg.criticalEffect1 = Mark("C1", 1);
        dmg.criticalEffect2 = Mark("C2", 2);
        dmg.criticalEffect3 = Mark("C3", 3);
        dmg.criticalEffect4 = Mark("C4", 4);
        dmg.criticalEffect5 = Mark("C5", 5);
        // Called after the bar fields are assigned, since it fills the bar and, for a unit that is
        // no boss, hides it.
        dmg.InitHP(EnemyType.Kar98Soldier, 1000, false);
        // The start hook gives the unit its damage number on the HUD.
        Runner.Tick();
        Assert.NotNull(dmg.mText);
        return dmg;
    }

    /// <summary>
    /// Looks through the loaded scenes and the objects that survive scene changes, so a copy is
    /// counted wherever the hit placed it.
    /// </summary>
    private List<PlacedMark> Marks() =>
        Enumerable.Range(0, SceneManager.sceneCount).Select(SceneManager.GetSceneAt).Append(Runner.Engine.Scenes.Survivors)
            .SelectMany(s => s.GetRootGameObjects())
            .SelectMany(r => r.GetComponentsInChildren<PlacedMark>())
            .ToList();

    /// <summary>
    /// Sorted, so expected arrays are written in ascending order and the order of placing does not
    /// matter.
    /// </summary>
    private int[] Placed() => Marks().Select(m => m.n).Order().ToArray();

    [Theory]
    // weapon, armoured, critical, hit points lost from power 10 (its armour power 7, critical factor 1.75)
    [InlineData(WeaponType.MachineGun, false, false, 10)]
    [InlineData(WeaponType.MachineGun, false, true, 17)]
    [InlineData(WeaponType.MachineGun, true, false, 7)]
    [InlineData(WeaponType.MachineGun, true, true, 7)]       // armour takes its power without the factor
    [InlineData(WeaponType.Flamethrower, false, false, 10)]
    [InlineData(WeaponType.Flamethrower, true, false, 7)]
    [InlineData(WeaponType.Cannon, true, false, 10)]          // only guns and flame are weaker on armour
    [InlineData(WeaponType.SkillRedButton, true, false, 10)]
    [InlineData(WeaponType.SkillGas, true, false, 10)]
    public void A_hit_takes_its_power_and_armour_weakens_only_the_guns_and_the_flame(WeaponType weapon, bool armoured, bool critical, int lost)
    {
        var dmg = Unit(armoured);
        if (weapon == WeaponType.MachineGun)
        {
            dmg.MachineGunHit(out bool mech, 10, 7, critical, 1.75f);
            Assert.Equal(armoured, mech);
        }
        else
        {
            dmg.SkillHit(weapon, 10, 7, 5);
        }
        // An unarmoured critical hit, for example, takes 17 of 1000: 983 points remain and the bar
        // stands at 0.983.
        Assert.Equal(1000 - lost, dmg.hp);
        Assert.Equal((1000f - lost) / 1000f, dmg.uiHP!.value, 5);
        // The number shown is what was taken, yellow for a critical hit even on armour.
        var shown = dmg.mText!.GetComponentsInChildren<Label>().Single();
        Assert.Equal("-" + lost, shown.text);
        Assert.Equal(critical ? Color.yellow : Color.red, shown.color);
    }

    [Fact]
    public void In_the_credits_the_flame_burns_no_effect_and_takes_full_power_from_armour()
    {
        var dmg = Unit(mechanical: true);
        Battle.isCreditMode = true;
        // Credits mode makes the flame take 10 instead of the armour power 7, leaving 990; the
        // same hit outside it brings 983.
        dmg.SkillHit(WeaponType.Flamethrower, 10, 7, 5);
        Assert.Equal(990, dmg.hp);
        Assert.Empty(Placed());
        Battle.isCreditMode = false;
        // A new id, 6 after 5, keeps this hit from counting as a repeat of the first volume.
        dmg.SkillHit(WeaponType.Flamethrower, 10, 7, 6);
        Assert.Equal(983, dmg.hp);
        Assert.Equal(new[] { -1 }, Placed());
    }

    [Theory]
    // the machine gun's critical level, the critical effect it shows (0: none)
    [InlineData(0, 0)]
    [InlineData(1, 1)]
    [InlineData(5, 1)]
    [InlineData(6, 2)]
    [InlineData(10, 2)]
    [InlineData(11, 3)]
    [InlineData(15, 3)]
    [InlineData(16, 4)]
    [InlineData(20, 4)]
    [InlineData(21, 5)]
    [InlineData(25, 5)]
    public void The_critical_level_picks_its_effect_in_bands_of_five(int level, int effect)
    {
        var dmg = Unit(mechanical: false);
        // Set after Unit, because loading the scene reads the save and could replace a level set
        // earlier.
        Slot.MachineGun.Critical_Level = level;
        dmg.MachineGunHit(out _, 10, 7, true, 1.5f);
        // The blood of every gun hit (0), and the band's effect above the unit.
        Assert.Equal(effect == 0 ? new[] { 0 } : new[] { 0, effect }, Placed());
        // The critical effect keeps the unit's x and y and sits at z = -7.
        if (effect != 0)
            Assert.Equal(new Vector3(10, 5, -7), Marks().Single(m => m.n == effect).transform.position);
        // A hit that is not critical adds blood only, so the total rises by one: from 1 to 2, or
        // from 2 to 3 where a band effect was placed.
        dmg.MachineGunHit(out _, 10, 7, false, 1.5f);
        Assert.Equal(effect == 0 ? 2 : 3, Placed().Length);
    }

    [Theory]
    [InlineData(WeaponType.Cannon, 1)]
    [InlineData(WeaponType.SkillMustang, 1)]
    [InlineData(WeaponType.SkillB29, 1)]
    [InlineData(WeaponType.SkillArtillery, 1)]
    [InlineData(WeaponType.SkillPatton, 1)]
    [InlineData(WeaponType.SkillRedButton, 1)]
    [InlineData(WeaponType.SkillSmoke, 0)]
    [InlineData(WeaponType.SkillGas, 0)]
    [InlineData(WeaponType.AdvMachineGun, 0)]
    public void Blasts_and_strikes_draw_blood_and_smoke_and_gas_do_not(WeaponType weapon, int blood)
    {
        var dmg = Unit(mechanical: false);
        dmg.SkillHit(weapon, 10, 7, 0);
        Assert.Equal(blood, Placed().Count(n => n == 0));
        // Blood lands 0.2 left of the unit and 0.5 above it, a hair in front in z. The check is
        // limited to rows with blood because Single throws on an empty list.
        if (blood == 1)
            Assert.Equal(new Vector3(9.8f, 5.5f, -0.00001f), Marks().Single().transform.position);
    }

    [Fact]
    public void A_gas_kill_draws_blood_once_more_and_the_same_volume_hurts_once()
    {
        var dmg = Unit(mechanical: false);
        dmg.SkillHit(WeaponType.Cannon, 10, 7, 42);
        // The repeat with id 42 takes no points and, as the single mark further down shows, places
        // no blood either.
        dmg.SkillHit(WeaponType.Cannon, 10, 7, 42);
        Assert.Equal(990, dmg.hp);
        // Leaves exactly 1 point, so the gas has hurt without killing and the mark count stays at
        // one.
        dmg.SkillHit(WeaponType.SkillGas, 989, 989, 0);
        Assert.Single(Placed());
        dmg.SkillHit(WeaponType.SkillGas, 1, 1, 0);
        Assert.Equal(0, dmg.hp);
        Assert.Equal(2, Placed().Length);
        Assert.Equal(WeaponType.SkillGas, TestEnemy.LastWeapon);
    }

    /// <summary>
    /// The bar is solid for two seconds, then loses its alpha evenly over the third: 2.5 s gives 1
    /// - 0.5 = 0.5. Once hidden, its alpha is back at 1, ready for the next hit.
    /// </summary>
    [Theory]
    // seconds after a hit, the bar shown, its alpha
    [InlineData(0.1f, true, 1f)]
    [InlineData(1.9f, true, 1f)]
    [InlineData(2.5f, true, 0.5f)]
    [InlineData(2.9f, true, 0.1f)]
    [InlineData(3.2f, false, 1f)]
    public void The_bar_shows_two_seconds_after_a_hit_then_fades_over_one(float seconds, bool shown, float alpha)
    {
        var dmg = Unit(mechanical: false);
        Assert.False(dmg.uiHPfg!.gameObject.activeSelf);
        dmg.SkillHit(WeaponType.Cannon, 10, 7, 0);
        Runner.RunFor(seconds);
        Assert.Equal(shown, dmg.uiHPfg.gameObject.activeSelf);
        Assert.Equal(shown, dmg.uiHPbg!.gameObject.activeSelf);
        // One decimal of precision absorbs the time lost to whole frames.
        Assert.Equal(alpha, dmg.uiHPfg.color.a, 1);
    }

    [Fact]
    public void A_boss_bar_always_shows_and_only_its_death_fades_it()
    {
        var dmg = Unit(mechanical: true);
        var percent = PlayContext.Child(dmg.gameObject, "percent").AddComponent<SpriteRenderer>();
        percent.color = Color.red;
        dmg.uiPercent = percent;
        // The last argument marks a boss: its bar shows at once, and the percent sprite is reset
        // from red to white.
        dmg.InitHP(EnemyType.None, 500, true);
        Assert.True(dmg.uiHPfg!.gameObject.activeSelf && dmg.uiHPbg!.gameObject.activeSelf);
        Assert.Equal(Color.white, percent.color);
        dmg.SkillHit(WeaponType.Cannon, 10, 7, 1);
        // Longer than the three seconds after which an ordinary unit's bar would be gone.
        Runner.RunFor(3.5f);
        Assert.True(dmg.uiHPfg.gameObject.activeSelf);
        Assert.Equal(1f, dmg.uiHPfg.color.a, 3);

        // Death starts the fade at once: half of it after half a second, gone after one.
        dmg.SkillHit(WeaponType.Cannon, 490, 490, 2);
        Runner.RunFor(0.5f);
        Assert.Equal(0.5f, dmg.uiHPfg.color.a, 1);
        Assert.Equal(0.5f, percent.color.a, 1);
        // Brings the time since death to 1.1 seconds, just past the one-second fade.
        Runner.RunFor(0.6f);
        Assert.False(dmg.uiHPfg.gameObject.activeSelf);
    }

    [Fact]
    public void A_new_life_forgets_the_volumes_that_hit_the_last()
    {
        var dmg = Unit(mechanical: false);
        dmg.SkillHit(WeaponType.Cannon, 10, 7, 5);
        dmg.InitHP(EnemyType.Kar98Soldier, 100, false);
        Assert.False(dmg.uiHPfg!.gameObject.activeSelf);
        Assert.Equal(1f, dmg.uiHP!.value);
        // Reuses id 5 from the previous life. If InitHP kept the old ids, this hit would be
        // ignored and 100 points would remain instead of 90.
        dmg.SkillHit(WeaponType.Cannon, 10, 7, 5);
        Assert.Equal(90, dmg.hp);
    }

    [Fact]
    public void A_boss_shows_its_damage_in_the_large_type_and_takes_the_text_with_it()
    {
        LoadPlay(wave: 12);
        var go = new GameObject("Boss");
        var dmg = go.AddComponent<Damage>();
        go.AddComponent<TestEnemy>();
        // Must be set before the tick, because the start hook picks the font size when it creates
        // the text.
        dmg.isBoss = true;
        Runner.Tick();
        Assert.Equal(40, dmg.mText!.fontSize);
        // The text object is kept in a variable so that it can still be checked after its owner is
        // destroyed.
        var text = dmg.mText.gameObject;
        Obj.Destroy(go);
        Runner.Tick();
        Assert.False(Obj.IsAlive(text));
    }
}
