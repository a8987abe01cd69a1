/*
 * Turns each infantry kind into one drawing that holds all its frames, and into clips that address
 * those frames by index. FrameSets builds the poses: a run cycle, ready and shoot poses, and the
 * deaths derived from them. Drawing sends each pose through UnitsRig.Figure, while Clips only
 * counts frames. Each calls FrameSets afresh, and the two agree because the poses depend on the
 * kind alone and both take the sets in the same order. Poses are written facing +x with the ground
 * at y 0; the rig mirrors them.
 */
using System.Numerics;
using Halvard.Engine;
using static Halvard.Game.UnitsPalette;

namespace Halvard.Game;

/// <summary>
/// The infantry drawings: one drawing per kind with every frame of its six clips, the clips
/// themselves, and the soldiers' shadow. Figures face left with the feet on the pivot.
/// </summary>
public static class UnitsArt
{
    /// <summary>
    /// Figure puts its origin at pixel (BoxW / 2, FootY) = (70, 8), and Drawing sets the pivot to
    /// (0.5, 8 / 96), the same point. The 8 pixels under the feet leave room for strokes that reach
    /// below y 0.
    /// </summary>
    public const float BoxW = 140f, BoxH = 96f, FootY = 8f;
    /// <summary>
    /// Within this class the name hides the palette's Shadow colour that using static would bring
    /// in, so Shadow here is the drawing name.
    /// </summary>
    public const string Shadow = "SoldierShadow";
    public const string HpBarBackground = "UnitHPBar_Bg", HpBarForeground = "UnitHPBar_Fg";
    /// <summary>Width of the small hit-point bar over a unit, world units.</summary>
    public const float HpBarWidth = 0.8f;

    /// <summary>
    /// AddTo makes drawings for just these kinds. MuzzleOffset, CarryOf and FrameSets end in a
    /// default arm that serves MortarSoldier, so a kind added here without its own arms would be
    /// drawn as a mortar crewman.
    /// </summary>
    public static readonly EnemyType[] Kinds = [EnemyType.GrenadeSoldier, EnemyType.MP40Soldier, EnemyType.Kar98Soldier, EnemyType.MortarSoldier];

    /// <summary>The drawing name of an infantry kind.</summary>
    public static string DrawingName(EnemyType kind) => "Soldier_" + kind;

    /// <summary>Where each kind's muzzle (or throwing hand) sits in the drawing, in world units from the feet before the template scale.</summary>
    public static Vector2 MuzzleOffset(EnemyType kind) => kind switch
    {
        EnemyType.Kar98Soldier => new(-0.45f / 1.2f, 0.6f / 1.2f),
        EnemyType.MP40Soldier => new(-0.35f / 1.2f, 0.55f / 1.2f),
        EnemyType.GrenadeSoldier => new(-0.2f / 1.2f, 0.95f / 1.2f),
        _ => new(-0.25f / 1.2f, 0.45f / 1.2f),
    };

    /// <summary>The muzzle offset in the figure's own pixels, facing +x.</summary>
    private static Vector2 MuzzlePx(EnemyType kind)
    {
        // The sign of x changes because the offset describes the left-facing drawing while poses
        // face +x. For Kar98Soldier, (-0.375, 0.5) becomes (-26.25, 35) in pixels and then (26.25,
        // 35).
        var m = MuzzleOffset(kind) * Px;
        return new Vector2(-m.X, m.Y);
    }

    public static void AddTo(DictionaryArtCatalog catalog)
    {
        foreach (var kind in Kinds) catalog.Add(Drawing(kind));
        catalog.Add(new ArtDrawing
        {
            Name = Shadow,
            Width = 40, Height = 12,
            Frames = [new ArtFrame([ArtShape.Ellipse(new(20, 6), new(18, 4.5f), new Color(0.05f, 0.05f, 0.03f, 0.85f))])],
        });
        // 0.8 * 70 gives 56 pixels. The background is 60 by 9 against the foreground's 56 by 5, so
        // with their centres aligned it shows 2 pixels on each side.
        float w = HpBarWidth * Px;
        catalog.Add(new ArtDrawing
        {
            Name = HpBarBackground, Width = w + 4, Height = 9,
            Frames = [new ArtFrame([ArtShape.Box(0, 0, w + 4, 9, new Color(0.12f, 0.12f, 0.12f, 0.85f)).Outlined(Outline, 1.5f)])],
        });
        catalog.Add(new ArtDrawing
        {
            Name = HpBarForeground, Width = w, Height = 5,
            Frames = [new ArtFrame([ArtShape.Box(0, 0, w, 5, Color.FromHex("#D64541")), ArtShape.Box(0, 3, w, 5, Color.FromHex("#E8786F"))])],
        });
    }

