using System.Numerics;
using Halvard.Engine;
using static Halvard.Game.UnitsPalette;

namespace Halvard.Game;

/// <summary>
/// The templates of the infantry, their shells and flashes, the pooled sprite effects, the particle
/// effects and the hit volumes; registered by resource path (or under "Templates/" for the builders).
/// </summary>
public static class UnitPrefabs
{
    public const string TemplatesFolder = "Templates/";
    /// <summary>Infantry are spawned at this scale (twice that in credits mode).</summary>
    public const float InfantryScale = 1.2f;
    /// <summary>Depth of enemy bodies: the machine-gun ray from z -10 meets the frontmost first, and hit volumes at z -5 reach them.</summary>
    public const float BodyDepth = 12f;

    public static readonly Prefab Tracer = Effect(EffectsArt.Tracer);
    public static readonly Prefab FighterTracer = Effect(EffectsArt.FighterTracer);
    public static readonly Prefab MuzzleFlash1 = Effect(EffectsArt.MuzzleFlash1);
    public static readonly Prefab MuzzleFlash2 = Effect(EffectsArt.MuzzleFlash2);
    public static readonly Prefab UnitFlash = Effect(EffectsArt.UnitFlash);
    public static readonly Prefab GroundBurst = Effect(EffectsArt.GroundBurst);
    public static readonly Prefab CannonBurst = Effect(EffectsArt.CannonBurst);
    public static readonly Prefab Blood1 = Effect(EffectsArt.Blood1, fade: true);
    public static readonly Prefab Blood2 = Effect(EffectsArt.Blood2, fade: true);
    public static readonly Prefab Sparks1 = Effect(EffectsArt.Sparks1, fade: true);
    public static readonly Prefab Sparks2 = Effect(EffectsArt.Sparks2, fade: true);
    public static readonly Prefab GunFlash = Effect(EffectsArt.GunFlash);

    public static readonly Prefab Dust = Particles.Make("Dust", Particles.Dust);
    public static readonly Prefab DustHalf = Particles.Make("DustHalf", Particles.DustHalf);
    public static readonly Prefab BurnHit = Particles.Make("BurnHit", Particles.BurnHit);
    public static readonly Prefab[] Critical = Enumerable.Range(1, 5).Select(i => Particles.Make("Critical" + i, go => Particles.Critical(go, i))).ToArray();

    public static readonly Prefab HitCapsule = HitVolume("HitCapsule");
    public static readonly Prefab FlameVolume = HitVolume("FlameVolume");
    /// <summary>The support units' hit volume: tagged "Skill", which cuts a boss's attack short; the stronghold's weapons must not.</summary>
    public static readonly Prefab SkillCapsule = HitVolume("SkillCapsule", "Skill");

    /// <summary>Registers every template of the infantry and their effects.</summary>
    public static void RegisterAll()
    {
        foreach (var kind in UnitsArt.Kinds)
            Resources.Register(EnemyProperty.TemplateFolder + kind, Soldier(kind));
        Resources.Register("Prefabs/EnemyEffect/Mortar", Shell("Mortar", EffectsArt.MortarShell, go => go.AddComponent<Mortar>()));
        Resources.Register("Prefabs/EnemyEffect/Grenade", Shell("Grenade", EffectsArt.GrenadeShell, go => go.AddComponent<Grenade>()));
        Resources.Register("Prefabs/EnemyEffect/GunFlash", GunFlash);
        Resources.Register("Prefabs/EnemyEffect/ParabolicWeapon", new Prefab("ParabolicWeapon", go => go.AddComponent<ParabolicWeapon>()));

        Resources.Register(QualityMan.particleFolder + "MortarExplosion", Particles.Make("MortarExplosion", go => Particles.Explosion(go, 1.5f, 1.2f)));
        Resources.Register(QualityMan.particleFolder + "GrenadeExplosion", Particles.Make("GrenadeExplosion", go => Particles.Explosion(go, 1f, 0.8f)));
        Resources.Register(QualityMan.particleFolder + "GunExplosion", Particles.Make("GunExplosion", Particles.WallChips));
        Resources.Register(QualityMan.particleFolder + "MortarFire", Particles.Make("MortarFire", Particles.LaunchPuff));

        foreach (var p in new[] { Tracer, FighterTracer, MuzzleFlash1, MuzzleFlash2, UnitFlash, GroundBurst, CannonBurst, Blood1, Blood2, Sparks1, Sparks2, Dust, DustHalf, BurnHit, HitCapsule, FlameVolume, SkillCapsule })
            Resources.Register(TemplatesFolder + p.name, p);
        foreach (var p in Critical) Resources.Register(TemplatesFolder + p.name, p);
    }

    /// <summary>A pooled sprite effect: one clip played once; blood and sparks fade over half a second after it.</summary>
    private static Prefab Effect(string name, bool fade = false) => new(name, go =>
    {
        var spr = go.AddComponent<AnimatedSprite>();
        spr.Collection = name;
        spr.Library = EffectsArt.Clips(name);
        var fx = go.AddComponent<BaseEffect>();
        fx.isAniAlpha = fade;
        fx.aniAlphaTime = fade ? 2f : 1f;
    });

    private static Prefab Shell(string name, string art, Action<GameObject> behaviour) => new(name, go =>
    {
        go.AddComponent<SpriteRenderer>().SetSprite(art);
        behaviour(go);
    });

    private static Prefab HitVolume(string name, string? tag = null) => new(name, go =>
    {
        if (tag != null) go.tag = tag;
        var capsule = go.AddComponent<CapsuleCollider>();
        capsule.isTrigger = true;
        capsule.radius = 0.5f;
        // No length: a ball whatever the turn, so every hit volume is a circle seen from the side.
        capsule.height = 0f;
        go.AddComponent<AttackProperty>();
    });

