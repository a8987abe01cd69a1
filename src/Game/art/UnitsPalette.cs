/*
 * Holds the colours and the pixel scale that the unit and vehicle drawings share through using
 * static. Px converts world measures such as muzzle offsets and the hit-point bar's width, so 0.8
 * units become 56 pixels. The rig's bone lengths and most pose coordinates are plain pixels, so
 * changing Px alone would move the muzzles away from the bodies.
 */
using Halvard.Engine;

namespace Halvard.Game;

/// <summary>The colours of the battle units and their effects.</summary>
internal static class UnitsPalette
{
    /// <summary>
    /// Slightly transparent, so what lies beneath an edge shows through a little. UnitsRig.Map
    /// multiplies this alpha by the pose's own.
    /// </summary>
    public static readonly Color Outline = new(0x1E / 255f, 0x1E / 255f, 0x1E / 255f, 0.8f);
    public static readonly Color FieldGrey = Color.FromHex("#5D6355");
    public static readonly Color FieldGreyDark = Color.FromHex("#484D42");
    public static readonly Color FieldGreyLight = Color.FromHex("#737A69");
    /// <summary>
    /// UnitsRig.Shapes has methods called Helmet and Boot that hide these two colours, so code
    /// inside it must write UnitsPalette in front.
    /// </summary>
    public static readonly Color Helmet = Color.FromHex("#2B2B2B");
    public static readonly Color Boot = Color.FromHex("#242424");
    public static readonly Color Skin = Color.FromHex("#E2B48C");
    public static readonly Color SkinShade = Color.FromHex("#C49572");
    public static readonly Color Metal = Color.FromHex("#4A4F55");
    public static readonly Color MetalLight = Color.FromHex("#6B7178");
    public static readonly Color Wood = Color.FromHex("#7A5230");
    public static readonly Color Leather = Color.FromHex("#5A4430");
    public static readonly Color Olive = Color.FromHex("#556B2F");
    public static readonly Color OliveDark = Color.FromHex("#435525");
    public static readonly Color Khaki = Color.FromHex("#C3B091");
    public static readonly Color Concrete = Color.FromHex("#9A9A8E");
    public static readonly Color Fire = Color.FromHex("#FFB400");
    public static readonly Color FireDeep = Color.FromHex("#E2582B");
    public static readonly Color FireCore = Color.FromHex("#FFF3C4");
    public static readonly Color Smoke = Color.FromHex("#BDBDBD");
    public static readonly Color SmokeDark = Color.FromHex("#6E6E6E");
    public static readonly Color Earth = Color.FromHex("#8A6B47");
    public static readonly Color EarthDark = Color.FromHex("#5E4A33");
    public static readonly Color Blood = Color.FromHex("#8E1B1B");
    public static readonly Color BloodLight = Color.FromHex("#B52A2A");
    public static readonly Color Spark = Color.FromHex("#FFF6B0");
    public static readonly Color Star = Color.FromHex("#FFD23F");
    public static readonly Color Shadow = new(0.08f, 0.08f, 0.06f, 0.55f);

    /// <summary>Art pixels per world unit.</summary>
    public const float Px = 70f;
}