    /// <summary>The clips of a kind, over the frames of its drawing.</summary>
    public static SpriteClipLibrary Clips(EnemyType kind)
    {
        var f = FrameSets(kind);
        // Index of the next unused frame in the drawing. Seq advances it by each clip's length, so
        // the calls below must keep the order of Sets.All and leave no set out. For Kar98Soldier,
        // Run takes 0 to 5, Ready 6 to 9, Shoot 10 to 13, RunDie 14 to 18, ShootDie 19 to 23 and
        // BombDie 24 to 29.
        int at = 0;
        SpriteClip Seq(string name, int count, float fps, ClipWrap wrap, int fireFrame = -1)
        {
            // ToArray must run before the next line: Select is lazy and its lambda captures the
            // variable at, not its value, so a late evaluation would number the frames too high.
            // fireFrame counts from the clip's own start, and -1 matches no frame, which leaves
            // the clip without an event.
            var frames = Enumerable.Range(0, count).Select(i => new SpriteClipFrame(at + i, i == fireFrame ? "fire" : null)).ToArray();
            at += count;
            return new SpriteClip(name, fps, wrap, frames);
        }
        var lib = new SpriteClipLibrary();
        lib.Add(Seq("Run", f.Run.Length, 12, ClipWrap.Loop));
        lib.Add(Seq("Ready", f.Ready.Length, 12, ClipWrap.Once));
        // At 30 fps the single MP40Soldier frame lasts a thirtieth of a second. At 12 fps a
        // four-frame shot takes a third of a second, and the six-frame throw takes half a second
        // with "fire" 0.25 s in.
        lib.Add(Seq("Shoot", f.Shoot.Length, kind == EnemyType.MP40Soldier ? 30 : 12, ClipWrap.Once, ShootEventFrame(kind)));
        lib.Add(Seq("RunDie", f.RunDie.Length, 12, ClipWrap.Once));
        lib.Add(Seq("ShootDie", f.ShootDie.Length, 12, ClipWrap.Once));
        lib.Add(Seq("BombDie", f.BombDie.Length, 12, ClipWrap.Once));
        return lib;
    }

    /// <summary>
    /// Must follow any reordering of the shoot arrays. It falls on thrown for the grenade, on the
    /// only frame for the machine pistol, on recoil for the rifle and on duck for the mortar.
    /// </summary>
    public static int ShootEventFrame(EnemyType kind) => kind switch
    {
        EnemyType.GrenadeSoldier => 3,
        EnemyType.MP40Soldier => 0,
        _ => 1,
    };

    private sealed record Sets(Pose[] Run, Pose[] Ready, Pose[] Shoot, Pose[] RunDie, Pose[] ShootDie, Pose[] BombDie)
    {
        /// <summary>
        /// This order fixes the frame numbers in the drawing. Swapping two sets here without
        /// swapping the matching Seq calls in Clips would make the clips play the wrong frames.
        /// </summary>
        public IEnumerable<Pose> All => Run.Concat(Ready).Concat(Shoot).Concat(RunDie).Concat(ShootDie).Concat(BombDie);
    }

    private static ArtDrawing Drawing(EnemyType kind)
    {
        var sets = FrameSets(kind);
        return new ArtDrawing
        {
            Name = DrawingName(kind),
            Width = BoxW,
            Height = BoxH,
            Pivot = new(0.5f, FootY / BoxH),
            Frames = sets.All.Select(p => new ArtFrame(UnitsRig.Figure(p, BoxW / 2, FootY, FieldGrey, FieldGreyDark))).ToArray(),
        };
    }

    private static Carry CarryOf(EnemyType kind) => kind switch
    {
        EnemyType.Kar98Soldier => Carry.Rifle,
        EnemyType.MP40Soldier => Carry.MachinePistol,
        EnemyType.GrenadeSoldier => Carry.StickGrenade,
        _ => Carry.MortarTube,
    };

