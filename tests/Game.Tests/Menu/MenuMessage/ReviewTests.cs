/*
 * Walks the chain from the question whether the player enjoys the game to the store page or the
 * feedback mail. Each answer opens a second box that holds its handlers as names, and
 * CallBoxHandler runs a handler by that name. The ReturnShop variants also lead back to the shop,
 * while the others stay on the current screen. Opened links are recorded instead of followed, so
 * the tests can read them, and the last ones check how the mail link is built and escaped.
 */
using Halvard.Engine;

namespace Halvard.Game.Tests;

/// <summary>The review and feedback boxes, their answers, the store page and the feedback mail.</summary>
public sealed class ReviewTests : MenuSceneTestBase
{
    const string StorePage = ReviewSettings.StorePageUrl;

    static string L(string key) => LanguagesDB.instance.Get(key);

    [Theory]
    [InlineData("OnEnjoyThisGameYesReturnShop", "_PleaseReviewTitle", "_PleaseReviewYes", "OnButtonWriteReviewReturnShop", "ReturnShop")]
    [InlineData("OnEnjoyThisGameNoReturnShop", "_PleaseFeedbackTitle", "_PleaseFeedbackYes", "OnButtonSendEmailReturnShop", "ReturnShop")]
    [InlineData("OnEnjoyThisGameYes", "_PleaseReviewTitle", "_PleaseReviewYes", "OnButtonWriteReview", "CloseMessageBox")]
    [InlineData("OnEnjoyThisGameNo", "_PleaseFeedbackTitle", "_PleaseFeedbackYes", "OnButtonSendEmail", "CloseMessageBox")]
    public void Each_answer_opens_its_box_with_its_handlers(string answer, string title, string yesText, string yes, string otherwise)
    {
        // The answers are looked up by name, as the boxes do it, so they must stay public methods
        // without parameters.
        typeof(MenuMessage).GetMethod(answer)!.Invoke(Hub, null);
        Seconds(0.3f);

        Assert.True(UICorvelMessageBox.isVisible);
        Assert.Equal(L(title), Box.title!.text);
        Assert.Equal(L(title == "_PleaseReviewTitle" ? "_PleaseReviewMessage" : "_PleaseFeedbackMessage"), Box.text!.text);
        var (y, n, _, guard) = Box.handlerNames;
        // The third handler name is left out of the comparison; the fourth must match the one for
        // no.
        Assert.Equal((yes, otherwise, otherwise), (y, n, guard));
        Assert.Equal(L(yesText), Box.yesGO!.GetComponentInChildren<Label>()!.text);
        Assert.Equal(L("_PleaseReviewNo"), Box.noGO!.GetComponentInChildren<Label>()!.text);
        // Every handler the box names is one the box may call.
        Assert.Contains(yes, (IReadOnlySet<string>)MenuMessage.BoxHandlerNames);
        Assert.Contains(otherwise, (IReadOnlySet<string>)MenuMessage.BoxHandlerNames);
    }

    [Theory]
    [InlineData("OnButtonWriteReviewReturnShop", true, true)]
    [InlineData("OnButtonSendEmailReturnShop", false, true)]
    [InlineData("OnButtonWriteReview", true, false)]
    [InlineData("OnButtonSendEmail", false, false)]
    public void A_yes_closes_the_box_and_opens_the_page_or_mail_online(string handler, bool review, bool toShop)
    {
        Hub.ChangeMenu("Result");
        // The pending result is set so that the test can tell a handler that clears it from one
        // that leaves it alone.
        Hub.result = UIResultPanel.Result.ReturnShop;
        // This box is only there to be closed: the handler under test is called by name below,
        // also when it is one of the mail handlers.
        Hub.OnEnjoyThisGameYes();
        Seconds(0.3f);

        Assert.True(MenuMessage.CallBoxHandler(handler));
        Seconds(0.5f);

        Assert.False(UICorvelMessageBox.isVisible);
        // Single also fails if the handler opens two links.
        var opened = Assert.Single(UrlOpener.Recorded);
        if (review) Assert.Equal(StorePage, opened);
        else Assert.StartsWith("mailto:" + ReviewSettings.SupportAddress + "?subject=", opened);
        Assert.Equal(toShop ? MenuMessage.Menu.Shop : MenuMessage.Menu.Result, Hub.menu);
        Assert.Equal(toShop ? UIResultPanel.Result.None : UIResultPanel.Result.ReturnShop, Hub.result);
    }

