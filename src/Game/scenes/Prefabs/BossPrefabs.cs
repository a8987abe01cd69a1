using System.Numerics;
using Halvard.Engine;
using static Halvard.Game.UnitsPalette;

namespace Halvard.Game;

/// <summary>
/// The boss templates ("Prefabs/Boss/" followed by the kind), the V2 rocket and the particles that only
/// bosses make: muzzle blasts, the countdown numerals and the launch flame.
/// </summary>
public static partial class BossPrefabs
{
    /// <summary>Body box of a tank boss (width, height), its centre above the pivot.</summary>
    public static readonly Vector2 TankBossBox = new(2.6f, 1.4f);
    public static readonly Vector2 TankBossMuzzle = new(-1.7f, 0.9f);
    /// <summary>Thor's box is centred on its pivot.</summary>
    public static readonly Vector2 ThorBox = new(3.0f, 2.4f);
    public static readonly Vector2 ThorMuzzle = new(-1.4f, 1.0f);

    public static readonly BossType[] TankKinds = [BossType.PantherV, BossType.KingTiger, BossType.Hummel, BossType.V2];

    public static void RegisterAll()
    {
        foreach (var kind in TankKinds)
            Resources.Register(BossProperty.TemplateFolder + kind, TankBoss(kind));
        Resources.Register(BossProperty.TemplateFolder + BossType.Thor, ThorBoss());
        Resources.Register(BossProperty.TemplateFolder + BossType.RocketMan, RocketManBoss());
        Resources.Register(EnemyTank.V2RocketPath, new Prefab("V2Rocket", go =>
        {
            PlayContext.Child(go, "Body").AddComponent<SpriteRenderer>().SetSprite(BossesArt.Rocket);
            go.AddComponent<V2Rocket>();
        }));

        Register("tank_flash", BossParticles.MuzzleBlast);
        Register("HummelFlash", BossParticles.HeavyBlast);
        Register("V2BoostReady", BossParticles.LaunchFlame);
        for (int n = 1; n <= 5; n++)
        {
            int digit = n;
            Resources.Register(QualityMan.particleFolder + "number_" + n, new Prefab("number_" + n, go =>
            {
                go.AddComponent<BaseParticle>().deadTime = 1f;
                go.AddComponent<SpriteRenderer>().SetSprite(BossesArt.NumberPrefix + digit);
                go.AddComponent<RisingNumeral>();
            }));
        }
    }

    private static void Register(string name, Action<GameObject> build) =>
        Resources.Register(QualityMan.particleFolder + name, Particles.Make(name, build));

    /// <summary>The warning ring under the boss and the badge above it, both hidden until an attack.</summary>
    private static (SpriteRenderer ring, SpriteRenderer mark) Warning(GameObject go, float ringY, float markY)
    {
        var ring = PlayContext.Child(go, "AttackPre", 0f, ringY, 0.02f).AddComponent<SpriteRenderer>();
        ring.SetSprite(BossesArt.AttackPre);
        ring.color = new Color(1, 1, 1, 0);
        var mark = PlayContext.Child(go, "ExclamationMark", 0f, markY, -0.03f).AddComponent<SpriteRenderer>();
        mark.SetSprite(BossesArt.Exclamation);
        mark.color = new Color(1, 1, 1, 0);
        return (ring, mark);
    }

    /// <summary>The always-shown boss bar with its badge, and the armoured hit points behind it.</summary>
    private static Damage HitPoints(GameObject go, float barY)
    {
        var hp = UnitPrefabs.HpBar(go, barY, BossesArt.HpBarBackground, BossesArt.HpBarForeground, BossesArt.HpBarWidth);
        var percent = PlayContext.Child(hp.Bar.gameObject, "Percent", -BossesArt.HpBarWidth / 2f - 0.2f, 0f, -0.002f).AddComponent<SpriteRenderer>();
        percent.SetSprite(BossesArt.HpBarBadge);
        var damage = UnitPrefabs.HitPoints(go, hp, mechanical: true);
        damage.isBoss = true;
        damage.uiPercent = percent;
        return damage;
    }

    /// <summary>A tank boss: its frames, body box, muzzle, warning ring and badge, hit-point bar, shadow and behaviour.</summary>
    public static Prefab TankBoss(BossType kind) => new(kind.ToString(), go =>
    {
        go.layer = GameInfo.EnemyBodyLayer;
        go.AddComponent<SpriteRenderer>().SetSprite(BossesArt.ArtOf(kind), EnemyTank.FrontFrame);
        var size = TankBossBox;
        var box = go.AddComponent<BoxCollider>();
        box.size = new Vector3(size.X, size.Y, UnitPrefabs.BodyDepth);
        box.center = new Vector3(0f, size.Y / 2f, 0f);
        PlayContext.Child(go, "Muzzle", TankBossMuzzle.X, TankBossMuzzle.Y, 0f);
        PlayContext.Child(go, "Shadow", 0f, 0.02f, 0.03f).AddComponent<SpriteRenderer>().SetSprite(BossesArt.Shadow);
        var (ring, mark) = Warning(go, 0.05f, size.Y + 0.75f);
        var damage = HitPoints(go, size.Y + 0.2f);
        damage.target = PlayContext.Child(go, "HUDTarget", 0f, size.Y + 0.3f, 0f).transform;

        go.AddComponent<Summon>();
        var tank = go.AddComponent<EnemyTank>();
        tank.uiAttackPre = ring;
        tank.uiExclamationMark = mark;
    });
}

