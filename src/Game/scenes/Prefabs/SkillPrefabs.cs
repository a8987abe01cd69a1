/*
 * Builds the templates of the support units, their clouds and their blasts, and registers them by
 * resource path. Each Prefab field pairs a name with a builder that fills a game object with
 * components. The unit builders add the drawing first, then the attack and its GunFire, and the
 * unit's own behaviour last; planes also get a trigger box. Hit volumes and effects are shared:
 * some come from UnitPrefabs, others are declared here. RegisterAll has to run before a template
 * can be found by its path.
 */
using System.Numerics;
using Halvard.Engine;
using static Halvard.Game.UnitsPalette;

namespace Halvard.Game;

/// <summary>
/// The support units of the friendly pool ("Prefabs/Skill/…"), the smoke and gas clouds, and the
/// bombs' blasts and the strike column they hit with.
/// </summary>
public static class SkillPrefabs
{
    /// <summary>
    /// Joined directly to a prefab's name, so the closing slash is needed.
    /// </summary>
    public const string Folder = "Prefabs/Skill/";
    /// <summary>Planes and the strike fly in front of everything; their shadows fall on the field behind the enemies.</summary>
    public const float ShadowDepth = 7.5f;
    /// <summary>Cloud boxes (width, height) round the shell point: the markers' 300 and 195 by 598 pixels.</summary>
    public static readonly Vector2 SmokeBox = new(4.3f, 8.54f), GasBox = new(2.8f, 8.54f);
    public static readonly Color GasColour = Color.FromHex("#B5C46A");
    /// <summary>The fighter's body reaches 6 ahead, so it meets line 1 as its guns' aim reaches the line's ground.</summary>
    public static readonly (float from, float to, float height) MustangBox = (-1.2f, 6.0f, 1.0f);
    /// <summary>
    /// Both boxes are centred on the object, unlike MustangBox, which lies mostly ahead of it.
    /// </summary>
    public static readonly Vector2 B29Box = new(3.2f, 1.2f), RedButtonBox = new(0.8f, 1.0f);
    /// <summary>The bomber's and the strike's hit volumes stand over the whole height of the lanes.</summary>
    public const float ColumnHeight = 8.6f;

    public static readonly Prefab BombDust = Particles.Make("BombDust", DustRing);
    public static readonly Prefab BombBurst = Particles.Make("BombBurst", go => Particles.Explosion(go, 2f, 1f));
    public static readonly Prefab RedButtonBurst1 = Particles.Make("RedButtonBurst1", go => WhiteBlast(go, 1.8f, 0f));
    public static readonly Prefab RedButtonBurst2 = Particles.Make("RedButtonBurst2", go => WhiteBlast(go, 1.8f, 0.4f));
    /// <summary>
    /// An upright capsule 1.5 across, used in place of SkillCapsule's ball of radius 0.5 so that
    /// one hit covers every height in its column. It carries the same "Skill" tag as that ball.
    /// </summary>
    public static readonly Prefab StrikeColumn = new("StrikeColumn", go =>
    {
        go.tag = "Skill";
        var capsule = go.AddComponent<CapsuleCollider>();
        capsule.isTrigger = true;
        capsule.direction = 1;
        capsule.radius = 0.75f;
        capsule.height = ColumnHeight;
        go.AddComponent<AttackProperty>();
    });

