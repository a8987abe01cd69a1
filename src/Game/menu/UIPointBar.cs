using Halvard.Engine;

namespace Halvard.Game;

/// <summary>
/// A three-layer gauge (back, flash, front, bottom to top). A loss drops the front at once, shows
/// the lost part as a fading flash and drains the back behind it at 0.3 of the width per second;
/// a gain moves all three at once.
/// </summary>
public class UIPointBar : Behaviour
{
    public const float DrainPerSecond = 0.3f;

    public Color flashColor1 = new(1f, 1f, 1f, 1f);
    public Color flashColor2 = new(1f, 1f, 1f, 0f);
    public float flashTime = 0.5f;
    public float maxPoint;
    public float curPoint;
    public float _flashTime;
    public SpriteWidget? frontUI;
    public SpriteWidget? flashUI;
    public SpriteWidget? backUI;

    public void Init(float maxPoint)
    {
        this.maxPoint = maxPoint;
        curPoint = maxPoint;
        SetFills(1f);
    }

    public float DecPoint(float point)
    {
        curPoint = MathF.Max(curPoint - point, 0f);
        Flash();
        if (frontUI != null) frontUI.fillAmount = GetAmount();
        return curPoint;
    }

    public float IncPoint(float point)
    {
        curPoint = MathF.Min(curPoint + point, maxPoint);
        SetFills(GetAmount());
        return curPoint;
    }

    public void Flash()
    {
        if (flashUI != null && frontUI != null) flashUI.fillAmount = frontUI.fillAmount;
        _flashTime = flashTime;
    }

    /// <summary>The fraction shown; an empty gauge (a maximum of 0 or less) shows 0, never NaN.</summary>
    public float GetAmount() => maxPoint > 0f ? curPoint / maxPoint : 0f;

    public override void LateUpdate()
    {
        float r = GetAmount();
        if (frontUI != null && backUI != null)
        {
            if (frontUI.fillAmount != r) SetFills(r);
            else if (backUI.fillAmount > frontUI.fillAmount) backUI.fillAmount -= DrainPerSecond * Time.DeltaTime;
        }

        _flashTime -= Time.DeltaTime;
        if (_flashTime > 0f && flashUI != null)
            flashUI.color = Color.Lerp(flashColor1, flashColor2, 1f - _flashTime / flashTime);
    }

    private void SetFills(float amount)
    {
        if (backUI != null) backUI.fillAmount = amount;
        if (flashUI != null) flashUI.fillAmount = amount;
        if (frontUI != null) frontUI.fillAmount = amount;
    }
}
