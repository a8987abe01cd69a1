/*
 * Registers the cash shop's drawings in an art catalog under the string constants declared here.
 * AddTo does it in one call: plates meant to be stretched go through GameArt.Sliced, and
 * fixed-size icons go through GameArt.One. Shapes are placed in the units of their drawing's own
 * canvas, with y growing upward, and later shapes lie over earlier ones. The only state is a few
 * constant colours.
 */
using System.Numerics;
using Halvard.Engine;
using static Halvard.Game.Palette;

namespace Halvard.Game;

/// <summary>The cash shop's drawings: row plates, section headers, tabs, the page and video icons, and the
/// shop's achievement-step banner.</summary>
public static class CashShopArt
{
    public const string Row = "CashShop_Row", Header = "CashShop_Header", Tab = "CashShop_Tab", Banner = "CashShop_Banner";
    public const string NewsPage = "CashShop_NewsPage", GamePage = "CashShop_GamePage", Video = "CashShop_Video";
    public const string Arrow = "CashShop_Arrow", ArrowBack = "CashShop_ArrowBack", PriceTag = "CashShop_PriceTag";

    static readonly Color Slate = Color.FromHex("2F3640");
    static readonly Color SlateLight = Color.FromHex("3A4350");
    static readonly Color Paper = Color.FromHex("F4EBD0");

    public static void AddTo(DictionaryArtCatalog c)
    {
        // Row plates: white, so a row's colour (the free video's yellow) shows through.
        c.Add(GameArt.Sliced(Row, 48, 48, 12,
            ArtShape.RoundBox(1, 1, 47, 47, 9, Color.white).Outlined(Outline, 2),
            ArtShape.RoundBox(4, 4, 44, 44, 7, Color.clear).Outlined(Color.black.WithAlpha(0.18f), 1.5f)));
        // The corner curve has to end inside the slice size, or stretching the plate would distort
        // it: here it reaches 1 + 9 = 10, within the 12 given to Sliced.
        c.Add(GameArt.Sliced(Header, 48, 48, 12,
            ArtShape.RoundBox(1, 1, 47, 47, 9, Slate).Outlined(Gold, 2),
            ArtShape.Box(8, 10, 40, 12, Gold.WithAlpha(0.6f))));
        // White like the row plate, so a tint decides its colour. The rounder corner reaches 1 +
        // 11 = 12, which is why the slice size grows to 14.
        c.Add(GameArt.Sliced(Tab, 48, 48, 14,
            ArtShape.RoundBox(1, 1, 47, 47, 11, Color.white).Outlined(Outline, 2),
            ArtShape.RoundBox(4, 26, 44, 44, 8, Color.white.WithAlpha(0.35f))));
        c.Add(GameArt.Sliced(Banner, 64, 48, 16,
            ArtShape.RoundBox(1, 1, 63, 47, 12, Slate).Outlined(Gold, 2.5f),
            ArtShape.RoundBox(5, 5, 59, 43, 9, Color.clear).Outlined(Gold.WithAlpha(0.4f), 1)));
        // Unlike the row and tab plates, this one carries its own green, so a tint would darken or
        // shift it.
        c.Add(GameArt.Sliced(PriceTag, 48, 40, 12,
            ArtShape.RoundBox(1, 1, 47, 39, 10, Color.FromHex("556B2F")).Outlined(Outline, 2),
            ArtShape.RoundBox(4, 22, 44, 36, 7, Color.white.WithAlpha(0.22f))));

        // A folded news sheet: the maker's page.
        c.Add(GameArt.One(NewsPage, 56, 56,
            ArtShape.RoundBox(6, 8, 50, 48, 4, Paper).O(),
            ArtShape.Box(11, 38, 45, 43, Slate),
            ArtShape.Box(11, 30, 27, 35, Color.FromHex("8A6B47")),
            ArtShape.Line(Slate.WithAlpha(0.7f), 2, P(31, 33), P(45, 33)),
            ArtShape.Line(Slate.WithAlpha(0.7f), 2, P(11, 25), P(45, 25)),
            ArtShape.Line(Slate.WithAlpha(0.7f), 2, P(11, 19), P(45, 19)),
            ArtShape.Line(Slate.WithAlpha(0.7f), 2, P(11, 13), P(36, 13))));
        // A pennant on a staff: the game's own page.
        c.Add(GameArt.One(GamePage, 56, 56,
            ArtShape.Line(Metal, 3, P(14, 6), P(14, 50)),
            ArtShape.Poly(OliveDrab, P(15, 48), P(48, 40), P(15, 30)).O(),
            MenuArt.StarShape(25, 39, 5, 2.2f, Gold),
            ArtShape.Ellipse(P(14, 6), new Vector2(8, 2.5f), Shadow)));
        // A small screen with a play mark: the free video.
        c.Add(GameArt.One(Video, 56, 56,
            ArtShape.RoundBox(4, 12, 52, 46, 6, SlateLight).O(),
            ArtShape.Poly(HitPoints, P(22, 19), P(22, 39), P(38, 29)),
            ArtShape.Box(22, 6, 34, 12, Metal),
            ArtShape.Box(14, 4, 42, 7, Metal)));
        // The disc and the chevron are separate drawings on equal 48 by 48 canvases, so they line
        // up when laid over each other at the same size and place. Keep the two canvases equal.
        c.Add(GameArt.One(ArrowBack, 48, 48, ArtShape.Circle(P(24, 24), 21, OliveDrab).O()));
        // The middle point has the largest x, so the chevron points right.
        c.Add(GameArt.One(Arrow, 48, 48, ArtShape.Line(Color.white, 5, P(19, 12), P(31, 24), P(19, 36))));
    }

    static Vector2 P(float x, float y) => new(x, y);
}
