/*
 * Opens, times and closes the hub's message box, short messages and tooltips, and carries out the
 * answers a box gets. A request starts a routine that waits, then hands the texts to the matching
 * UICorvel class; the routine is kept in a field so that a later request or a close can stop it.
 * Box buttons carry method names as text, which CallBoxHandler checks against BoxHandlerNames and
 * invokes on the hub. The box's field doubles as its open flag, so a confirming handler acts only
 * while it is set, and CloseMessageBox must clear it.
 */
using System.Collections;
using System.Numerics;
using CorvelGames;
using Halvard.Engine;

namespace Halvard.Game;

public partial class MenuMessage
{
    /// <summary>The message box's opening routine: set from the request until the box is closed.</summary>
    public Routine? delayMessageBoxShowText;
    /// <summary>The short message's routine: set while one waits, shows or is about to close.</summary>
    public Routine? delayMessageShowText;
    /// <summary>Shared by the small tooltip's and the relic tooltip's routines.</summary>
    public Routine? delayShowTooltipText;

    /// <summary>
    /// Seconds between the haptic tick and the box or tooltip appearing; a request stopped within
    /// this time is never drawn.
    /// </summary>
    private const float OpeningDelay = 0.1f;

    /// <summary>
    /// The function names must be entries of BoxHandlerNames with a public parameterless method on
    /// the hub, or the press is only logged. An empty second button text and name, as in
    /// SkillReset, ask for a box with one button.
    /// </summary>
    public void MessageBoxText(string messageTitle, string messageText, string button1Text, string button1FuncName,
        string button2Text, string button2FuncName, string touchGuardFuncName, int line, bool isYesNo, bool isCaution,
        bool isShowSoldier)
    {
        ReplaceOpenBox();
        TooltipOff();
        delayMessageBoxShowText = StartRoutine(DelayMessageBoxText(messageTitle, messageText, button1Text, button1FuncName,
            button2Text, button2FuncName, touchGuardFuncName, line, isYesNo, isCaution, isShowSoldier));
    }

    /// <summary>
    /// Shares its routine field with MessageBoxText, so either kind of box replaces the other and
    /// CloseMessageBox closes both.
    /// </summary>
    public void MessageBoxReviewText(string messageTitle, string messageText, string button1Text, string button1FuncName,
        string button2Text, string button2FuncName, string touchGuardFuncName, int line, bool isYesNo, bool isReview)
    {
        ReplaceOpenBox();
        TooltipOff();
        delayMessageBoxShowText = StartRoutine(DelayMessageBoxReviewText(messageTitle, messageText, button1Text,
            button1FuncName, button2Text, button2FuncName, touchGuardFuncName, line, isYesNo, isReview));
    }

    /// <summary>
    /// Blanks the box already on screen and stops its routine, so the old texts neither linger
    /// during the new opening delay nor appear late. The field is left set, because both callers
    /// assign the new routine to it straight away.
    /// </summary>
    private void ReplaceOpenBox()
    {
        if (delayMessageBoxShowText == null) return;
        UICorvelMessageBox.ShowText("", "", "", "", "", "", "", 5, true, false, false, 0f);
        StopRoutine(delayMessageBoxShowText);
    }

    public IEnumerator DelayMessageBoxText(string messageTitle, string messageText, string button1Text,
        string button1FuncName, string button2Text, string button2FuncName, string touchGuardFuncName, int line,
        bool isYesNo, bool isCaution, bool isShowSoldier)
    {
        MenuHaptics.Selection();
        yield return new WaitForSeconds(OpeningDelay);
        UICorvelMessageBox.ShowText(messageTitle, messageText, button1Text, button1FuncName, button2Text, button2FuncName,
            touchGuardFuncName, line, isYesNo, isCaution, isShowSoldier, 0f);
    }