    /// <summary>An infantry template: body sprite and clips, body box on "EnemyBody", hit points with their bar and effects, the soldier.</summary>
    public static Prefab Soldier(EnemyType kind) => new(kind.ToString(), go =>
    {
        const float s = InfantryScale;
        go.layer = GameInfo.EnemyBodyLayer;
        go.transform.localScale = new Vector3(s, s, s);

        var body = go.AddComponent<AnimatedSprite>();
        body.Collection = UnitsArt.DrawingName(kind);
        body.Library = UnitsArt.Clips(kind);

        var box = go.AddComponent<BoxCollider>();
        box.size = new Vector3(0.6f / s, 1.1f / s, BodyDepth / s);
        box.center = new Vector3(0f, 0.55f / s, 0f);

        var shadow = PlayContext.Child(go, "Shadow", 0f, 0.01f, 0.05f);
        shadow.AddComponent<SpriteRenderer>().SetSprite(UnitsArt.Shadow);
        var m = UnitsArt.MuzzleOffset(kind);
        PlayContext.Child(go, "Muzzle", m.X, m.Y, 0f);
        var target = PlayContext.Child(go, "HUDTarget", 0f, 1.3f / s, 0f);
        var plate = PlayContext.Child(go, "NamePlate", 0f, 1.45f / s, -0.01f);
        plate.SetActive(false);

        var hp = HpBar(go, 1.18f / s, UnitsArt.HpBarBackground, UnitsArt.HpBarForeground, UnitsArt.HpBarWidth);
        hp.Bar.transform.localScale = new Vector3(1f / s, 1f / s, 1f);
        var damage = HitPoints(go, hp, mechanical: false);
        damage.target = target.transform;

        var soldier = go.AddComponent<EnemySoldier>();
        soldier.ui2 = plate;
    });

    /// <summary>A unit's "HPBar" over its body: the background, the foreground and the bar that shrinks it.</summary>
    internal static (UnitHPBar Bar, SpriteRenderer Background, SpriteRenderer Foreground) HpBar(GameObject go, float y, string background, string foreground, float width)
    {
        var bar = PlayContext.Child(go, "HPBar", 0f, y, -0.02f);
        var bg = PlayContext.Child(bar, "Background").AddComponent<SpriteRenderer>();
        bg.SetSprite(background);
        var fg = PlayContext.Child(bar, "Foreground", 0f, 0f, -0.001f).AddComponent<SpriteRenderer>();
        fg.SetSprite(foreground);
        var hpBar = bar.AddComponent<UnitHPBar>();
        hpBar.background = bg;
        hpBar.foreground = fg;
        hpBar.width = width;
        return (hpBar, bg, fg);
    }

    /// <summary>A unit's hit points shown on its bar; a machine sparks where it is hit, a soldier bleeds.</summary>
    internal static Damage HitPoints(GameObject go, (UnitHPBar Bar, SpriteRenderer Background, SpriteRenderer Foreground) hp, bool mechanical)
    {
        var damage = go.AddComponent<Damage>();
        damage.isMechanical = mechanical;
        damage.uiHP = hp.Bar;
        damage.uiHPbg = hp.Background;
        damage.uiHPfg = hp.Foreground;
        damage.hitEffects = mechanical ? [Sparks1, Sparks2] : [Blood1, Blood2];
        damage.burnHitEffect = BurnHit;
        damage.criticalEffect1 = Critical[0];
        damage.criticalEffect2 = Critical[1];
        damage.criticalEffect3 = Critical[2];
        damage.criticalEffect4 = Critical[3];
        damage.criticalEffect5 = Critical[4];
        return damage;
    }

    /// <summary>The stronghold's machine guns and the assistant gunner: turret sprite, turret, firing unit, hit delivery.</summary>
    public static void AddWeaponBehaviours(PlayContext c)
    {
        const string root = "/Battle/Stronghold/";
        foreach (var name in new[] { "MachineGun", "AdvMachineGun", "Cannon", "Flamethrower", "AssistantGunner" })
        {
            var go = c.Get(root + name);
            var spr = go.AddComponent<SpriteRenderer>();
            spr.SetSprite(WeaponsArt.DrawingName(name));
            spr.FrameId = 23;
            // Only the main gun is on show until the player switches weapons; the gunner shows itself when owned.
            spr.enabled = name is "MachineGun" or "AssistantGunner";
        }
        foreach (var name in new[] { "MachineGun", "AdvMachineGun" })
        {
            var go = c.Get(root + name);
            go.AddComponent<Controller>();
            var gun = go.AddComponent<Gun>();
            gun.isShow = name == "MachineGun";
            AddFiring(go, CannonBurstOrGround: GroundBurst);
            go.AddComponent<MachineGun>();
        }
        var gunner = c.Get(root + "AssistantGunner");
        gunner.AddComponent<Gun>();
        AddFiring(gunner, CannonBurstOrGround: GroundBurst);
        gunner.AddComponent<AssistantGunner>();

        var credits = c.Get("/Credits/Flamethrower");
        var creditSprite = credits.AddComponent<SpriteRenderer>();
        creditSprite.SetSprite(WeaponsArt.DrawingName("Flamethrower"));
        creditSprite.FrameId = 23;
    }

    private static void AddFiring(GameObject go, Prefab CannonBurstOrGround)
    {
        go.AddComponent<Attack>().attackCollider = HitCapsule;
        var fire = go.AddComponent<GunFire>();
        fire.bullet = Tracer;
        fire.flashEffects = [MuzzleFlash1, MuzzleFlash2];
        fire.dustEffects = [Dust];
        fire.halfDustEffects = [DustHalf];
        fire.bottomEffects = [CannonBurstOrGround];
    }
}
