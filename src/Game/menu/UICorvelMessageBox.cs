/*
 * Fills, lays out and hides one modal box through static calls that act on the live instance and
 * do nothing without one. Start gathers the button parts, then ShowText or ReviewShowText stores
 * the line count in a static field and calls SetText, which derives every vertical position and
 * height from it. An empty message sends SetText down its hide path, which HideText relies on.
 * Button and guard actions are handler names written into their message components, and SetAlpha
 * switches the colliders along with visibility.
 */
using System.Numerics;
using Halvard.Engine;

namespace Halvard.Game;

/// <summary>
/// The modal message box: a title, a body text laid out for a number of lines, yes/no or OK buttons and a
/// full-screen touch guard behind it. The buttons carry the names of hub handlers, written on every show.
/// </summary>
public sealed class UICorvelMessageBox : CorvelOverlay<UICorvelMessageBox>
{
    /// <summary>Line count of the current box.</summary>
    public static int line = 5;

    /// <summary>
    /// The line count is static and outlives any one box, so a registered reset puts it back to 5.
    /// </summary>
    static UICorvelMessageBox() => StaticReset.Register(() => line = 5);

    // Set by the scene.
    public Label? title;
    public Label? text;
    public SpriteWidget? messageBox;
    /// <summary>The opaque card under <see cref="messageBox"/>, kept to its size: the box hides the screen under it.</summary>
    public SpriteWidget? card;
    public GameObject? titleBoxGO, titleTextGO, soldierGO, cautionGO, yesGO, noGO, okGO, touchGuardGO;

    // Taken at start.
    private BoxCollider[] mBoxColliders = [];
    private Label? yesGOtext, noGOtext, okGOtext;
    private SpriteWidget? yesGOsprite, noGOsprite, yesHighlightSprite, noHighlightSprite;
    private BoxCollider? yesGOboxCollider, noGOboxCollider;
    private Button? yesGObutton, noGObutton, okGObutton;
    private BoxButtonMessage? yesGObuttonMessage, noGObuttonMessage, okGObuttonMessage, touchGuardGObuttonMessage;

    /// <summary>The box shown now (for tests and the desktop's screenshots).</summary>
    public static UICorvelMessageBox? current => Live;

    public override void Start()
    {
        transform.localPosition = Vector3.Zero;
        // The collider list is taken here and not refreshed, so a collider added later would not
        // follow SetAlpha.
        mBoxColliders = GetComponentsInChildren<BoxCollider>(true);
        yesGOtext = yesGO?.GetComponentInChildren<Label>(true);
        noGOtext = noGO?.GetComponentInChildren<Label>(true);
        okGOtext = okGO?.GetComponentInChildren<Label>(true);
        // A missing button or child leaves its field null, and the layout code skips null fields,
        // so a scene may lack some of these parts.
        yesGOsprite = yesGO?.FindChild("Background")?.GetComponent<SpriteWidget>();
        noGOsprite = noGO?.FindChild("Background")?.GetComponent<SpriteWidget>();
        yesHighlightSprite = yesGO?.FindChild("Highlight")?.GetComponent<SpriteWidget>();
        noHighlightSprite = noGO?.FindChild("Highlight")?.GetComponent<SpriteWidget>();
        yesGOboxCollider = yesGO?.GetComponent<BoxCollider>();
        noGOboxCollider = noGO?.GetComponent<BoxCollider>();
        yesGObutton = yesGO?.GetComponent<Button>();
        noGObutton = noGO?.GetComponent<Button>();
        okGObutton = okGO?.GetComponent<Button>();
        yesGObuttonMessage = yesGO?.GetComponent<BoxButtonMessage>();
        noGObuttonMessage = noGO?.GetComponent<BoxButtonMessage>();
        okGObuttonMessage = okGO?.GetComponent<BoxButtonMessage>();
        touchGuardGObuttonMessage = touchGuardGO?.GetComponent<BoxButtonMessage>();
        ResetButtonColor(yesGObutton);
        ResetButtonColor(noGObutton);
        ResetButtonColor(okGObutton);
        // All three buttons start inactive; SetText turns on either the yes/no pair or the OK
        // button.
        yesGO?.SetActive(false);
        noGO?.SetActive(false);
        okGO?.SetActive(false);
        // Last, so that the box starts invisible with every collider off.
        base.Start();
    }