    private static Sets FrameSets(EnemyType kind)
    {
        var run = Run(kind);
        var (ready, shoot) = kind switch
        {
            EnemyType.Kar98Soldier => Kar98(),
            EnemyType.MP40Soldier => Mp40(),
            EnemyType.GrenadeSoldier => Grenadier(),
            _ => MortarCrew(),
        };
        // ShootDie starts from this pose, and so does BombDie except for the mortar. The mortar's
        // last pose has the tube on the ground, and Figure applies Shift to the tube as well as
        // the body, so its BombDie starts from ready[0], with the tube on the shoulder.
        var last = shoot[^1];
        return new Sets(run, ready, shoot, Falling(run[0]), Falling(last), Blown(kind == EnemyType.MortarSoldier ? ready[0] : last));
    }

    private static Pose[] Run(EnemyType kind)
    {
        var carry = CarryOf(kind);
        var poses = new Pose[6];
        for (int i = 0; i < 6; i++)
        {
            // Steps of 60 degrees. A seventh step would repeat frame 0, so the loop closes without
            // a doubled frame.
            float ph = i / 6f * MathF.Tau;
            // An ellipse whose lower half Max flattens onto the ground. At 60 degrees the foot is
            // at about (5, 5.2), while the other, half a turn away, is at (-5, 0).
            Vector2 Foot(float a) => new(10f * MathF.Cos(a), MathF.Max(0f, 6f * MathF.Sin(a)));
            // Abs gives two rises per cycle: 0 in frames 0 and 3, about 1.3 in the others. The
            // hands add the same bob as the hip, so they keep their height on the body.
            float bob = 1.5f * MathF.Abs(MathF.Sin(ph));
            var hip = new Vector2(0, 26.5f + bob);
            var p = new Pose
            {
                Hip = hip,
                Lean = 12,
                FrontFoot = Foot(ph),
                BackFoot = Foot(ph + MathF.PI),
                Weapon = carry,
            };
            // Moves the grenadier's two hands and the mortar man's free hand by up to about 2.6
            // pixels. The long weapons are held in both hands, so their arms leave it out.
            var swing = 3f * MathF.Sin(ph);
            poses[i] = carry switch
            {
                Carry.Rifle => p with { FrontHand = new(12, 38 + bob), BackHand = new(3, 32 + bob), WeaponAngle = 38 },
                Carry.MachinePistol => p with { FrontHand = new(11, 35 + bob), BackHand = new(5, 32 + bob), WeaponAngle = 18 },
                Carry.StickGrenade => p with { FrontHand = new(9 + swing, 33 + bob), BackHand = new(-6 - swing, 31 + bob), WeaponAngle = 70 },
                _ => p with { Weapon = Carry.MortarTube, ShoulderTube = true, FrontHand = new(10, 44 + bob), BackHand = new(-5 - swing, 31 + bob) },
            };
        }
        return poses;
    }

    /// <summary>
    /// The hip is about 27.95 pixels from each foot, just under the 28 of thigh plus shin, so the
    /// legs come out almost straight.
    /// </summary>
    private static readonly Pose Standing = new() { Hip = new(0, 27.5f), Lean = 4, BackFoot = new(-5, 0), FrontFoot = new(5, 0) };

    /// <summary>Kneeling with the rifle level, butt at the shoulder, muzzle on the drawing's muzzle point.</summary>
    private static (Pose[] ready, Pose[] shoot) Kar98()
    {
        var muzzle = MuzzlePx(EnemyType.Kar98Soldier);
        // Working back from the muzzle makes the drawn tip meet MuzzleOffset: 26.25 - 26 puts the
        // grip at (0.25, 35). This holds only at WeaponAngle 0, and the kneeling body is then
        // placed relative to the grip.
        var grip = muzzle - new Vector2(UnitsRig.WeaponReach(Carry.Rifle), 0);
        var kneel = new Pose
        {
            Hip = new(grip.X - 19, 17.5f),
            Lean = 8,
            FrontFoot = new(grip.X - 5, 0),
            BackFoot = new(grip.X - 34, 1),
            Weapon = Carry.Rifle,
            FrontHand = grip,
            BackHand = grip - new Vector2(10, 2),
            WeaponAngle = 0,
        };
        var stop = Standing with { Weapon = Carry.Rifle, FrontHand = new(11, 38), BackHand = new(3, 32), WeaponAngle = 45 };
        var unsling = Standing with { Weapon = Carry.Rifle, Hip = new(-4, 25), FrontHand = new(12, 36), BackHand = new(2, 33), WeaponAngle = 20 };
        var half = Pose.Lerp(unsling, kneel, 0.6f);
        var recoil = kneel with
        {
#pragma warning disable format // a table: a row a line reads better
            Hip = kneel.Hip + new Vector2(-2, 0), Lean = 3,
            FrontHand = grip + new Vector2(-3, 1), BackHand = grip - new Vector2(13, 1), Grip = grip + new Vector2(-3, 1), WeaponAngle = 7,
#pragma warning restore format
        };
        var bolt = kneel with { BackHand = grip - new Vector2(6, -5), WeaponAngle = 3 };
        // kneel ends Ready and both starts and ends Shoot, so going from one clip to the other, or
        // repeating the shot, shows no jump.
        return ([stop, unsling, half, kneel], [kneel, recoil, bolt, kneel]);
    }