public static partial class BossPrefabs
{
    /// <summary>Thor: the animated carriage, its centred body box, muzzle, warning, hit-point bar and behaviour.</summary>
    public static Prefab ThorBoss() => new(nameof(BossType.Thor), go =>
    {
        go.layer = GameInfo.EnemyBodyLayer;
        var size = ThorBox;
        var box = go.AddComponent<BoxCollider>();
        box.size = new Vector3(size.X, size.Y, UnitPrefabs.BodyDepth);
        var body = PlayContext.Child(go, "Body").AddComponent<AnimatedSprite>();
        body.Collection = BossesArt.Thor;
        body.Library = BossesArt.ThorClips();
        PlayContext.Child(go, "Muzzle", ThorMuzzle.X, ThorMuzzle.Y, 0f);
        var (ring, mark) = Warning(go, -size.Y / 2f, size.Y / 2f + 0.75f);
        var damage = HitPoints(go, size.Y / 2f + 0.25f);
        damage.target = PlayContext.Child(go, "HUDTarget", 0f, size.Y / 2f + 0.3f, 0f).transform;
        go.AddComponent<Summon>();
        var thor = go.AddComponent<Thor>();
        thor.uiAttackPre = ring;
        thor.uiExclamationMark = mark;
    });
}

public static partial class BossPrefabs
{
    /// <summary>The jet-pack boss's body box (width, height), its centre above the pivot.</summary>
    public static readonly Vector2 RocketManBox = new(0.9f, 1.3f);
    public static readonly Vector2 RocketManMuzzle = new(-0.35f, 0.7f);
    /// <summary>Where the flame's parent sits: the jet pack's nozzle is at the flame's pose from here.</summary>
    public static readonly Vector3 RocketManBoostParent = new(0f, 0.3f, 0.01f);

    /// <summary>
    /// The jet-pack boss: its clips, body box, muzzle, the jet flame inside its parent, the shadow, the
    /// warning, a hit-point bar that bleeds like infantry, and its behaviour.
    /// </summary>
    public static Prefab RocketManBoss() => new(nameof(BossType.RocketMan), go =>
    {
        go.layer = GameInfo.EnemyBodyLayer;
        var body = go.AddComponent<AnimatedSprite>();
        body.Collection = BossesArt.RocketMan;
        body.Library = BossesArt.RocketManClips();
        var size = RocketManBox;
        var box = go.AddComponent<BoxCollider>();
        box.size = new Vector3(size.X, size.Y, UnitPrefabs.BodyDepth);
        box.center = new Vector3(0f, size.Y / 2f, 0f);
        PlayContext.Child(go, "Muzzle", RocketManMuzzle.X, RocketManMuzzle.Y, 0f);

        var boostParent = PlayContext.Child(go, RocketMan.BoostName, RocketManBoostParent.X, RocketManBoostParent.Y, RocketManBoostParent.Z);
        var pose = RocketMan.DefaultPose;
        var flame = PlayContext.Child(boostParent, RocketMan.BoostName, pose.X, pose.Y, 0f);
        flame.transform.localEulerAngles = new Vector3(0f, 0f, pose.Rotation);
        var flameSprite = flame.AddComponent<AnimatedSprite>();
        flameSprite.Collection = BossesArt.RocketManFlame;
        flameSprite.Library = BossesArt.RocketManFlameClips();
        flame.AddComponent<RocketManBoost>().flame = flameSprite;

        var p = RocketMan.ShadowPosition;
        var shadow = PlayContext.Child(go, "Shadow", p.X, p.Y, p.Z).AddComponent<SpriteRenderer>();
        shadow.SetSprite(BossesArt.RocketManShadow);
        shadow.color = Utility.alpha_50_percent;

        var (ring, mark) = Warning(go, -0.3f, size.Y + 0.75f);
        // The ring is drawn for a tank's width.
        ring.transform.localScale = new Vector3(0.45f, 0.45f, 1f);
        var damage = HitPoints(go, size.Y + 0.2f);
        damage.isMechanical = false;
        damage.hitEffects = [UnitPrefabs.Blood1, UnitPrefabs.Blood2];
        damage.target = PlayContext.Child(go, "HUDTarget", 0f, size.Y + 0.3f, 0f).transform;
        go.AddComponent<Summon>();
        var rocketMan = go.AddComponent<RocketMan>();
        rocketMan.uiAttackPre = ring;
        rocketMan.uiExclamationMark = mark;
    });
}