    public IEnumerator DelayMessageBoxReviewText(string messageTitle, string messageText, string button1Text,
        string button1FuncName, string button2Text, string button2FuncName, string touchGuardFuncName, int line,
        bool isYesNo, bool isReview)
    {
        MenuHaptics.Selection();
        yield return new WaitForSeconds(OpeningDelay);
        UICorvelMessageBox.ReviewShowText(messageTitle, messageText, button1Text, button1FuncName, button2Text,
            button2FuncName, touchGuardFuncName, line, isYesNo, isReview, 0f);
    }

    /// <summary>Closes the message box. Its opening routine is stopped too, so a box closed within its opening
    /// delay never appears.</summary>
    public void CloseMessageBox()
    {
        // With no box open this does nothing, so handlers and screens may call it without checking
        // first.
        if (delayMessageBoxShowText == null) return;
        UICorvelMessageBox.HideText();
        StopRoutine(delayMessageBoxShowText);
        // Clearing the field is what turns IsConfirmationOpen false; stopping the routine alone
        // would leave the yes handlers active.
        delayMessageBoxShowText = null;
    }

    /// <summary>
    /// Closes the earlier short message first, so its routine cannot close the new one ahead of
    /// time.
    /// </summary>
    public void MessageShowText(string text, int line, float waitTime, float delayTime)
    {
        CloseMessageShowText();
        delayMessageShowText = StartRoutine(DelayMessageShowText(text, line, waitTime, delayTime));
    }

    public IEnumerator DelayMessageShowText(string text, int line, float waitTime, float delayTime)
    {
        // The sound waits together with the text. With a delay of 0.1 and a wait of 3, both come
        // after 0.1 s and the message closes at about 3.1 s.
        yield return new WaitForSeconds(delayTime);
        SoundManager.instance?.AchievementSoundPlay();
        UICorvelMessage.ShowText(text, line, waitTime);
        yield return new WaitForSeconds(waitTime);
        CloseMessageShowText();
    }

    public void ShowTooltipText(string text, float posX, float posY, float waitTime)
    {
        if (delayShowTooltipText != null)
        {
            TooltipOff();
            StopRoutine(delayShowTooltipText);
        }
        delayShowTooltipText = StartRoutine(DelayShowTooltipText(text, posX, posY, waitTime));
    }

    public IEnumerator DelayShowTooltipText(string text, float posX, float posY, float waitTime)
    {
        MenuHaptics.Selection();
        yield return new WaitForSeconds(OpeningDelay);
        UICorvelTooltip.ShowText(text, posX, posY, waitTime);
        yield return new WaitForSeconds(waitTime);
        TooltipOff();
    }

    /// <summary>A 5 s tooltip with the text of <paramref name="key"/> beside a world position.</summary>
    public void ShowTooltipOnButton(Vector3 position, string key)
    {
        var (x, y) = TooltipPointOf(position);
        ShowTooltipText(LanguagesDB.instance.Get(key), x, y, 5f);
    }

    /// <summary>Where a tooltip beside a world position stands, in UI units.</summary>
    public (float x, float y) TooltipPointOf(Vector3 position)
    {
        // Without a UI camera the position is taken as screen pixels already.
        var screen = uiCamera != null ? uiCamera.WorldToScreenPoint(position) : position;
        float w = Utility._InGameScreenWidth, h = Utility._InGameScreenHeight;
        float sw = ScreenMetrics.Width, sh = ScreenMetrics.Height;
        // Maps the share of the screen width to a range centred on zero, then shifts by a quarter
        // of the left empty area. With a UI width of 800, a point a quarter of the way across
        // gives -400 + 800 * 0.25 = -200 before the shift.
        float x = Lerp(-w / 2f, w / 2f, screen.X / sw) + Utility._LeftEmptyArea * 0.25f;
        float y = Lerp(-h / 2f, h / 2f, screen.Y / sh);
        return (x, y);
    }

    /// <summary>
    /// The clamp keeps a point outside the screen at the nearest edge.
    /// </summary>
    private static float Lerp(float a, float b, float t) => a + (b - a) * Math.Clamp(t, 0f, 1f);