    /// <summary>
    /// The builder reads SmokeShell and GasShell, which are initialised further down, so it must
    /// not run before this class's static fields are all set.
    /// </summary>
    public static readonly Prefab Artillery = new("Artillery", go => Ground(go, SkillsArt.Artillery, g => g.AddComponent<SkillArtillery>(), artillery: true));
    public static readonly Prefab Patton = new("Patton", go => Ground(go, SkillsArt.Patton, g => g.AddComponent<SkillPatton>(), artillery: false));
    /// <summary>
    /// Differs from Patton in name and drawing alone; attack, firing and behaviour are the same.
    /// </summary>
    public static readonly Prefab Patton2 = new("Patton2", go => Ground(go, SkillsArt.Patton2, g => g.AddComponent<SkillPatton>(), artillery: false));
    public static readonly Prefab Mustang = new("Mustang", BuildMustang);
    public static readonly Prefab B29 = new("B-29", BuildB29);
    public static readonly Prefab RedButton = new("RedButton", BuildRedButton);
    /// <summary>
    /// Smoke and gas share one builder and one behaviour, SkillSmoke; the tag, the box and the
    /// colour are what set them apart.
    /// </summary>
    public static readonly Prefab SmokeShell = new("SmokeShell", go => Cloud(go, "Smoke", SmokeBox, UnitsPalette.Smoke));
    public static readonly Prefab GasShell = new("GasShell", go => Cloud(go, "Gas", GasBox, GasColour));

    /// <summary>
    /// The path comes from the prefab's name, not its field: B29 is registered as
    /// "Prefabs/Skill/B-29". A prefab added to this class must also join one of these two lists, or
    /// it gets no path.
    /// </summary>
    public static void RegisterAll()
    {
        foreach (var p in new[] { Artillery, Patton, Patton2, Mustang, B29, RedButton, SmokeShell, GasShell })
            Resources.Register(Folder + p.name, p);
        // Effects and hit volumes go under "Templates/" beside those of UnitPrefabs, so their
        // names must not clash with the names used there.
        foreach (var p in new[] { BombDust, BombBurst, RedButtonBurst1, RedButtonBurst2, StrikeColumn })
            Resources.Register(UnitPrefabs.TemplatesFolder + p.name, p);
    }

    /// <summary>
    /// Flash and half dust are the same for all callers; dust, ground burst and bullet vary. The
    /// bullet stays null except for the Mustang, which passes its tracer.
    /// </summary>
    private static GunFire Firing(GameObject go, Prefab[] dust, Prefab[] bottom, Prefab? bullet = null)
    {
        var fire = go.AddComponent<GunFire>();
        fire.bullet = bullet;
        fire.flashEffects = [UnitPrefabs.UnitFlash];
        fire.dustEffects = dust;
        fire.halfDustEffects = [UnitPrefabs.DustHalf];
        fire.bottomEffects = bottom;
        return fire;
    }

    /// <summary>A towed gun or tank: its drawing, its spawner, its firing unit, its behaviour.</summary>
    private static void Ground(GameObject go, string art, Action<GameObject> behaviour, bool artillery)
    {
        go.AddComponent<SpriteRenderer>().SetSprite(art);
        // Only the artillery is handed the two cloud shells; a tank's attack gets just the hit
        // volume.
        if (artillery)
        {
            var a = go.AddComponent<AttackArtillery>();
            a.attackCollider = UnitPrefabs.SkillCapsule;
            a.smokeShell = SmokeShell;
            a.gasShell = GasShell;
        }
        else go.AddComponent<AttackPatton>().attackCollider = UnitPrefabs.SkillCapsule;
        Firing(go, [UnitPrefabs.Dust], [UnitPrefabs.CannonBurst]);
        // Added last, when the drawing, the attack and GunFire are already on the object.
        behaviour(go);
    }

    /// <summary>
    /// The centre is relative to the object. The depth is fixed for all bodies, so callers give
    /// only width and height.
    /// </summary>
    private static BoxCollider Body(GameObject go, Vector3 centre, Vector2 size)
    {
        var box = go.AddComponent<BoxCollider>();
        box.isTrigger = true;
        box.center = centre;
        box.size = new Vector3(size.X, size.Y, BattleLayout.TriggerDepth);
        return box;
    }

