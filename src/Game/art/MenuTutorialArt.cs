using System.Numerics;
using Halvard.Engine;

namespace Halvard.Game;

/// <summary>The menu hints' drawings: a hand pointing up with its index finger, and the tap ring.</summary>
public static class MenuTutorialArt
{
    public const string Hand = "MenuTutorial_Hand";
    public const string Touch = "MenuTutorial_Touch";

    public const float HandWidth = 56f, HandHeight = 72f;
    /// <summary>The fingertip in the hand drawing (origin bottom left, y up).</summary>
    public const float TipX = 12f, TipY = 70f;

    static readonly Color Skin = Color.FromHex("F1D2B0");
    static readonly Color Knuckle = Color.FromHex("E2BC96");

    public static void AddTo(DictionaryArtCatalog c)
    {
        c.Add(GameArt.One(Hand, HandWidth, HandHeight,
            // sleeve cuff, palm, the three curled fingers, the thumb, then the pointing finger on top
            ArtShape.RoundBox(10, 0, 48, 12, 3, Palette.Khaki).O(),
            ArtShape.RoundBox(6, 8, 52, 42, 10, Skin).O(),
            ArtShape.RoundBox(20, 30, 31, 46, 5, Knuckle).O(),
            ArtShape.RoundBox(30, 29, 41, 45, 5, Knuckle).O(),
            ArtShape.RoundBox(40, 27, 51, 42, 5, Knuckle).O(),
            ArtShape.RoundBox(0, 14, 12, 34, 5, Skin).O(),
            ArtShape.RoundBox(6, 30, 18, 71, 6, Skin).O(),
            ArtShape.Line(Knuckle, 1.5f, new Vector2(8, 50), new Vector2(16, 50))));
        c.Add(GameArt.One(Touch, 72, 72,
            ArtShape.Circle(new Vector2(36, 36), 30, Color.white.WithAlpha(0.35f)).Outlined(Color.white, 5),
            ArtShape.Circle(new Vector2(36, 36), 34, Color.clear).Outlined(Palette.Outline, 2)));
    }
}
