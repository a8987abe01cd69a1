/*
 * Turns a Pose into a list of coloured shapes for one frame. Figure derives the torso from hip and
 * lean, finds knees and elbows with Joint, and lets a Shapes collector add the parts from back to
 * front, later ones covering earlier ones. Only then does it turn, shift, mirror and place the
 * points through Map. The part methods can therefore work in one simple space: art pixels, facing
 * +x, y up, ground at y 0. The vehicle drawings fill a Shapes collector too, without Figure.
 */
using System.Numerics;
using Halvard.Engine;
using static Halvard.Game.UnitsPalette;

namespace Halvard.Game;

/// <summary>Builds the shapes of a soldier figure from a pose, mirrored to face left.</summary>
internal static class UnitsRig
{
    /// <summary>
    /// The bone sums limit a pose: a foot should stay within 28 pixels of the hip and a hand within
    /// 22 of the shoulder, or the limb is drawn stretched.
    /// </summary>
    public const float Thigh = 14f, Shin = 14f, Torso = 20f, UpperArm = 11f, ForeArm = 11f, HeadR = 6.2f;

    /// <summary>
    /// Positive degrees turn +x towards +y, which is counter-clockwise with y up.
    /// </summary>
    public static Vector2 Rot(Vector2 v, float deg)
    {
        float r = deg * MathF.PI / 180f, c = MathF.Cos(r), s = MathF.Sin(r);
        return new Vector2(v.X * c - v.Y * s, v.X * s + v.Y * c);
    }

    public static Vector2 Dir(float deg) => Rot(Vector2.UnitX, deg);

    /// <summary>The middle joint of a two-bone limb reaching for a target; bend +1 puts it on the left of the root-to-target line.</summary>
    public static Vector2 Joint(Vector2 root, Vector2 target, float l1, float l2, float bend)
    {
        var d = target - root;
        float len = d.Length();
        // Root and target coincide, so there is no direction to normalize and the division would
        // give NaN; the joint hangs straight down instead.
        if (len < 1e-4f) return root + new Vector2(0, -l1);
        // Keeps the three sides a possible triangle, for two 14-pixel bones between 0.01 and
        // 27.99. In the first run frame the foot is about 28.3 from the hip, so the knee is placed
        // for 27.99 and the drawn shin covers the rest.
        float reach = Math.Clamp(len, MathF.Abs(l1 - l2) + 0.01f, l1 + l2 - 0.01f);
        // Law of cosines for the angle at the root. Two 14-pixel bones with a reach of 14 give
        // 0.5, so the joint sits 60 degrees off the line. The clamp below keeps rounding from
        // pushing Acos out of its domain.
        float cos = (l1 * l1 + reach * reach - l2 * l2) / (2 * l1 * reach);
        float a = MathF.Acos(Math.Clamp(cos, -1f, 1f)) * 180f / MathF.PI;
        return root + Rot(Vector2.Normalize(d), bend * a) * l1;
    }

    /// <summary>The muzzle tip of the pose's weapon, in figure coordinates (before the body turn).</summary>
    public static Vector2 WeaponTip(Pose p)
    {
        // The same fallback as in Figure, so the flash starts where the weapon is drawn.
        var grip = p.Grip ?? p.FrontHand;
        return grip + Dir(p.WeaponAngle) * WeaponReach(p.Weapon);
    }

    /// <summary>
    /// Must match how far Shapes.Rifle and Shapes.MachinePistol draw their barrels. The firing
    /// poses subtract this reach from the muzzle point to place the grip, so changing one side
    /// alone moves the drawn tip off it.
    /// </summary>
    public static float WeaponReach(Carry c) => c switch
    {
        Carry.Rifle => 26f,
        Carry.MachinePistol => 14f,
        _ => 0f,
    };

    /// <summary>The figure as shapes in a drawing box: feet at (cx, footY), facing left.</summary>
    public static List<ArtShape> Figure(Pose p, float cx, float footY, Color uniform, Color accent) =>
        Figure(p, cx, footY, uniform, UnitsPalette.Helmet, true);

