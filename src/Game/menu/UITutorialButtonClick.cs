using Halvard.Engine;

namespace Halvard.Game;

/// <summary>A card of the shop tutorial: pressing it also presses the real shop item it stands for.</summary>
public class UITutorialButtonClick : ColorFeedbackButton
{
    /// <summary>The real shop item (set in the scene).</summary>
    public GameObject? shopItem;

    protected override bool warnsWithoutColor => false;

    public void OnPress(bool isPressed)
    {
        if (!isPressed) return;
        InitIfNotDone();
        if (!enabled) return;
        ToPressed();
        string name = gameObject.name;
        MenuMessage.instance?.shopPanelGO?.BroadcastMessage("TutorialModePressButton", name);
        gameObject.parent?.BroadcastMessage("TutorialPressButton", name);
        if (shopItem != null && Obj.IsAlive(shopItem)) shopItem.BroadcastMessage("TutorialPressButton", name);
    }

    public void TutorialPressButton(string name)
    {
        if (name != gameObject.name && mIsPressed) ToNormal();
    }
}
