/*
 * Fixes the colours and border that drawing code such as MenuTutorialArt reads while building its
 * shapes. The colour fields are read-only and set once, when the type is initialised. A shape gets
 * its border through O(), which returns the outlined shape, so the call can sit inline in an
 * argument list.
 */
using System.Numerics;
using Halvard.Engine;

namespace Halvard.Game;

/// <summary>The shared palette and the house outline, so many hands draw one game.</summary>
public static class Palette
{
    /// <summary>
    /// Channels run from 0 to 1, hence 0x1E / 255f, about 0.118. PresentsArt holds its own equal
    /// copy, 1E1E1ECC (CC is 204 / 255 = 0.8), which does not follow a change here.
    /// </summary>
    public static readonly Color Outline = new(0x1E / 255f, 0x1E / 255f, 0x1E / 255f, 0.8f);
    public const float OutlineWidth = 2f;

    public static readonly Color SkyTop = Color.FromHex("8FB8DE");
    public static readonly Color SkyBottom = Color.FromHex("D9E6F2");
    public static readonly Color FarHills = Color.FromHex("7C8C6E");
    public static readonly Color Field = Color.FromHex("6B7B45");
    public static readonly Color Earth = Color.FromHex("8A6B47");
    public static readonly Color Concrete = Color.FromHex("9A9A8E");
    public static readonly Color Sandbag = Color.FromHex("C8B07A");
    public static readonly Color OliveDrab = Color.FromHex("556B2F");
    public static readonly Color Khaki = Color.FromHex("C3B091");
    public static readonly Color FieldGrey = Color.FromHex("5D6355");
    public static readonly Color Helmet = Color.FromHex("2B2B2B");
    public static readonly Color Metal = Color.FromHex("4A4F55");
    public static readonly Color Fire = Color.FromHex("FFB400");
    public static readonly Color FireDeep = Color.FromHex("E2582B");
    public static readonly Color Smoke = Color.FromHex("BDBDBD");
    /// <summary>
    /// Six hex digits carry no opacity, so WithAlpha sets it.
    /// </summary>
    public static readonly Color Panel = Color.FromHex("2F3640").WithAlpha(0.9f);
    public static readonly Color Gold = Color.FromHex("F2C14E");
    public static readonly Color Money = Color.FromHex("6ABF4B");
    public static readonly Color Stars = Color.FromHex("FFD23F");
    public static readonly Color HitPoints = Color.FromHex("D64541");
    public static readonly Color SkillPoints = Color.FromHex("3E8ED0");
    public static readonly Color Shadow = new(0, 0, 0, 0.25f);

    /// <summary>The shape with the house outline.</summary>
    public static ArtShape O(this ArtShape s) => s.Outlined(Outline, OutlineWidth);

    /// <summary>
    /// Keeps the coordinates as given, unlike Pen.P, which maps them to frame pixels.
    /// </summary>
    public static Vector2 P(float x, float y) => new(x, y);
}
