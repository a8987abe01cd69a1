using System.Collections;
using System.Numerics;
using Halvard.Engine;

namespace Halvard.Game;

/// <summary>The double-reward message under "Result/AdMessage": a soldier whose line slides up into view.</summary>
public sealed class ResultAdMessage
{
    static readonly Vector3 Hidden = new(0, -300, 0);

    readonly TweenPosition? position;
    readonly GameObject? soldier;
    readonly Label? message;

    public ResultAdMessage(GameObject panel)
    {
        position = panel.FindChild("Result/AdMessage/Position")?.GetComponent<TweenPosition>();
        soldier = panel.FindChild("Result/AdMessage/Position/Soldier");
        message = panel.FindChild("Result/AdMessage/Position/Message")?.GetComponent<Label>();
    }

    /// <summary>Below the panel, without soldier or text.</summary>
    public void Reset()
    {
        if (position != null)
            Slide(position, Hidden);
        Hide();
    }

    public void Hide()
    {
        soldier?.SetActive(false);
        if (message != null)
            message.text = "";
    }

    /// <summary>The soldier and his line, sliding up after a short pause.</summary>
    public void Show(Behaviour panel)
    {
        panel.StartRoutine(SlideIn());
        soldier?.SetActive(true);
        if (message != null)
            message.text = LanguagesDB.instance.Get("_GetDoubleRewardMessage");
    }

    IEnumerator SlideIn()
    {
        yield return new WaitForSeconds(0.7f);
        if (position == null)
            yield break;
        Slide(position, Vector3.Zero);
    }

    static void Slide(TweenPosition position, Vector3 to) => TweenReplay.Replay(position, Hidden, to);
}