    /// <summary>Standing, firing from the hip.</summary>
    private static (Pose[] ready, Pose[] shoot) Mp40()
    {
        var muzzle = MuzzlePx(EnemyType.MP40Soldier);
        var grip = muzzle - new Vector2(UnitsRig.WeaponReach(Carry.MachinePistol), 0);
        var fire = Standing with
        {
#pragma warning disable format // a table: a row a line reads better
            Hip = new(-2, 27), Lean = -4, BackFoot = new(-9, 0), FrontFoot = new(6, 0),
            Weapon = Carry.MachinePistol, FrontHand = grip, BackHand = grip - new Vector2(9, 1), WeaponAngle = 0,
#pragma warning restore format
        };
        var stop = Standing with { Weapon = Carry.MachinePistol, FrontHand = new(10, 36), BackHand = new(4, 32), WeaponAngle = 25 };
        var brace = Pose.Lerp(stop, fire, 0.4f);
        var lower = Pose.Lerp(stop, fire, 0.8f);
        // Shoot is the last Ready pose again, so the figure holds still while firing.
        return ([stop, brace, lower, fire], [fire]);
    }

    /// <summary>Standing throw: reach back, over the head, release at the hand point, follow through.</summary>
    private static (Pose[] ready, Pose[] shoot) Grenadier()
    {
        var release = MuzzlePx(EnemyType.GrenadeSoldier);
        var stance = Standing with { Weapon = Carry.StickGrenade, BackFoot = new(-8, 0), FrontFoot = new(7, 0) };
        var stop = stance with { FrontHand = new(9, 33), BackHand = new(-4, 31), WeaponAngle = 70 };
        var satchel = stance with { Hip = new(-1, 26.5f), Lean = 14, FrontHand = new(-4, 27), BackHand = new(-8, 28), WeaponAngle = 90 };
        var pull = stance with { FrontHand = new(2, 34), BackHand = new(-6, 30), WeaponAngle = 80 };
        var ready = stance with { FrontHand = new(6, 44), BackHand = new(10, 38), WeaponAngle = 100 };
        var windup = stance with { Lean = -6, FrontHand = new(-6, 46), BackHand = new(12, 40), WeaponAngle = 150 };
        var back = stance with { Lean = -14, Hip = new(-2, 27), FrontHand = new(-13, 50), BackHand = new(14, 42), WeaponAngle = 200 };
        var over = stance with { Lean = 0, FrontHand = new(-2, 60), BackHand = new(12, 40), WeaponAngle = 120 };
        // Carry.None takes the grenade out of the hand in the very frame that carries "fire", with
        // the hand on the release point. recover gets its grenade back from stance.
        var thrown = stance with { Lean = 14, Weapon = Carry.None, FrontHand = release, BackHand = new(-6, 36), WeaponAngle = 40 };
        var follow = stance with { Lean = 20, Hip = new(1, 26.5f), Weapon = Carry.None, FrontHand = new(15, 37), BackHand = new(-8, 33) };
        var recover = stance with { Lean = 8, FrontHand = new(6, 42), BackHand = new(-4, 33), WeaponAngle = 100 };
        return ([stop, satchel, pull, ready], [windup, back, over, thrown, follow, recover]);
    }

