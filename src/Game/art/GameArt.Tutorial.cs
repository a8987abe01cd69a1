using Halvard.Engine;
using static Halvard.Game.Palette;

namespace Halvard.Game;

/// <summary>The battle tutorial's drawings: the pointing hand, its touch ring, the speed badge and the lock.</summary>
public static partial class GameArt
{
    /// <summary>Where the fingertip lies in the "Finger" drawing, from its bottom-left corner.</summary>
    public static readonly System.Numerics.Vector2 FingerTip = new(14, 124);

    static partial void AddTutorial(DictionaryArtCatalog c)
    {
        var skin = Color.FromHex("F2C9A0");
        var skinShade = Color.FromHex("D9A77C");
        var cuff = Khaki;
        // A hand pointing up and to the left; the tip of the index finger is FingerTip.
        c.Add(One("Finger", 96, 128,
            ArtShape.Poly(cuff, P(52, 0), P(92, 0), P(94, 30), P(54, 34)).O(),
            ArtShape.RoundBox(34, 26, 90, 78, 14, skin).O(),
            ArtShape.Poly(skin, P(8, 116), P(20, 128), P(52, 78), P(36, 64)).O(),
            ArtShape.Circle(P(14, 122), 7, skin),
            ArtShape.RoundBox(52, 70, 66, 92, 6, skinShade).O(),
            ArtShape.RoundBox(66, 70, 80, 88, 6, skinShade).O(),
            ArtShape.RoundBox(78, 62, 92, 82, 6, skinShade).O(),
            ArtShape.Poly(skin, P(30, 44), P(40, 34), P(56, 54), P(44, 62)).O(),
            ArtShape.Line(Outline, 2, P(10, 118), P(16, 124))));
        c.Add(One("TouchRing", 96, 96,
            ArtShape.Circle(P(48, 48), 44, Color.clear).Outlined(Color.white, 5),
            ArtShape.Circle(P(48, 48), 30, Color.white.WithAlpha(0.18f)).Outlined(Color.white.WithAlpha(0.6f), 2)));
        c.Add(One("SpeedIcon", 64, 64,
            ArtShape.Circle(P(32, 32), 30, Color.FromHex("2F3640")).Outlined(Gold, 2),
            ArtShape.Poly(Color.white, P(16, 18), P(32, 32), P(16, 46)),
            ArtShape.Poly(Color.white, P(32, 18), P(48, 32), P(32, 46))));
        c.Add(One("TutorialLock", 32, 32,
            ArtShape.Line(Color.white, 3.5f, P(10, 16), P(10, 23), P(13, 28), P(19, 28), P(22, 23), P(22, 16)),
            ArtShape.RoundBox(6, 2, 26, 18, 3, HitPoints).O(),
            ArtShape.Circle(P(16, 10), 2.5f, Color.white)));
    }
}
