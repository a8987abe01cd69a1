/*
 * Plays the advert card of the local rewarded video inside a loaded result scene, and checks its
 * payout, countdown, texts and layout. Ready does the common work: it loads the scene, sets the
 * language, installs a client that opens the card, waits for a video and shows it. From there the
 * tests move the card by running frames and pressing its buttons. The ad result comes back later
 * through the callback into _results, so tests that need it pump frames until it arrives.
 */
using Halvard.Engine;
using Halvard.Road;

namespace Halvard.Game.Tests;

[Collection("Game")]
public sealed class AdvertCardTests : ResultTestBase
{
    readonly List<AdWatchResult> _results = new();
    LocalRewardedVideo _video = new();

    /// <summary>
    /// The language is set before the show, so the card is opened in it. Returns with the card
    /// already on screen and its countdown about to run.
    /// </summary>
    AdsManager Ready(SelectedLanguage language = SelectedLanguage._English_US)
    {
        LoadResult(12);
        LanguagesDB.instance.language = language;
        _video = new LocalRewardedVideo(VideoOutcome.Card) { CardPresenter = AdvertCard.Open };
        _video.Delivery.DelayMs = 0;
        AdsManager.Client = _video;
        var ads = AdsManager.Instance!;
        ads.Init();
        ServicePump.Until(Runner, () => ads.IsLoadedRewardBasedVideoAd(), "a loaded video");
        // The same lock is taken by the waits that poll the count, since the callback may come
        // from another thread.
        ads.ShowRewardedVideo(r => { lock (_results) _results.Add(r); });
        Assert.NotNull(AdvertCard.Current);
        return ads;
    }

    /// <summary>
    /// The countdown lasts about 5 s, so 6 s earns the reward and 2 s does not. Leaving gives Skip
    /// even after the full 6 s, and asks for no further video: its load count stays at the one
    /// request from Init.
    /// </summary>
    [Theory]
    [InlineData(6.0f, "close", AdWatchResult.Success, 2)]
    [InlineData(2.0f, "close", AdWatchResult.Skip, 2)]
    [InlineData(6.0f, "leave", AdWatchResult.Skip, 1)]
    public void The_card_pays_only_a_video_watched_to_the_end(float seconds, string button, AdWatchResult expected, int loads)
    {
        Ready();
        var card = AdvertCard.Current!;
        Runner.FrameTime = 0.05f;
        Runner.RunFor(seconds);
        if (button == "close") card.OnClose();
        else card.OnLeave();
        card.OnClose(); // a second tap on a closing card ends nothing more

        ServicePump.Until(Runner, () => { lock (_results) return _results.Count > 0; }, "the video's result");
        // Ticks, a short sleep and more ticks give a wrong second result or load request time to
        // turn up before the counts are compared.
        Runner.Tick(3);
        Thread.Sleep(20);
        Runner.Tick(3);
        Assert.Equal(new[] { expected }, _results);
        Assert.Equal(loads, _video.LoadRequests);
        Assert.Null(AdvertCard.Current);
        // Both traces of the card must go: the static reference and the object in the scene.
        Assert.Null(GameObject.Find(UiBuild.UiRootPath + "/AnchorCenter/" + AdvertCard.ObjectName));
    }

    [Fact]
    public void The_countdown_runs_on_real_time_whatever_the_time_scale()
    {
        Ready();
        // With scaled time stopped, a countdown that used it would still stand at its full length
        // below.
        Time.timeScale = 0f;
        Runner.FrameTime = 0.1f;
        Runner.RunFor(2.5f);
        // 2.5 s of about 5 s have run; the margin of 0.1 s is one frame. The label shows whole
        // seconds, so 2.5 s left reads as 3.
        Assert.InRange(AdvertCard.Current!.secondsLeft, 2.4f, 2.6f);
        var countdown = GameObject.Find(UiBuild.UiRootPath + "/AnchorCenter/AdvertCard/Countdown")!.GetComponent<Label>()!;
        Assert.Equal("Reward in 3 s", countdown.text);
    }

