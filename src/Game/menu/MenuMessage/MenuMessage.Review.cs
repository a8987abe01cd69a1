using System.Text;
using System.Text.RegularExpressions;
using Halvard.Engine;

namespace Halvard.Game;

// The answers to "do you enjoy the game?": a store review or a feedback mail, with or without the way
// back to the shop after a result.
public partial class MenuMessage
{
    const string Rule30 = "______________________________";

    public void OnEnjoyThisGameYesReturnShop() => PleaseReviewBox("OnButtonWriteReviewReturnShop", "ReturnShop");

    public void OnEnjoyThisGameNoReturnShop() => PleaseFeedbackBox("OnButtonSendEmailReturnShop", "ReturnShop");

    public void OnEnjoyThisGameYes() => PleaseReviewBox("OnButtonWriteReview", "CloseMessageBox");

    public void OnEnjoyThisGameNo() => PleaseFeedbackBox("OnButtonSendEmail", "CloseMessageBox");

    void PleaseReviewBox(string yes, string otherwise)
    {
        var db = LanguagesDB.instance;
        MessageBoxText(db.Get("_PleaseReviewTitle"), db.Get("_PleaseReviewMessage"), db.Get("_PleaseReviewYes"), yes,
            db.Get("_PleaseReviewNo"), otherwise, otherwise, 5, true, false, false);
    }

    void PleaseFeedbackBox(string yes, string otherwise)
    {
        var db = LanguagesDB.instance;
        MessageBoxText(db.Get("_PleaseFeedbackTitle"), db.Get("_PleaseFeedbackMessage"), db.Get("_PleaseFeedbackYes"), yes,
            db.Get("_PleaseReviewNo"), otherwise, otherwise, 5, true, false, false);
    }

    public void OnButtonWriteReviewReturnShop()
    {
        result = UIResultPanel.Result.None;
        CloseMessageBox();
        GoToShop();
        WriteReview();
    }

    public void OnButtonSendEmailReturnShop()
    {
        result = UIResultPanel.Result.None;
        CloseMessageBox();
        GoToShop();
        SendEmail();
    }

    public void OnButtonWriteReview()
    {
        CloseMessageBox();
        WriteReview();
    }

    public void OnButtonSendEmail()
    {
        CloseMessageBox();
        SendEmail();
    }

    /// <summary>Opens the game's store page, or says that it needs the internet.</summary>
    public void WriteReview()
    {
        if (Utility.CheckNetworkAvailability())
        {
            Utility.OpenURL(ReviewSettings.StorePageUrl);
            return;
        }
        var db = LanguagesDB.instance;
        ShowTooltipText(db.GetText("_NeedInternetToUseAAA", db.Get("_PleaseReviewYes")), 0f, 200f, 5f);
    }

    /// <summary>Opens a feedback mail to the support address, or says that it needs the internet.</summary>
    public void SendEmail()
    {
        var db = LanguagesDB.instance;
        if (!Utility.CheckNetworkAvailability())
        {
            ShowTooltipText(db.GetText("_NeedInternetToUseAAA", db.Get("_PleaseFeedbackYes")), 0f, 200f, 5f);
            return;
        }
        var link = FeedbackMailLink(ReviewSettings.SupportAddress, db.Get("_EmailTitle"), FeedbackMailBody());
        if (link != null) Utility.OpenURL(link);
    }

    /// <summary>The mail's body: the player's space, the closing line, and the device and versions below a rule.</summary>
    public static string FeedbackMailBody()
    {
        var db = LanguagesDB.instance;
        return new StringBuilder()
            .Append('\n').Append(db.Get("_EmailMessage")).Append("\n\n").Append(db.Get("_EmailTail"))
            .Append('\n').Append(Rule30).Append("\nModel: ").Append(DeviceInfo.Model)
            .Append("\nOS: ").Append(DeviceInfo.OperatingSystem)
            .Append("\nFirst version: ").Append(Slot.Statistics.FirstVersion)
            .Append("\nCurrent version: ").Append(VersionText)
            .Append('\n').Append(Rule30)
            .ToString();
    }

    // A plain address only: anything else could add recipients or headers to the link.
    static readonly Regex MailAddress = new(@"^[A-Za-z0-9._%+\-]+@[A-Za-z0-9.\-]+$", RegexOptions.CultureInvariant);

    /// <summary>
    /// "mailto:" + address + "?subject=" + escaped subject + "&amp;body=" + escaped body; null (and logged) for
    /// an address that is not a plain one. Subject and body are escaped whole, so no text of theirs can start
    /// another header.
    /// </summary>
    public static string? FeedbackMailLink(string address, string subject, string body)
    {
        if (!MailAddress.IsMatch(address))
        {
            Log.Warning("MenuMessage: the feedback mail's support address is not a plain address; no mail opened");
            return null;
        }
        return "mailto:" + address + "?subject=" + MyEscapeURL(subject) + "&body=" + MyEscapeURL(body);
    }

    /// <summary>Form-encodes the text (UTF-8, every other character as %XX, a space as "+"), then writes each "+" as "%20".</summary>
    public static string MyEscapeURL(string text)
    {
        var sb = new StringBuilder(text.Length * 3);
        foreach (byte b in Encoding.UTF8.GetBytes(text))
        {
            char c = (char)b;
            if (char.IsAsciiLetterOrDigit(c) || c is '-' or '_' or '.' or '*') sb.Append(c);
            else if (c == ' ') sb.Append('+');
            else sb.Append('%').Append(b.ToString("X2", System.Globalization.CultureInfo.InvariantCulture));
        }
        return sb.Replace("+", "%20").ToString();
    }
}