    [Theory]
    [InlineData("OnButtonWriteReviewReturnShop", "Write a review needs an internet connection.")]
    [InlineData("OnButtonSendEmail", "Send feedback needs an internet connection.")]
    public void Offline_a_yes_opens_nothing_and_says_why(string handler, string tooltip)
    {
        // Offline only the link is held back: the tooltip names the action, and the way back still
        // runs for the ReturnShop handler.
        NetworkReachability.Mode = NetworkMode.Offline;
        Hub.ChangeMenu("Result");

        Assert.True(MenuMessage.CallBoxHandler(handler));
        Seconds(0.3f);

        Assert.Empty(UrlOpener.Recorded);
        Assert.Equal(tooltip, UICorvelTooltip.current!.text!.text);
        // The way back to the shop is taken all the same.
        Assert.Equal(handler.EndsWith("ReturnShop", StringComparison.Ordinal) ? MenuMessage.Menu.Shop : MenuMessage.Menu.Result, Hub.menu);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_options_review_button_shows_from_the_first_boss_on_and_asks_without_leaving_the_screen(bool firstBossBeaten)
    {
        Slot.Tutorial.IsClearFirstBoss = firstBossBeaten;
        Hub.ChangeMenu("Option");
        Seconds(1f);
        Assert.Equal(firstBossBeaten, Obj("AnchorCenter/Option/Button(WriteReview)").activeInHierarchy);
        // Before the first boss the button is hidden, so there is nothing to tap.
        if (!firstBossBeaten) return;

        Tap(0, -205);
        Seconds(0.3f);
        Assert.Equal(L("_PleaseReviewTitle"), Box.title!.text);

        // The handler is taken from the box itself, so this follows whatever the options screen
        // has set for no.
        MenuMessage.CallBoxHandler(Box.handlerNames.no);
        Seconds(0.5f);
        Assert.False(UICorvelMessageBox.isVisible);
        Assert.Equal(MenuMessage.Menu.Option, Hub.menu);
        Assert.Empty(UrlOpener.Recorded);
    }

    [Fact]
    public void The_feedback_mail_carries_the_texts_the_device_and_both_versions()
    {
        // The first version differs from the current one, so a mail that mixes them up fails. The
        // current version is written out in the expected text and has to be changed along with the
        // game's.
        Slot.Statistics.FirstVersion = "2.1.15.3";

        Hub.SendEmail();

        var link = Assert.Single(UrlOpener.Recorded);
        var (address, fields) = ParseMailto(link);
        Assert.Equal(ReviewSettings.SupportAddress, address);
        Assert.Equal(new[] { "subject", "body" }, fields.Select(f => f.name));
        Assert.Equal("Halvard feedback", fields[0].value);
        Assert.Equal(
            "\nWrite your feedback here:\n\nThank you, Commander.\n______________________________\nModel: " + DeviceInfo.Model +
            "\nOS: " + DeviceInfo.OperatingSystem + "\nFirst version: 2.1.15.3\nCurrent version: 2.1.16.27\n______________________________",
            fields[1].value);
    }

    /// <summary>
    /// Letters, digits and - _ . * stay, and everything else becomes the percent form of its UTF-8
    /// bytes, so é turns into %C3%A9. Uri.EscapeDataString is no drop-in replacement, since it
    /// keeps ~ and escapes *.
    /// </summary>
    [Theory]
    [InlineData("a b", "a%20b")]
    [InlineData("1+1", "1%2B1")]
    [InlineData("Az09-_.*", "Az09-_.*")]
    [InlineData("x&cc=evil@example.com", "x%26cc%3Devil%40example.com")]
    [InlineData("line\r\nBcc: evil", "line%0D%0ABcc%3A%20evil")]
    [InlineData("é 한", "%C3%A9%20%ED%95%9C")]
    [InlineData("$(rm -rf ~)`id`;'\"", "%24%28rm%20-rf%20%7E%29%60id%60%3B%27%22")]
    [InlineData("", "")]
    public void Mail_texts_are_escaped_whole_with_spaces_as_percent_20(string text, string escaped)
    {
        Assert.Equal(escaped, MenuMessage.MyEscapeURL(text));
    }

    [Fact]
    public void No_subject_or_body_can_add_a_header_and_every_text_comes_back_unchanged()
    {
        const string subject = "Hi?cc=a@b.c&bcc=d@e.f";
        // The %41 would come back as A if the percent sign itself were not escaped, and the &
        // would start a new field.
        const string body = "x\n&to=evil@example.com\r\nSubject: spoof %41 +plus";

        var link = MenuMessage.FeedbackMailLink("support@halvard.example", subject, body)!;

        Assert.DoesNotContain(' ', link);
        Assert.DoesNotContain('\n', link);
        // Mail programs differ on whether + means a space, so neither a space nor a plus may reach
        // the link as a bare +.
        Assert.DoesNotContain('+', link);
        var (address, fields) = ParseMailto(link);
        Assert.Equal("support@halvard.example", address);
        Assert.Equal(new[] { ("subject", subject), ("body", body) }, fields);
    }

    [Theory]
    [InlineData("support@halvard.example?bcc=evil@example.com")]
    [InlineData("a@b.c,evil@example.com")]
    [InlineData("")]
    public void An_address_that_is_not_plain_opens_no_mail(string address)
    {
        // The address goes into the link in front of the question mark, so one with a query, a
        // second recipient or no text gives null and a warning in the log.
        Assert.Null(MenuMessage.FeedbackMailLink(address, "s", "b"));
        Assert.Contains(LogLines.Lines, l => l.Level == LogLevel.Warning && l.Text.Contains("support address", StringComparison.Ordinal));
    }

    /// <summary>
    /// Takes a link apart the way a mail program does: the address up to the first question mark,
    /// then fields cut at &amp; and =. Values are unescaped only after the cutting, so a separator
    /// inside a text does no harm as long as it was escaped.
    /// </summary>
    static (string address, (string name, string value)[] fields) ParseMailto(string link)
    {
        Assert.StartsWith("mailto:", link);
        var rest = link["mailto:".Length..];
        int q = rest.IndexOf('?');
        var fields = rest[(q + 1)..].Split('&').Select(p =>
        {
            var kv = p.Split('=');
            // A bare = in a value would give a third piece and fail here.
            Assert.Equal(2, kv.Length);
            return (kv[0], Uri.UnescapeDataString(kv[1]));
        }).ToArray();
        return (rest[..q], fields);
    }
}