    /// <summary>
    /// The tooltip field is shared, so hiding the relic tooltip here also stops a small tooltip's
    /// routine that is still waiting or showing.
    /// </summary>
    public void ShowRelicTooltipText(string title, string text, int line, float posX, float posY, float waitTime)
    {
        HideRelicTooltipText();
        delayShowTooltipText = StartRoutine(DelayShowRelicTooltipText(title, text, line, posX, posY, waitTime));
    }

    public IEnumerator DelayShowRelicTooltipText(string title, string text, int line, float posX, float posY, float waitTime)
    {
        MenuHaptics.Selection();
        yield return new WaitForSeconds(OpeningDelay);
        UICorvelRelicTooltip.ShowText(title, text, line, posX, posY, waitTime);
        yield return new WaitForSeconds(waitTime);
        HideRelicTooltipText();
    }

    /// <summary>
    /// Also called by the relic routine as its last step, when nothing remains in it for the stop
    /// to cut off.
    /// </summary>
    public void HideRelicTooltipText()
    {
        if (delayShowTooltipText == null) return;
        UICorvelRelicTooltip.HideText();
        StopRoutine(delayShowTooltipText);
        delayShowTooltipText = null;
    }

    /// <summary>The profile's prestige-confirm button.</summary>
    public void PrestigeConfirm()
    {
        var db = LanguagesDB.instance;
        // Prestige needs wave 51 or later; up to wave 50 a hint shows instead of the box.
        if (Slot.Base.Wave <= 50)
        {
            // The aspect ratio is capped at 4:3. The tooltip's x runs from -320 at ratio 1 to
            // about -346.7 at the cap.
            float m = MathF.Min(Utility._AspectRatio, 1.333333f);
            string hint = db.Get("_Message5");
            // Drops the first two characters of the text; one of two characters or fewer becomes
            // empty instead of failing the slice.
            ShowTooltipText(hint.Length > 2 ? hint[2..] : "", ((m - 1f) * 0.25f + 1f) * -320f, -185f, 7f);
            return;
        }
        MessageBoxText(db.Get("_Really_Prestige"), db.GetIgnoreLineBreaks("_CautionMessage"), db.Get("_Yes"), "PrestigeYes",
            db.Get("_No"), "PrestigeNo", "PrestigeNo", 5, true, true, false);
    }

    /// <summary>
    /// Whether a confirmation box is open. A box's yes acts only then: a second click on it while the
    /// box fades out must not prestige, open a crate or reset the upgrades a second time.
    /// </summary>
    private bool IsConfirmationOpen => delayMessageBoxShowText != null;

    public void PrestigeYes()
    {
        if (!IsConfirmationOpen) return;
        // Closing before the slot acts clears the open flag, so a repeated yes stops at the check
        // above.
        CloseMessageBox();
        ScreenOf<SaveSlot>(saveSlotGO)?.PrestigeYes();
    }

    /// <summary>
    /// Needs no open check: the touch guard leads here too, and declining only closes the box and
    /// tells the slot.
    /// </summary>
    public void PrestigeNo()
    {
        CloseMessageBox();
        ScreenOf<SaveSlot>(saveSlotGO)?.PrestigeNo();
    }

    public void YesOpenTreasureBox()
    {
        if (!IsConfirmationOpen) return;
        CloseMessageBox();
        ScreenOf<SaveSlot>(saveSlotGO)?.YesOpenTreasureBox();
    }

    public void MessageBoxOnCashShopStars() => NotEnoughBox("_Stars", "가", "OnCashShopStars");

    public void MessageBoxOnCashShopMoney() => NotEnoughBox("_Money", "이", "OnCashShopMoney");