    /// <summary>The plane's silhouette again, darkened, down and behind on the field.</summary>
    private static void PlaneShadow(GameObject go, string art, float dx, float dy)
    {
        var shadow = PlayContext.Child(go, "Shadow", dx, dy, ShadowDepth);
        var spr = shadow.AddComponent<SpriteRenderer>();
        spr.SetSprite(art);
        // Black keeps just the outline of the drawing, and the low alpha lets the field show
        // through.
        spr.color = new Color(0f, 0f, 0f, 0.28f);
    }

    /// <summary>
    /// The small negative z puts the propeller just in front of the plane's drawing; at the same
    /// depth the two would compete. Only x and y are scaled, as the sprite is flat.
    /// </summary>
    private static void Prop(GameObject go, float x, float y, float scale)
    {
        var prop = PlayContext.Child(go, "Propeller", x, y, -0.01f);
        prop.transform.localScale = new Vector3(scale, scale, 1f);
        prop.AddComponent<SpriteRenderer>().SetSprite(SkillsArt.Propeller);
        var spin = prop.AddComponent<AutoRotate>();
        spin.directionAxis = AutoRotate.DirectionAxis.Z;
        spin.direction = AutoRotate.Direction.Clockwise;
        spin.rotSpeed = 37f;
    }

    private static void BuildMustang(GameObject go)
    {
        go.AddComponent<SpriteRenderer>().SetSprite(SkillsArt.Mustang);
        PlaneShadow(go, SkillsArt.Mustang, 0.5f, -1.3f);
        Prop(go, 0.02f, SkillsArt.MustangAxisY, 1f);
        var (from, to, h) = MustangBox;
        // Turns the two ends into a centre and a width: -1.2 and 6.0 give a centre of 2.4 and a
        // width of 7.2, so the box reaches 3.6 to each side of 2.4.
        Body(go, new Vector3((from + to) / 2f, 0f, 0f), new Vector2(to - from, h));
        go.AddComponent<AttackMustang>().attackCollider = UnitPrefabs.SkillCapsule;
        Firing(go, [UnitPrefabs.Dust], [UnitPrefabs.GroundBurst], UnitPrefabs.FighterTracer);
        go.AddComponent<SkillMustang>();
    }

    private static void BuildB29(GameObject go)
    {
        go.AddComponent<SpriteRenderer>().SetSprite(SkillsArt.B29);
        PlaneShadow(go, SkillsArt.B29, 0.8f, -1.8f);
        // One child for each engine position, all named "Propeller", so a lookup by name cannot
        // tell them apart.
        foreach (var e in SkillsArt.B29Propellers) Prop(go, e.X, e.Y, 0.75f);
        Body(go, Vector3.Zero, B29Box);
        go.AddComponent<AttackB29>().attackCollider = StrikeColumn;
        Firing(go, [BombDust], [BombBurst]);
        go.AddComponent<SkillB29>();
    }

    private static void BuildRedButton(GameObject go)
    {
        var spr = go.AddComponent<AnimatedSprite>();
        spr.Collection = SkillsArt.RedButton;
        spr.Library = new SpriteClipLibrary(SpriteClip.Sequence("Play", 16f, ClipWrap.Loop, 0, SkillsArt.RedButtonFrames));
        spr.playAutomatically = true;
        Body(go, Vector3.Zero, RedButtonBox);
        go.AddComponent<AttackRedButton>().attackCollider = StrikeColumn;
        Firing(go, [BombDust], [RedButtonBurst1, RedButtonBurst2]);
        go.AddComponent<SkillRedButton>();
    }

