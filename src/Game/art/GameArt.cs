using System.Numerics;
using Halvard.Engine;

namespace Halvard.Game;

/// <summary>
/// Every drawing of the game by sprite name. Each family of drawings lives in a file of its own: a
/// GameArt part with its Add… method, or an …Art class with its AddTo; the catalogue is built once and
/// installed for the kits and the desktop.
/// </summary>
public static partial class GameArt
{
    // built once, also when the start builds it on a worker while the window opens
    private static readonly Lazy<DictionaryArtCatalog> s_catalog = new(Build);

    public static IArtCatalog Catalog => s_catalog.Value;

    /// <summary>Makes the game's drawings the ones the kits measure and the desktop draws.</summary>
    public static void Install() => ArtCatalog.Current = Catalog;

    private static DictionaryArtCatalog Build()
    {
        var c = new DictionaryArtCatalog();
        AddBattlefield(c);
        AddHud(c);
        AddControls(c);
        UnitsArt.AddTo(c);
        VehiclesArt.AddTo(c);
        BossesArt.AddTo(c);
        WeaponsArt.AddTo(c);
        EffectsArt.AddTo(c);
        SkillsArt.AddTo(c);
        IntroArt.AddTo(c);
        MenuTutorialArt.AddTo(c);
        MenuArt.AddTo(c);
        AddShop(c);
        AddResult(c);
        AddBossRush(c);
        AddProfile(c);
        OptionsArt.AddTo(c);
        PresentsArt.AddTo(c);
        CashShopArt.AddTo(c);
        AddTutorial(c);
        SocialArt.AddTo(c);
        return c;
    }

    static partial void AddBattlefield(DictionaryArtCatalog c);
    static partial void AddHud(DictionaryArtCatalog c);
    static partial void AddControls(DictionaryArtCatalog c);
    static partial void AddShop(DictionaryArtCatalog c);
    static partial void AddResult(DictionaryArtCatalog c);
    static partial void AddBossRush(DictionaryArtCatalog c);
    static partial void AddProfile(DictionaryArtCatalog c);
    static partial void AddTutorial(DictionaryArtCatalog c);

    /// <summary>A single-frame drawing of a nominal pixel size.</summary>
    public static ArtDrawing One(string name, float width, float height, params ArtShape[] shapes) =>
        new() { Name = name, Width = width, Height = height, Frames = [new ArtFrame(shapes)] };

    /// <summary>A drawing with several frames (animation clips index them).</summary>
    public static ArtDrawing Many(string name, float width, float height, IEnumerable<ArtShape[]> frames) =>
        new() { Name = name, Width = width, Height = height, Frames = frames.Select(f => new ArtFrame(f)).ToArray() };
}