    /// <summary>
    /// The particle is the Korean subject marker, 가 after a vowel and 이 after a consonant, so it
    /// has to match the noun and comes from the caller.
    /// </summary>
    private void NotEnoughBox(string thing, string particle, string goHandler)
    {
        var db = LanguagesDB.instance;
        MessageBoxText(db.GetText("_NotEnough", db.Get(thing)), db.GetText("_VisitTheShop", db.Get(thing), particle),
            db.Get("_GoToShop"), goHandler, db.Get("_Cancel"), "CloseMessageBox", "CloseMessageBox", 4, true, false, true);
    }

    /// <summary>
    /// These six are reached by name from box buttons, so renaming one means changing
    /// BoxHandlerNames and the boxes that use it.
    /// </summary>
    public void YesOnPurchaseMoney200k() => StarExchange(iap => iap.YesOnPurchaseMoney200k());
    public void YesOnPurchaseMoney500k() => StarExchange(iap => iap.YesOnPurchaseMoney500k());
    public void YesOnPurchaseMoney1500k() => StarExchange(iap => iap.YesOnPurchaseMoney1500k());
    public void YesOnPurchaseRedButton10() => StarExchange(iap => iap.YesOnPurchaseRedButton10());
    public void YesOnPurchaseRedButton100() => StarExchange(iap => iap.YesOnPurchaseRedButton100());
    public void YesOnPurchaseRedButton500() => StarExchange(iap => iap.YesOnPurchaseRedButton500());

    private void StarExchange(Action<CorvelIAPManager> exchange)
    {
        if (!IsConfirmationOpen) return;
        CloseMessageBox();
        // Without a purchase manager the box still closes and nothing is exchanged.
        if (CorvelIAPManager.Instance is { } iap) exchange(iap);
    }

    /// <summary>The skill reset box's yes: the price is paid, the upgrades are refunded and deleted.</summary>
    public void SkillReset()
    {
        // Unlike the other yes handlers, this one keeps the box open until the refund is done. The
        // method has no waits, so a second press comes only after the flag is cleared or another
        // box has replaced this one.
        if (!IsConfirmationOpen) return;
        (BattleManager.instance?.shopGO ?? shopPanelGO)?.BroadcastMessage("PressButton", "none", SendMessageOptions.DontRequireReceiver);
        var db = LanguagesDB.instance;
        if (!Slot.Base.SubtractionStar(Slot.Base.GetSkillResetCost()))
        {
            // Too few stars: this box replaces the confirmation through ReplaceOpenBox, and
            // returning here leaves the upgrades untouched.
            MessageBoxText(db.GetText("_NotEnough", db.Get("_Stars")), db.GetText("_VisitTheShop", db.Get("_Stars"), "가"),
                db.Get("_Ok"), "OnCashShopStars", "", "", "CloseMessageBox", 1, false, false, false);
            return;
        }
        // Both amounts are read before the reset deletes the upgrades they are reckoned from; the
        // message below reports them.
        int s = Slot.Base.GetSkillStars();
        int k = Slot.Base.GetSkillMoney();
        Slot.Base.SkillReset();
        PlayerPrefs.Flush();
        uiShopPanel?.OnInitShopPanel();
        uiShopPanel?.OnUpdateShopPanel();
        uiShopPanel?.ResetTargetPosition();
        UIShopSkillPanel.Instance?.InitSkillBox();
        CloseMessageBox();
        // The builder is shared with the relic tooltip, so leftovers must be cleared. Stars, a
        // blank line and money make the 3 lines passed on.
        text.Clear();
        text.Append(db.GetText("_GotStars", Utility.Grouped(s)));
        text.Append("\n\n");
        text.Append(db.GetText("_GotMoney", Utility.Grouped(k)));
        textLines = 3;
        MessageShowText(text.ToString(), 3, 3f, 0.1f);
    }

    /// <summary>
    /// Gives the shop the same "none" press as the yes does, but pays and refunds nothing.
    /// </summary>
    public void CancelSkillReset()
    {
        (BattleManager.instance?.shopGO ?? shopPanelGO)?.BroadcastMessage("PressButton", "none", SendMessageOptions.DontRequireReceiver);
        CloseMessageBox();
    }
}
