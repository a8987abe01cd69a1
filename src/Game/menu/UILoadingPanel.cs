using Halvard.Engine;

namespace Halvard.Game;

/// <summary>Fills the play scene's loading bar from empty to full in 0.2 s of game time each time the
/// bar's panel is shown.</summary>
public sealed class UILoadingPanel : Behaviour
{
    public const string SliderPath = "/Menu/UI Root/AnchorBottom/Loading/Progress Bar";

    public ProgressBar? uiSlider;
    public bool isProgressUISlider;
    public float uiTime;

    public override void Awake() => uiSlider = GameObject.Find(SliderPath)?.GetComponent<ProgressBar>();

    public override void OnEnable()
    {
        if (uiSlider != null) uiSlider.value = 0f;
        uiTime = 0f;
        isProgressUISlider = true;
    }

    public override void Update()
    {
        if (!isProgressUISlider) return;
        uiTime = Math.Min(1f, uiTime + 5f * Time.DeltaTime);
        if (uiSlider == null)
        {
            if (uiTime >= 1f) isProgressUISlider = false;
            return;
        }
        uiSlider.value = uiTime;
        if (uiSlider.value >= 1f) isProgressUISlider = false;
    }
}
