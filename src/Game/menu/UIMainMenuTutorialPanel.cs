using System.Numerics;
using Halvard.Engine;

namespace Halvard.Game;

/// <summary>
/// The main menu's overlay until the first boss is beaten: the captions of the three buttons that are not
/// open yet are greyed, and while the options hint is still owed a hand points at the options button every 3 s.
/// </summary>
public class UIMainMenuTutorialPanel : UIMenuTutorialPanel
{
    public static readonly Color Unavailable = new(0.5f, 0.5f, 0.5f, 1f);

    // Set in the scene.
    public Label? bossRushUILabel, achievementsUILabel, creditsUILabel;

    /// <summary>Where the hand taps, in the overlay's units; follows the screen's aspect.</summary>
    public Vector3 targetPos = new(400f, -90f, 0f);
    public int lastScreenWidth, lastScreenHeight;

    // The captions' own colours in the scene, which are how an open button reads.
    Color[] openColors = [];

    public override void Awake()
    {
        base.Awake();
        openColors = Labels().Select(l => l?.color ?? Color.white).ToArray();
    }

    Label?[] Labels() => [bossRushUILabel, achievementsUILabel, creditsUILabel];

    public override void Start()
    {
        lastScreenWidth = ScreenMetrics.Width;
        lastScreenHeight = ScreenMetrics.Height;
        OnScreenSizeChanged();
    }

    /// <summary>Entering the main menu before the first boss: the first hint 1 s later, hand and ring hidden till then.</summary>
    public void ActivateTutorial()
    {
        showTime = 1f;
        HideHint();
        SetLabels(Unavailable);
    }

    /// <summary>The first boss is beaten: the three buttons look open again.</summary>
    public void DeactivateTutorial()
    {
        var labels = Labels();
        for (int i = 0; i < labels.Length; i++)
            if (labels[i] is { } l) l.color = i < openColors.Length ? openColors[i] : Color.white;
    }

    void SetLabels(Color color)
    {
        foreach (var l in Labels())
            if (l != null) l.color = color;
    }

    public void ActivateOneFinger() => OneFinger(oldTargetPos, targetPos);

    public void OnScreenSizeChanged()
    {
        float c = MathF.Min(Utility._AspectRatio, 1.333333f);
        targetPos = new Vector3(c * ((c - 1f) * 0.66666f + 1f) * 400f, -90f, 0f);
    }

    public override void Update()
    {
        if (WideScreen.Changed(ref lastScreenWidth, ref lastScreenHeight)) OnScreenSizeChanged();
        if (Slot.Tutorial.IsPlay_Option) return;
        showTime -= Time.DeltaTime;
        if (showTime < 0f)
        {
            ActivateOneFinger();
            showTime = _showTime;
        }
    }
}