    /// <summary>The figure as shapes; <paramref name="faceLeft"/> false keeps it facing right (friendly units).</summary>
    public static List<ArtShape> Figure(Pose p, float cx, float footY, Color uniform, Color helmet, bool faceLeft)
    {
        var s = new Shapes();
        var hip = p.Hip;
        // The minus makes a positive Lean tip the torso forward: 12 degrees puts the neck about
        // 4.2 pixels ahead of the hip and 19.6 above it.
        var neck = hip + Rot(new Vector2(0, Torso), -p.Lean);
        var up = Vector2.Normalize(neck - hip);
        var shoulder = neck - up * 3f;
        var head = neck + up * (HeadR + 1.5f);
        var darker = Color.Lerp(uniform, Color.black, 0.22f);

        // Added first, so that the crewman's body and hands cover the tube.
        if (p.GroundTube is { } tube) s.Tube(tube.foot, tube.mouth);

        // Back limbs first, darker.
        var bKnee = Joint(hip, p.BackFoot, Thigh, Shin, 1f);
        s.Limb(darker, 7f, hip, bKnee, p.BackFoot);
        s.Boot(p.BackFoot);
        if (p.Weapon == Carry.Satchel) s.Satchel(hip + new Vector2(-6, 2));
        var bElbow = Joint(shoulder, p.BackHand, UpperArm, ForeArm, 1f);
        s.Limb(darker, 6f, shoulder, bElbow, p.BackHand);
        s.Hand(p.BackHand);

        // Torso: a tapered block from hip to shoulders, belt at the hip.
        var side = new Vector2(up.Y, -up.X);
        s.Poly(uniform, hip - side * 5.5f - up * 2f, hip + side * 5.5f - up * 2f, neck + side * 6.5f, neck - side * 6.5f);
        s.Poly(Leather, hip - side * 5.8f + up * 1f, hip + side * 5.8f + up * 1f, hip + side * 5.8f + up * 3.5f, hip - side * 5.8f + up * 3.5f, outline: false);
        // The or joins the two patterns before && applies, so a shouldered tube suppresses the
        // pack for both values.
        if (p.Weapon is Carry.MortarTube or Carry.None && !p.ShoulderTube) s.Pack(neck - up * 12f - side * 7f, up, side);

        // Front leg.
        var fKnee = Joint(hip, p.FrontFoot, Thigh, Shin, 1f);
        s.Limb(uniform, 7f, hip, fKnee, p.FrontFoot);
        s.Boot(p.FrontFoot);

        // Head and helmet.
        s.Circle(Skin, head, HeadR);
        if (!p.HelmetOff) s.Helmet(head, up, helmet);
        if (p.ShoulderTube) s.CarriedTube(shoulder - side * 13f + up * 1f, shoulder + side * 13f + up * 8f);

        // Weapon, then the front arm over it.
        var grip = p.Grip ?? p.FrontHand;
        // Satchel and MortarTube have no case because they are drawn elsewhere, the tube through
        // GroundTube and ShoulderTube.
        switch (p.Weapon)
        {
            case Carry.Rifle: s.Rifle(grip, p.WeaponAngle); break;
            case Carry.MachinePistol: s.MachinePistol(grip, p.WeaponAngle); break;
            case Carry.StickGrenade: s.StickGrenade(p.FrontHand, p.WeaponAngle); break;
            case Carry.Gun: s.HeldGun(grip, p.GunTip ?? grip); break;
        }
        if (p.HoldsRound) s.Round(p.FrontHand);
        // The opposite bend to the back arm's, so the two elbows fall on different sides of their
        // arms.
        var fElbow = Joint(shoulder, p.FrontHand, UpperArm, ForeArm, -1f);
        s.Limb(uniform, 6f, shoulder, fElbow, p.FrontHand);
        s.Hand(p.FrontHand);
        if (p.Flash) s.TipFlash(WeaponTip(p), p.WeaponAngle);

        // Turn, shift, then mirror to face left.
        var result = new List<ArtShape>(s.List.Count);
        foreach (var shape in s.List)
            result.Add(Map(shape, v =>
            {
                // Turn and Shift come before the mirroring, so poses give them facing +x whichever
                // way the figure ends up. With cx 70 and faceLeft, a Shift of (-32, 0) brings the
                // origin to pixel 102.
                var q = Rot(v - p.TurnAbout, p.Turn) + p.TurnAbout + p.Shift;
                return new Vector2(faceLeft ? cx - q.X : cx + q.X, footY + q.Y);
            }, p.Alpha));
        return result;
    }

