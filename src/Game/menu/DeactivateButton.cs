/*
 * Gives a button three looks: full colour, grey and hidden. Awake reads the scene colour of each
 * wired widget; Activation and Deactivate paint with the recorded pair, then call Enable to bring
 * the objects and the collider back. Disable hides without touching colours, so a later Enable
 * alone shows whichever colour was painted last.
 */
using Halvard.Engine;

namespace Halvard.Game;

/// <summary>Greys a button out or switches it off; a greyed button stays shown and still takes presses.</summary>
public class DeactivateButton : Behaviour
{
    public BoxCollider? buttonBoxCollider;
    public SpriteWidget? uiSpriteA, uiSpriteB;
    public Label? uiLabel;

    /// <summary>
    /// Defaults that stand only until Awake replaces the pairs of the wired widgets.
    /// </summary>
    public Color activateSpriteColorA = Color.white, deactivateSpriteColorA = Color.gray;
    public Color activateSpriteColorB = Color.white, deactivateSpriteColorB = Color.gray;
    public Color activateLabelColor = Color.white, deactivateLabelColor = Color.gray;

    /// <summary>
    /// Must run while the widgets still wear their scene colours: a Deactivate beforehand would
    /// make grey the recorded active colour.
    /// </summary>
    public override void Awake()
    {
        if (uiSpriteA != null) (activateSpriteColorA, deactivateSpriteColorA) = Colors(uiSpriteA);
        if (uiSpriteB != null) (activateSpriteColorB, deactivateSpriteColorB) = Colors(uiSpriteB);
        if (uiLabel != null) (activateLabelColor, deactivateLabelColor) = Colors(uiLabel);
    }

    /// <summary>
    /// The grey keeps the widget's own alpha, so (1, 0.5, 0, 0.4) pairs with (0.7, 0.7, 0.7, 0.4).
    /// </summary>
    private static (Color on, Color off) Colors(Widget w) => (w.color, new Color(0.7f, 0.7f, 0.7f, w.color.a));

    public void Activation()
    {
        if (buttonBoxCollider != null) buttonBoxCollider.enabled = true;
        if (uiSpriteA != null) uiSpriteA.color = activateSpriteColorA;
        if (uiSpriteB != null) uiSpriteB.color = activateSpriteColorB;
        if (uiLabel != null) uiLabel.color = activateLabelColor;
        Enable();
    }

    public void Enable()
    {
        if (buttonBoxCollider != null) buttonBoxCollider.enabled = true;
        uiSpriteA?.gameObject.SetActive(true);
        uiSpriteB?.gameObject.SetActive(true);
        uiLabel?.gameObject.SetActive(true);
    }

    public void Deactivate()
    {
        if (uiSpriteA != null) uiSpriteA.color = deactivateSpriteColorA;
        if (uiSpriteB != null) uiSpriteB.color = deactivateSpriteColorB;
        if (uiLabel != null) uiLabel.color = deactivateLabelColor;
        Enable();
    }

    public void Disable()
    {
        if (buttonBoxCollider != null) buttonBoxCollider.enabled = false;
        uiSpriteA?.gameObject.SetActive(false);
        uiSpriteB?.gameObject.SetActive(false);
        uiLabel?.gameObject.SetActive(false);
    }
}