    /// <summary>Crouching behind the tube, which stands with its mouth on the drawing's muzzle point.</summary>
    private static (Pose[] ready, Pose[] shoot) MortarCrew()
    {
        var mouth = MuzzlePx(EnemyType.MortarSoldier);
        // The mouth is 8 pixels ahead of the foot and 24.75 above it, so the tube stands at about
        // 72 degrees.
        var tube = (foot: new Vector2(mouth.X - 8, 1.5f), mouth);
        var crouch = new Pose
        {
            Hip = new(-12, 15), Lean = 30, BackFoot = new(-22, 0), FrontFoot = new(-3, 0),
            Weapon = Carry.MortarTube, GroundTube = tube,
            FrontHand = mouth + new Vector2(-4, 6), BackHand = new(-2, 22),
        };
        var carry = new Pose
        {
            Hip = new(0, 27.5f), Lean = 6, BackFoot = new(-5, 0), FrontFoot = new(5, 0),
            Weapon = Carry.MortarTube, ShoulderTube = true, FrontHand = new(10, 44), BackHand = new(-3, 31),
        };
        // Figure draws the shouldered and the standing tube independently, so a pose with both set
        // would show two. Here the blend is forced to the shouldered one, and setDown is the first
        // frame with the tube on the ground.
        var kneel = Pose.Lerp(carry, crouch, 0.5f) with { ShoulderTube = true, GroundTube = null };
        var setDown = crouch with { FrontHand = tube.foot + new Vector2(0, 14), BackHand = tube.foot + new Vector2(-4, 8) };
        var drop = crouch with { FrontHand = mouth + new Vector2(-1, 5), HoldsRound = true };
        var duck = crouch with { Lean = 45, Hip = new(-14, 14), FrontHand = new(-6, 36), BackHand = new(-10, 34) };
        var settle = crouch with { Lean = 36, FrontHand = new(-2, 26), BackHand = new(-6, 22) };
        var reach = crouch with { FrontHand = new(-20, 8), BackHand = new(-4, 20), HoldsRound = true, Lean = 48 };
        // The round is in the hand in drop and gone in duck, the "fire" frame; reach already holds
        // the next one.
        return ([carry, kneel, setDown, crouch], [drop, duck, settle, reach]);
    }

    /// <summary>Lying on the back, head away from the stronghold, weapon dropped.</summary>
    private static Pose Lying(Pose start) => start with
    {
#pragma warning disable format // a table: a row a line reads better
        Hip = new(-10, 5.5f), Lean = -90, BackFoot = new(15, 2.5f), FrontFoot = new(14, 7),
        BackHand = new(-28, 3), FrontHand = new(-16, 11), Grip = new(4, 2), WeaponAngle = 172,
        Turn = 0, Shift = Vector2.Zero, ShoulderTube = false, HoldsRound = false, Flash = false,
#pragma warning restore format
    };

    /// <summary>
    /// The hit throws the torso back 18 degrees and the hands up, then the body is blended towards
    /// lying. From run[0] the lean goes from 12 to -6 and ends at -90. The fourth frame is lifted
    /// 1.5 pixels, which the last one drops again.
    /// </summary>
    private static Pose[] Falling(Pose start)
    {
        // Lying changes the posture but keeps Weapon and GroundTube from start, so a rifle is
        // drawn at the Grip on the ground and a mortar that was set up stays standing.
        var lie = Lying(start);
        var hit = start with { Lean = start.Lean - 18, Hip = start.Hip + new Vector2(-2, 0), FrontHand = start.FrontHand + new Vector2(-4, 6), BackHand = start.BackHand + new Vector2(-6, 8) };
        return [hit, Pose.Lerp(hit, lie, 0.35f), Pose.Lerp(hit, lie, 0.65f), Pose.Lerp(hit, lie, 0.88f) with { Shift = new(0, 1.5f) }, lie];
    }

    /// <summary>
    /// Shift carries the body through the air: its height goes 10, 20, 11, 1, 3, 0, with a small
    /// bounce before rest, while x reaches -32. Shift is applied before the mirroring, so negative
    /// x moves the body to the right in the drawing. The helmet is gone from the third frame on.
    /// </summary>
    private static Pose[] Blown(Pose start)
    {
        var lie = Lying(start);
        var up1 = Pose.Lerp(start, lie, 0.2f) with { Shift = new(-8, 10), HelmetOff = false };
        var up2 = Pose.Lerp(start, lie, 0.5f) with { Shift = new(-18, 20), FrontHand = new(-4, 50), BackHand = new(-16, 46) };
        var down = Pose.Lerp(start, lie, 0.85f) with { Shift = new(-26, 11), HelmetOff = true };
        return
        [
            up1, up2, down,
            lie with { Shift = new(-30, 1), HelmetOff = true },
            lie with { Shift = new(-31, 3), HelmetOff = true, Lean = -84 },
            lie with { Shift = new(-32, 0), HelmetOff = true },
        ];
    }
}