    public static ArtShape Map(ArtShape shape, Func<Vector2, Vector2> f, float alpha)
    {
        // Only the points pass through f; with copies the rest of the shape, and the source shape
        // stays unchanged. Alphas multiply, so the 0.8 outline at a pose alpha of 0.5 ends at 0.4.
        var pts = shape.Points.Select(f).ToArray();
        return shape with
        {
            Points = pts,
            Fill = shape.Fill.WithAlpha(shape.Fill.a * alpha),
            Stroke = shape.Stroke.WithAlpha(shape.Stroke.a * alpha),
        };
    }

    /// <summary>Collects shapes with the house outline.</summary>
    internal sealed class Shapes
    {
        /// <summary>
        /// The order of adding is the order of painting, so a part must be added after whatever it
        /// should cover.
        /// </summary>
        public readonly List<ArtShape> List = new();

        public void Poly(Color fill, params Vector2[] pts) => Poly(fill, pts, true);

        /// <summary>
        /// A params array has to come last, so this overload lets a four-cornered shape take the
        /// outline flag without building an array.
        /// </summary>
        public void Poly(Color fill, Vector2 a, Vector2 b, Vector2 c, Vector2 d, bool outline) => Poly(fill, [a, b, c, d], outline);

        public void Poly(Color fill, Vector2[] pts, bool outline)
        {
            var shape = ArtShape.Poly(fill, pts);
            List.Add(outline ? shape.Outlined(Outline, 2f) : shape);
        }

        public void Circle(Color fill, Vector2 c, float r, bool outline = true)
        {
            var shape = ArtShape.Circle(c, r, fill);
            List.Add(outline ? shape.Outlined(Outline, 2f) : shape);
        }

        /// <summary>A limb as a thick polyline over a darker, wider one (its outline).</summary>
        public void Limb(Color color, float width, params Vector2[] pts)
        {
            // The extra 3 pixels show as 1.5 on each side, and this line must go in first to lie
            // underneath. A Bar of width 1.8 therefore looks 4.8 wide.
            List.Add(ArtShape.Line(Outline, width + 3f, pts));
            List.Add(ArtShape.Line(color, width, pts));
        }

        public void Bar(Color color, float width, Vector2 a, Vector2 b) => Limb(color, width, a, b);

        public void Boot(Vector2 foot) => Poly(UnitsPalette.Boot, foot + new Vector2(-3, 0), foot + new Vector2(6, 0), foot + new Vector2(5, 4), foot + new Vector2(-3, 5));

        public void Hand(Vector2 at) => Circle(Skin, at, 2.4f);

        public void Helmet(Vector2 head, Vector2 up, Color color)
        {
            var side = new Vector2(up.Y, -up.X);
            var c = head + up * 1.5f;
            // Dome over the top, brim flaring at the back and front.
            var dome = new List<Vector2>();
            // Nine points run in 22.5 degree steps from the front over the top to the back. The
            // brim's back corner must follow next and the front one last, or the polygon would
            // cross itself.
            for (int i = 0; i <= 8; i++) dome.Add(c + Rot(side, i * 180f / 8f) * 7.4f);
            dome.Add(c - side * 8.6f - up * 1.6f);
            dome.Add(c + side * 8.2f - up * 1.2f);
            Poly(color, dome.ToArray(), true);
        }

        public void Rifle(Vector2 grip, float angle)
        {
            var d = Dir(angle);
            var n = new Vector2(-d.Y, d.X);
            var butt = grip - d * 16f;
            // Stock and fore-end of wood, barrel of metal.
            Poly(Wood, butt - n * 2.6f, grip + d * 12f - n * 1.6f, grip + d * 12f + n * 1.4f, butt + n * 1.8f);
            // Ends 26 pixels from the grip, the value WeaponReach gives for Carry.Rifle.
            Bar(Metal, 1.8f, grip + d * 8f, grip + d * 26f);
        }

        public void MachinePistol(Vector2 grip, float angle)
        {
            var d = Dir(angle);
            var n = new Vector2(-d.Y, d.X);
            Poly(Metal, grip - d * 5f - n * 2f, grip + d * 9f - n * 2f, grip + d * 9f + n * 2.2f, grip - d * 5f + n * 2.2f);
            // Ends 14 pixels from the grip, as WeaponReach gives for Carry.MachinePistol.
            Bar(Metal, 2f, grip + d * 9f, grip + d * 14f);
            // Magazine below the body, stock folded back.
            Poly(UnitsPalette.Helmet, grip + d * 1f - n * 2f, grip + d * 4f - n * 2f, grip + d * 4f - n * 9f, grip + d * 1f - n * 9f);
            Bar(Metal, 1.4f, grip - d * 5f, grip - d * 11f - n * 1f);
        }