    public static void ShowText(string messageTitle, string messageText, string button1Text, string button1FuncName,
        string button2Text, string button2FuncName, string touchGuardFuncName, int line, bool isYesNo, bool isCaution,
        bool isShowSoldier, float delayTime)
    {
        var box = Live;
        if (box == null) return;
        // This must come before SetText, which takes no line count of its own and reads the static
        // field.
        UICorvelMessageBox.line = line;
        box.SetText(messageTitle, messageText, button1Text, button1FuncName, button2Text, button2FuncName,
            touchGuardFuncName, isYesNo, isCaution, isShowSoldier, false);
        isDelayFirst = true;
        delayShowTime = delayTime;
    }

    /// <summary>
    /// Differs from ShowText in that caution and soldier are fixed to off and isReview reaches
    /// SizeButtons, where it changes button sizes. With isYesNo false, isReview has no effect.
    /// </summary>
    public static void ReviewShowText(string messageTitle, string messageText, string button1Text, string button1FuncName,
        string button2Text, string button2FuncName, string touchGuardFuncName, int line, bool isYesNo, bool isReview,
        float delayTime)
    {
        var box = Live;
        if (box == null) return;
        UICorvelMessageBox.line = line;
        box.SetText(messageTitle, messageText, button1Text, button1FuncName, button2Text, button2FuncName,
            touchGuardFuncName, isYesNo, false, false, isReview);
        isDelayFirst = true;
        delayShowTime = delayTime;
    }

    public static void HideText()
    {
        var box = Live;
        if (box == null) return;
        delayShowTime = 0f;
        // Only the empty message matters here: SetText returns before it reads the other
        // arguments.
        box.SetText("", "", "", "", "", "", "", true, false, false, false);
    }

    /// <summary>
    /// The test is for exactly 0, so a partly faded box still takes touches.
    /// </summary>
    public override void SetAlpha(float val)
    {
        base.SetAlpha(val);
        // Faded out, the box and its guard must not swallow touches.
        foreach (var c in mBoxColliders)
            if (Obj.IsAlive(c)) c.enabled = val != 0f;
    }

    /// <summary>
    /// Caps by widget name: at full alpha MessageBox gets 0.75, while a value of 0.3 passes
    /// unchanged. Highlight stays at 0 whatever the fade.
    /// </summary>
    protected override float Cap(string widgetName, float val) => widgetName switch
    {
        "MessageBox" => MathF.Min(val, 0.75f),
        "Highlight" => 0f,
        _ => val,
    };

    public void SetText(string messageTitle, string messageText, string button1Text, string button1FuncName,
        string button2Text, string button2FuncName, string touchGuardFuncName, bool isYesNo, bool isCaution,
        bool isShowSoldier, bool isReview)
    {
        int L = line;
        // The hide path switches the buttons off, cancels a delayed show and aims at hidden.
        // Title, message, sizes and handler names keep their last values until the next show.
        if (text == null || string.IsNullOrEmpty(messageText))
        {
            yesGO?.SetActive(false);
            noGO?.SetActive(false);
            okGO?.SetActive(false);
            isDelayShow = false;
            Aim(false);
            return;
        }

        // Each extra line moves the buttons down 15 units, the title up 15 and makes the box 30
        // higher, so the spacing at both ends holds. For 5 lines the buttons sit at -120, the
        // title at 210 and the box is 400 high.
        float buttonY = -15f * L - 45f;
        if (isYesNo)
        {
            yesGO?.SetActive(true);
            noGO?.SetActive(true);
            okGO?.SetActive(false);
            // Runs on each yes/no show, review or not, because the sizes of an earlier review box
            // would otherwise remain.
            SizeButtons(isReview);
            if (yesGOtext != null) yesGOtext.text = button1Text;
            if (noGOtext != null) noGOtext.text = button2Text;
            MoveY(yesGO, buttonY);
            MoveY(noGO, buttonY);
            // The same buttons serve each show, so a colour left from the last press is cleared
            // first.
            ResetButtonColor(yesGObutton);
            ResetButtonColor(noGObutton);
            if (yesGObuttonMessage != null) yesGObuttonMessage.functionName = button1FuncName;
            if (noGObuttonMessage != null) noGObuttonMessage.functionName = button2FuncName;
        }
        else
        {
            // The single button takes the first button's text and handler; the second pair of
            // arguments is ignored.
            yesGO?.SetActive(false);
            noGO?.SetActive(false);
            okGO?.SetActive(true);
            if (okGOtext != null) okGOtext.text = button1Text;
            MoveY(okGO, buttonY);
            ResetButtonColor(okGObutton);
            if (okGObuttonMessage != null) okGObuttonMessage.functionName = button1FuncName;
        }

        // Written in both button modes, so the guard does not keep the handler of an earlier box.
        if (touchGuardGObuttonMessage != null) touchGuardGObuttonMessage.functionName = touchGuardFuncName;
        Aim(true);

        var titlePos = new Vector3(0f, 15f * L + 135f, 0f);
        if (titleBoxGO != null) titleBoxGO.transform.localPosition = titlePos;
        if (titleTextGO != null) titleTextGO.transform.localPosition = titlePos;
        if (title != null) title.text = messageTitle;

        cautionGO?.SetActive(isCaution);
        // At half scale the caution text is 640 units wide from its left edge at -280, and the
        // plain text 720 units wide around 0. Both end at x = 360, so the caution layout gives up
        // 80 units on the left. Both branches set pivot, width and position, since the label is
        // reused.
        if (isCaution)
        {
            text.pivot = Pivot.Left;
            text.width = 1280;
            text.transform.localPosition = new Vector3(-280f, 45f, 0f);
        }
        else
        {
            text.pivot = Pivot.Center;
            text.width = 1440;
            text.transform.localPosition = new Vector3(0f, 45f, 0f);
        }

        soldierGO?.SetActive(isShowSoldier);

        if (messageBox != null) messageBox.width = 800;
        // The label is drawn at half scale, so 5 lines give a height of 400 that covers 200 units
        // of the 400-unit box.
        text.height = 60 * L + 100;
        text.maxLineCount = L;
        text.text = messageText;
        text.transform.localScale = new Vector3(0.5f, 0.5f, 1f);
        if (messageBox != null) messageBox.height = 30 * L + 250;
        // Comes after the box has its new width and height, because the card is matched to them.
        FitCard(card, messageBox);
    }