    [Fact]
    public void A_tap_on_the_close_button_closes_the_card()
    {
        Ready();
        Runner.Tick();
        var close = GameObject.Find(UiBuild.UiRootPath + "/AnchorCenter/AdvertCard/Button(Close)")!;
        PlayerFinger.Tap(Runner.Input, n => Runner.Tick(n), close, 2);
        ServicePump.Until(Runner, () => { lock (_results) return _results.Count > 0; }, "the video's result");
        // Hardly any time has passed before the tap, so the close comes before the reward is
        // earned.
        Assert.Equal(new[] { AdWatchResult.Skip }, _results);
    }

    static Label[] CardLabels() =>
        GameObject.Find(UiBuild.UiRootPath + "/AnchorCenter/" + AdvertCard.ObjectName)!.GetComponentsInChildren<Label>(true);

    [Theory]
    [InlineData(SelectedLanguage._Korean)]
    [InlineData(SelectedLanguage._Japanese)]
    public void Every_text_of_the_card_is_in_the_players_language(SelectedLanguage language)
    {
        Ready(language);
        // Patterns rather than fixed strings, so that a text with a number filled in, such as the
        // countdown, can still be matched to its table entry.
        var texts = LanguageTable.TextPatterns(language);
        Runner.FrameTime = 0.1f;
        foreach (var moment in new[] { "counting", "earned" })
        {
            // The card is checked first while counting and then half a second past the end, where
            // its texts change. The order matters because the same card runs on from one moment to
            // the next.
            if (moment == "earned") Runner.RunFor(AdvertCard.CountdownSeconds + 0.5f);
            var foreign = CardLabels()
                .Where(l => !texts.Any(t => t.IsMatch(l.text)))
                .Select(l => l.gameObject.GetPath() + " = " + l.text)
                .ToArray();
            Assert.True(foreign.Length == 0, moment + ": not from the table:\n" + string.Join("\n", foreign));
        }
    }

    /// <summary>
    /// Taken from the enum, so a language added there is tested without a change here.
    /// </summary>
    public static TheoryData<SelectedLanguage> Languages => new(Enum.GetValues<SelectedLanguage>());

    [Theory]
    [MemberData(nameof(Languages))]
    public void Every_text_of_the_card_fits_its_box_in_every_language(SelectedLanguage language)
    {
        Ready(language);
        var metrics = TextMetrics.Current;
        var faults = new List<string>();
        Runner.FrameTime = 0.1f;
        foreach (var moment in new[] { "counting", "earned" })
        {
            if (moment == "earned") Runner.RunFor(AdvertCard.CountdownSeconds + 0.5f);
            foreach (var l in CardLabels())
            {
                // a button's caption within its button, the rest within the card's inner width
                var button = l.transform.parent?.GetComponentInChildren<SpriteWidget>(true);
                // A label counts as a caption when its parent has a ButtonMessage and a sprite: a
                // button 200 wide leaves 184 for the text. Other labels get 560 - 40 = 520.
                int box = l.transform.parent?.gameObject.GetComponent<ButtonMessage>() != null && button != null ? button.width - 16 : 560 - 40;
                // Only a wrapping label passes its own width. The others are laid out with 0, so a
                // line that is too long shows its full width and fails the check below.
                var printed = TextLayout.Layout(l.text, l.printedFontSize, l.overflow == LabelOverflow.Wrap ? l.width : 0, l.maxLineCount, metrics, l.supportEncoding);
                // Too wide is a fault for any label; more than two lines is one only where the
                // label sets no line limit of its own.
                if (printed.PrintedSize.X > box || (l.maxLineCount == 0 && printed.Lines.Count > 2))
                    faults.Add($"{moment}: {l.gameObject.GetPath()} = {l.text} ({printed.PrintedSize.X:0} wide, {printed.Lines.Count} lines, box {box})");
            }
        }
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }
}