        public void StickGrenade(Vector2 hand, float angle)
        {
            var d = Dir(angle);
            Bar(Wood, 2.4f, hand - d * 2f, hand + d * 9f);
            var head = hand + d * 12f;
            var n = new Vector2(-d.Y, d.X);
            Poly(MetalLight, head - d * 3.5f - n * 3.2f, head + d * 3.5f - n * 3.2f, head + d * 3.5f + n * 3.2f, head - d * 3.5f + n * 3.2f);
        }

        public void Satchel(Vector2 at) => Poly(Leather, at + new Vector2(-5, -5), at + new Vector2(4, -5), at + new Vector2(4, 4), at + new Vector2(-5, 4));

        public void Pack(Vector2 at, Vector2 up, Vector2 side) =>
            Poly(FieldGreyDark, at - side * 2.5f, at + side * 3f, at + side * 3f + up * 9f, at - side * 2.5f + up * 8f);

        public void Tube(Vector2 foot, Vector2 mouth)
        {
            // foot and mouth must differ, since the direction of a zero vector is NaN.
            var d = Vector2.Normalize(mouth - foot);
            var n = new Vector2(-d.Y, d.X);
            // Base plate, bipod, then the tube.
            Poly(Metal, foot + new Vector2(-7, -1), foot + new Vector2(7, -1), foot + new Vector2(5, 2), foot + new Vector2(-5, 2));
            var mid = foot + (mouth - foot) * 0.62f;
            // Adding -mid.Y cancels the height of mid, so both bipod legs end at y 0.5 however
            // tall the tube is. For the mortar crew mid is about (11.5, 16.9) and this leg ends at
            // (20.5, 0.5).
            Bar(Metal, 1.6f, mid, mid + new Vector2(9, -mid.Y + 0.5f));
            Bar(Metal, 1.6f, mid, mid + new Vector2(4, -mid.Y + 0.5f));
            Poly(MetalLight, foot - n * 2.6f, mouth - n * 3f, mouth + n * 3f, foot + n * 2.6f);
            Bar(Metal, 2f, mouth - n * 3.4f, mouth + n * 3.4f);
        }

        public void HeldGun(Vector2 grip, Vector2 tip)
        {
            var d = Vector2.Normalize(tip - grip);
            var n = new Vector2(-d.Y, d.X);
            Poly(Wood, grip - d * 14f - n * 2.8f, grip + d * 4f - n * 2.2f, grip + d * 4f + n * 2.2f, grip - d * 14f + n * 2.2f);
            Poly(Metal, grip - n * 3f, grip + d * 16f - n * 3f, grip + d * 16f + n * 3f, grip + n * 3f);
            // Only this barrel stretches to the tip the pose gives; the stock and body keep fixed
            // lengths from the grip.
            Bar(Metal, 2f, grip + d * 14f, tip);
            Bar(Metal, 1.5f, grip + d * 18f, grip + d * 22f - n * 7f);
        }

        public void CarriedTube(Vector2 back, Vector2 front)
        {
            var d = Vector2.Normalize(front - back);
            var n = new Vector2(-d.Y, d.X);
            Poly(MetalLight, back - n * 2.6f, front - n * 3f, front + n * 3f, back + n * 2.6f);
        }

        public void Round(Vector2 hand)
        {
            // Built on the plain axes, so the round stays upright in the hand whatever the
            // WeaponAngle.
            Poly(MetalLight, hand + new Vector2(-2.2f, -1), hand + new Vector2(2.2f, -1), hand + new Vector2(2.2f, 6), hand + new Vector2(0, 8), hand + new Vector2(-2.2f, 6));
        }

        public void TipFlash(Vector2 tip, float angle)
        {
            var d = Dir(angle);
            var n = new Vector2(-d.Y, d.X);
            // Neither triangle has an outline, and the shorter, brighter one goes on top to form
            // the core.
            Poly(Fire, [tip - n * 3f, tip + d * 9f, tip + n * 3f], false);
            Poly(FireCore, [tip - n * 1.5f, tip + d * 5f, tip + n * 1.5f], false);
        }
    }
}
