/*
 * Keeps at most one button of a group pressed by broadcasting the pressed object's name. Each
 * receiver compares that name with its own in PressButton and returns to normal when they differ,
 * so buttons of one group need distinct names.
 */
using Halvard.Engine;

namespace Halvard.Game;

/// <summary>A shop button of a radio group: pressing it turns it yellow and every other pressed one back.</summary>
public class UIButtonClick : ColorFeedbackButton
{
    public void OnPress(bool isPressed)
    {
        if (!isPressed) return;
        InitIfNotDone();
        if (!enabled) return;
        ToPressed();
        var shop = MenuMessage.instance?.shopPanelGO;
        shop?.BroadcastMessage("PressButton", gameObject.name);
    }

    public void Activation()
    {
        InitIfNotDone();
        ToPressed();
        gameObject.parent?.BroadcastMessage("PressButton", gameObject.name);
    }

    public void Deactivate()
    {
        InitIfNotDone();
        ToNormal();
        // Sending this button's own name also releases any other pressed sibling.
        gameObject.parent?.BroadcastMessage("PressButton", gameObject.name);
    }

    public void PressButton(string name)
    {
        if (name != gameObject.name && mIsPressed) ToNormal();
    }

    public void TutorialPressButton(string name)
    {
        InitIfNotDone();
        if (!enabled) return;
        ToPressed();
    }
}