    /// <summary>
    /// Each collider is 20 units wider than its sprite: 240 over 220 and 260 over 240 for a review,
    /// 220 over 200 otherwise. Change the two together. Background and highlight share one width,
    /// and a label's height equals its font size.
    /// </summary>
    private void SizeButtons(bool isReview)
    {
        if (yesGOboxCollider != null) yesGOboxCollider.size = isReview ? new Vector3(240, 80, yesGOboxCollider.size.Z) : new Vector3(220, 80, yesGOboxCollider.size.Z);
        if (noGOboxCollider != null) noGOboxCollider.size = isReview ? new Vector3(260, 80, noGOboxCollider.size.Z) : new Vector3(220, 80, noGOboxCollider.size.Z);
        int yesWidth = isReview ? 220 : 200, noWidth = isReview ? 240 : 200;
        if (yesGOsprite != null) yesGOsprite.width = yesWidth;
        if (yesHighlightSprite != null) yesHighlightSprite.width = yesWidth;
        if (noGOsprite != null) noGOsprite.width = noWidth;
        if (noHighlightSprite != null) noHighlightSprite.width = noWidth;
        if (yesGOtext != null)
        {
            yesGOtext.fontSize = isReview ? 40 : 52;
            yesGOtext.width = isReview ? 400 : 320;
            yesGOtext.height = isReview ? 40 : 52;
        }
        if (noGOtext != null)
        {
            noGOtext.fontSize = isReview ? 36 : 52;
            noGOtext.width = isReview ? 440 : 320;
            noGOtext.height = isReview ? 36 : 52;
        }
    }

    /// <summary>
    /// Changes y alone, so the x that sets yes and no apart stays as the scene has it.
    /// </summary>
    private static void MoveY(GameObject? go, float y)
    {
        if (go == null) return;
        var p = go.transform.localPosition;
        go.transform.localPosition = new Vector3(p.X, y, p.Z);
    }

    /// <summary>
    /// Writes the default colour to the widget on the button's tween target; a missing or destroyed
    /// button, or a target without a widget, is skipped.
    /// </summary>
    private static void ResetButtonColor(Button? button)
    {
        if (button == null || !Obj.IsAlive(button)) return;
        if (button.tweenTarget?.GetComponent<Widget>() is { } w) w.color = button.defaultColor;
    }

    /// <summary>The handler names the three buttons and the guard carry now (yes, no, OK, guard).</summary>
    public (string yes, string no, string ok, string guard) handlerNames => (
        yesGObuttonMessage?.functionName ?? "", noGObuttonMessage?.functionName ?? "",
        okGObuttonMessage?.functionName ?? "", touchGuardGObuttonMessage?.functionName ?? "");
}
