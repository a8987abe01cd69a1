using System.Numerics;
using System.Runtime.CompilerServices;
using Halvard.Engine;

namespace Halvard.Game;

/// <summary>
/// Every drawing of the game by sprite name. Each family of drawings lives in a file of its own: a
/// GameArt part with its Add… method, or an …Art class with its AddTo; the catalogue is built once and
/// installed for the kits and the desktop.
/// </summary>
public static partial class GameArt
{
    // the intro's few drawings are made apart, so that its first frames need not wait for the rest,
    // which the start builds on a worker meanwhile (see GameStart.Prepare); each is built once
    private static readonly Lazy<DictionaryArtCatalog> s_intro = new(() =>
    {
        var c = new DictionaryArtCatalog();
        IntroArt.AddTo(c);
        return c;
    });
    private static readonly Lazy<DictionaryArtCatalog> s_all = new(Build);
    private static readonly StagedCatalog s_catalog = new();

    public static IArtCatalog Catalog => s_catalog;

    /// <summary>Builds every drawing now, if not built yet.</summary>
    public static void BuildAll() => _ = s_all.Value;

    /// <summary>Every drawing; until all are built, the intro's come from their own small set.</summary>
    private sealed class StagedCatalog : IArtCatalog
    {
        // every sprite asks for its drawing every frame, from the world drawer's optimised code
        [MethodImpl(MethodImplOptions.AggressiveOptimization)]
        public ArtDrawing? Get(string name) =>
            !s_all.IsValueCreated && s_intro.Value.Get(name) is { } early ? early : s_all.Value.Get(name);

        public IEnumerable<string> Names => s_all.Value.Names;
    }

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
        // the same drawings the intro drew from before the rest were built
        foreach (string name in s_intro.Value.Names) c.Add(s_intro.Value.Get(name)!);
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

    /// <summary>A single-frame drawing with slice borders (left, bottom, right, top).</summary>
    public static ArtDrawing One(string name, float width, float height, Vector4 border, params ArtShape[] shapes) =>
        One(name, width, height, shapes) with { Border = border };

    /// <summary>A single-frame drawing sliced by the same border on every side.</summary>
    public static ArtDrawing Sliced(string name, float width, float height, float border, params ArtShape[] shapes) =>
        One(name, width, height, new Vector4(border), shapes);

    /// <summary>A drawing with several frames (animation clips index them).</summary>
    public static ArtDrawing Many(string name, float width, float height, IEnumerable<ArtShape[]> frames) =>
        new() { Name = name, Width = width, Height = height, Frames = frames.Select(f => new ArtFrame(f)).ToArray() };
}
