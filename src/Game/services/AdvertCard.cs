using System.Globalization;
using Halvard.Engine;
using static Halvard.Game.UiBuild;

namespace Halvard.Game;

/// <summary>
/// The local advert's screen: a card over everything, behind a full-screen touch guard, with a
/// countdown in real time, a close button and a button that leaves through the advert. Closing
/// after the countdown is a watched video; closing before it, a skipped one. It ends exactly once.
/// </summary>
public sealed class AdvertCard : Behaviour
{
    public const string ObjectName = "AdvertCard";
    public const float CountdownSeconds = 5f;

    Action<CardResult>? _done;
    Label? _countdown;
    float _left = CountdownSeconds;

    static AdvertCard? _current;

    static AdvertCard() => StaticReset.Register(() => _current = null);

    /// <summary>The one open now, or null.</summary>
    public static AdvertCard? Current
    {
        get => Obj.IsAlive(_current) ? _current : null;
        private set => _current = value;
    }

    public float secondsLeft => _left;

    /// <summary>Opens the card on the menu's UI root; without one the video counts as closed at once.</summary>
    public static void Open(Action<CardResult> done)
    {
        ArgumentNullException.ThrowIfNull(done);
        var go = ServiceOverlay(ObjectName, 560, 360, nameof(OnClose));
        if (go == null)
        {
            done(CardResult.Closed);
            return;
        }
        var db = LanguagesDB.instance;
        Label(go, "Title", 0, 120, db.Get("_SponsoredVideo"), 34, Palette.Gold, depth: 4).overflow = LabelOverflow.ResizeFreely;
        Label(go, "Body", 0, 50, db.GetText("_SponsoredVideoText", db.Get("_Halvard")), 22, Cream, depth: 4, width: 480);
        var card = go.AddComponent<AdvertCard>();
        card._done = done;
        card._countdown = Label(go, "Countdown", 0, -20, "", 24, Color.white, depth: 4);
        card._countdown.overflow = LabelOverflow.ResizeFreely;
        Button(go, "Button(Close)", 150, -120, 180, 60, go, nameof(OnClose), db.Get("_Close"), "UI_Button", 24);
        Button(go, "Button(Leave)", -150, -120, 180, 60, go, nameof(OnLeave), db.Get("_VisitSponsor"), "UI_Button", 22);
        card.ShowCountdown();
        Current = card;
    }

    public override void Update()
    {
        if (_left <= 0)
            return;
        _left = Math.Max(0, _left - Time.UnscaledDeltaTime);
        ShowCountdown();
    }

    void ShowCountdown()
    {
        if (_countdown == null)
            return;
        var db = LanguagesDB.instance;
        _countdown.text = _left > 0
            ? db.GetText("_RewardIn", db.GetText("_Seconds", ((int)MathF.Ceiling(_left)).ToString(CultureInfo.InvariantCulture)))
            : db.Get("_RewardEarned");
    }

    public void OnClose() => End(_left <= 0 ? CardResult.Watched : CardResult.Closed);

    public void OnLeave() => End(CardResult.Left);

    void End(CardResult result, bool destroy = true)
    {
        var done = Interlocked.Exchange(ref _done, null);
        if (done == null)
            return;
        if (ReferenceEquals(Current, this))
            Current = null;
        if (destroy)
            Destroy(gameObject);
        done(result);
    }

    // A card torn down with its scene ends as a closed video, never as a watched one.
    public override void OnDestroy() => End(CardResult.Closed, destroy: false);
}
