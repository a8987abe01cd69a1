using System.Numerics;
using Halvard.Engine;

namespace Halvard.Game;

/// <summary>
/// Every drawing of the game by sprite name. Each family of drawings lives in its own file as one
/// partial Add… method; the catalogue is built once and installed for the kits and the desktop.
/// </summary>
public static partial class GameArt
{
    private static DictionaryArtCatalog? s_catalog;

    public static IArtCatalog Catalog => s_catalog ??= Build();

    /// <summary>Makes the game's drawings the ones the kits measure and the desktop draws.</summary>
    public static void Install() => ArtCatalog.Current = Catalog;

    private static DictionaryArtCatalog Build()
    {
        var c = new DictionaryArtCatalog();
        AddBattlefield(c);
        AddHud(c);
        AddControls(c);
        AddUnits(c);
        AddVehicles(c);
        AddBosses(c);
        AddWeapons(c);
        AddEffects(c);
        AddSkills(c);
        IntroArt.AddTo(c);
        MenuTutorialArt.AddTo(c);
        AddMenu(c);
        AddShop(c);
        AddResult(c);
        AddBossRush(c);
        AddProfile(c);
        AddOptions(c);
        AddPresents(c);
        AddCashShop(c);
        AddTutorial(c);
        AddSocial(c);
        return c;
    }

    static partial void AddBattlefield(DictionaryArtCatalog c);
    static partial void AddHud(DictionaryArtCatalog c);
    static partial void AddControls(DictionaryArtCatalog c);
    static partial void AddUnits(DictionaryArtCatalog c);
    static partial void AddVehicles(DictionaryArtCatalog c);
    static partial void AddBosses(DictionaryArtCatalog c);
    static partial void AddWeapons(DictionaryArtCatalog c);
    static partial void AddEffects(DictionaryArtCatalog c);
    static partial void AddSkills(DictionaryArtCatalog c);
    static partial void AddMenu(DictionaryArtCatalog c);
    static partial void AddShop(DictionaryArtCatalog c);
    static partial void AddResult(DictionaryArtCatalog c);
    static partial void AddBossRush(DictionaryArtCatalog c);
    static partial void AddProfile(DictionaryArtCatalog c);
    static partial void AddOptions(DictionaryArtCatalog c);
    static partial void AddPresents(DictionaryArtCatalog c);
    static partial void AddCashShop(DictionaryArtCatalog c);
    static partial void AddTutorial(DictionaryArtCatalog c);
    static partial void AddSocial(DictionaryArtCatalog c);

    /// <summary>A single-frame drawing of a nominal pixel size.</summary>
    public static ArtDrawing One(string name, float width, float height, params ArtShape[] shapes) =>
        new() { Name = name, Width = width, Height = height, Frames = [new ArtFrame(shapes)] };

    /// <summary>A drawing with several frames (animation clips index them).</summary>
    public static ArtDrawing Many(string name, float width, float height, IEnumerable<ArtShape[]> frames) =>
        new() { Name = name, Width = width, Height = height, Frames = frames.Select(f => new ArtFrame(f)).ToArray() };
}

/// <summary>The shared palette and the house outline, so many hands draw one game.</summary>
public static class Palette
{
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
    public static readonly Color Panel = Color.FromHex("2F3640").WithAlpha(0.9f);
    public static readonly Color Gold = Color.FromHex("F2C14E");
    public static readonly Color Money = Color.FromHex("6ABF4B");
    public static readonly Color Stars = Color.FromHex("FFD23F");
    public static readonly Color HitPoints = Color.FromHex("D64541");
    public static readonly Color SkillPoints = Color.FromHex("3E8ED0");
    public static readonly Color Shadow = new(0, 0, 0, 0.25f);

    /// <summary>The shape with the house outline.</summary>
    public static ArtShape O(this ArtShape s) => s.Outlined(Outline, OutlineWidth);

    public static Vector2 P(float x, float y) => new(x, y);
}