    /// <summary>A cloud: its box tagged for the enemies, one burst of slow puffs that fill it (the cloud sets their life).</summary>
    private static void Cloud(GameObject go, string tag, Vector2 size, Color colour)
    {
        go.tag = tag;
        Body(go, Vector3.Zero, size);
        var e = go.AddComponent<EllipsoidParticleEmitter>();
        e.oneShot = false;
        // Emission starts switched off, so a new cloud shows nothing until it is turned on.
        e.emit = false;
        // Equal limits leave no chance in the rate, so clouds come out equally dense.
        e.minEmission = e.maxEmission = 900f;
        e.minEnergy = e.maxEnergy = 1f;
        e.minSize = 0.8f;
        e.maxSize = 1.5f;
        e.rndVelocity = new Vector3(0.16f, 0.1f, 0f);
        // For smoke, 4.3 by 8.54 gives about 1.81 by 3.76, somewhat less than half the box each
        // way. That margin leaves room for the width of the puffs, so the visible cloud roughly
        // matches its box.
        e.ellipsoid = new Vector3(size.X * 0.42f, size.Y * 0.44f, 0.01f);
        var a = go.AddComponent<ParticleAnimator>();
        a.sizeGrow = 0.06f;
        // The last colour has zero alpha, so puffs fade out instead of vanishing at once.
        a.damping = 0.995f;
        // Many faint puffs: where they overlap the cloud thickens to about 0.6.
        a.colorAnimation = [colour.WithAlpha(0.22f), colour.WithAlpha(0.3f), colour.WithAlpha(0.3f), colour.WithAlpha(0.26f), colour.WithAlpha(0f)];
        go.AddComponent<ParticleRenderer>();
        go.AddComponent<SkillSmoke>();
    }

    private static void DustRing(GameObject go)
    {
        var e = Particles.Layer(go, 14, (0.7f, 1.0f), (0.25f, 0.4f), new(0, 0.2f, 0), new(2.2f, 0.9f, 0), new(0, -0.3f, 0), 0.3f, 0.9f,
            Earth.WithAlpha(0.85f), Earth.WithAlpha(0.7f), Earth.WithAlpha(0.5f), Earth.WithAlpha(0.25f), Earth.WithAlpha(0f));
        // Flattens the spawn area to suit dust spreading along the ground. It is set on the
        // emitter that Layer returns, so it has to follow that call.
        e.ellipsoid = new Vector3(0.4f, 0.15f, 0.01f);
    }

    /// <summary>
    /// Three layers scaled from half the width: a brief flash, a ring thrown outwards and smoke
    /// that outlasts both. Despite its name, twist only adds to the ring's vertical spread: with
    /// across 1.8, r is 0.9 and the spread is 4.5 by 2.7 at twist 0, or 4.5 by 3.06 at 0.4.
    /// </summary>
    private static void WhiteBlast(GameObject go, float across, float twist)
    {
        float r = across / 2f;
        Particles.Layer(go, 3, (0.15f, 0.22f), (across * 0.6f, across * 0.8f), Vector3.Zero, Vector3.Zero, Vector3.Zero, 0.05f, 1.5f,
            Color.white, FireCore, Fire.WithAlpha(0.7f), FireDeep.WithAlpha(0.3f), FireDeep.WithAlpha(0f));
        var ring = PlayContext.Child(go, "Ring", 0, 0, -0.01f);
        Particles.Layer(ring, 10, (0.35f, 0.5f), (0.12f, 0.2f), Vector3.Zero, new(r * 5f, r * (3f + twist), 0), Vector3.Zero, r * 0.2f, 0.6f,
            FireCore, Spark, Smoke.WithAlpha(0.6f), Smoke.WithAlpha(0.3f), Smoke.WithAlpha(0f));
        // Smaller z is nearer, so the smoke lies over the ring and the flash.
        var smoke = PlayContext.Child(go, "Smoke", 0, 0, -0.02f);
        Particles.Layer(smoke, 6, (0.6f, 0.8f), (r * 0.5f, r * 0.8f), new(0, 0.5f, 0), new(r, r * 0.6f, 0), new(0, 0.3f, 0), r * 0.3f, 0.8f,
            SmokeDark.WithAlpha(0.8f), Smoke.WithAlpha(0.6f), Smoke.WithAlpha(0.4f), Smoke.WithAlpha(0.2f), Smoke.WithAlpha(0f));
    }
}
