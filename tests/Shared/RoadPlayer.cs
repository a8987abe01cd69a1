using Halvard.Engine;
using Halvard.Game;

namespace Halvard.Road;

/// <summary>The frames a road is played on: headless, or drawn by a window.</summary>
public interface IRoadFrames
{
    ScriptedInput Input { get; }

    /// <summary>Ticks (and draws) n frames of 1/30 s.</summary>
    void Tick(int n = 1);

    /// <summary>Keeps a picture of what is on the screen now, under a name; headless frames keep none.</summary>
    void Screen(string name);

    /// <summary>Quits through the game's own quit path and starts a new program on the same files.</summary>
    void Restart();
}

/// <summary>
/// A new player's main road, played by finger: the intro, the first-run boxes, a new game, the first
/// wave won by aiming at the enemy nearest the stronghold, the result, the shop's lesson and a
/// machine-gun upgrade, the second wave, and after a restart the progress found again.
/// </summary>
public sealed class RoadPlayer
{
    public const int Fps = 30;
    const string Shop = "/Menu/UI Root/AnchorCenter/Shop";
    const string Grid = Shop + "/Window Panel/Scroll View/UIGrid/";
    const string ShopLesson = "/Menu/UI Root/AnchorCenter/ShopTutorial";
    const string Slot1 = "/Menu/UI Root/AnchorCenter/MyProfile/Slot/SaveSlot1/Panel/";

    readonly IRoadFrames _frames;

    public RoadPlayer(IRoadFrames frames) => _frames = frames;

    static BattleManager Battle => BattleManager.instance!;

    /// <summary>What the road found at its end, to compare after the restart.</summary>
    public sealed record Progress(int Wave, ulong Money, int GunLevel);

    public void Seconds(float s) => _frames.Tick((int)MathF.Ceiling(s * Fps));

    public bool Until(Func<bool> done, int maxFrames)
    {
        for (int i = 0; i < maxFrames; i++)
        {
            if (done()) return true;
            _frames.Tick();
        }
        return done();
    }

    /// <summary>The program's start: the intro, then the main menu once the intro has gone.</summary>
    public MenuMessage StartProgram()
    {
        GameStart.RegisterScenes(Halvard.Engine.Engine.Current);
        SceneManager.LoadScene(IntroScene.Name);
        _frames.Tick(40);
        _frames.Screen("intro");
        Assert.True(Until(() => MenuMessage.instance?.menu == MenuMessage.Menu.MainMenu, Fps * 20), "the main menu never showed");
        Assert.True(Until(() => SceneManager.GetSceneByName(IntroScene.Name) == null, Fps * 6), "the intro stayed");
        return MenuMessage.instance!;
    }

    /// <summary>Plays a wave out with one finger on the enemy nearest the stronghold; a picture at <paramref name="shotAt"/>.
    /// In a scripted wave it watches the lesson and taps its continue message; returns the lessons it went on from.</summary>
    public int Fight(int maxFrames, string shotName, int shotAt = Fps * 25)
    {
        var input = _frames.Input;
        bool down = false;
        int lessons = 0;
        for (int frames = 0; Battle.isBattleMode && frames < maxFrames; frames++)
        {
            // a scripted first wave: the controls are the lesson's until it asks the player to go on
            if (Battle.paused && TapLessonContinue(down))
            {
                down = false;
                lessons++;
                continue;
            }
            down = PlayerFinger.FollowNearestEnemy(input, down);
            _frames.Tick();
            if (frames == shotAt) _frames.Screen(shotName);
        }
        if (down) input.End(1);
        _frames.Tick();
        return lessons;
    }

    /// <summary>When the lesson waits on its continue message, lifts the aiming finger and taps the message.</summary>
    bool TapLessonContinue(bool fingerDown) => PlayerFinger.TapLessonContinue(_frames.Input, n => _frames.Tick(n), () =>
    {
        if (fingerDown) _frames.Input.End(1);
        _frames.Screen("lesson-" + Slot.Base.Wave);
    });

    public void Tap(string path)
    {
        var go = GameObject.Find(path) ?? throw new InvalidOperationException("missing " + path);
        PlayerFinger.Tap(_frames.Input, n => _frames.Tick(n), go, 3);
    }

    /// <summary>The whole road from a fresh data folder; returns what it saved.</summary>
    public Progress PlayFirstTwoWaves()
    {
        var hub = StartProgram();
        _frames.Screen("first-run");
        hub.AgreementNotDelay();
        Seconds(1.5f);
        if (UICorvelMessageBox.isVisible)
        {
            _frames.Screen("greeting");
            hub.CloseMessageBox();
        }
        // the greeting's fade-out keeps its guard over the menu for a moment
        Seconds(2f);
        _frames.Screen("main-menu");

        // wave 1
        Tap("/Menu/UI Root/AnchorRight/MainMenu/Buttons/Button(Start Game)");
        Assert.Equal(MenuMessage.Menu.MyProfile, hub.menu);
        _frames.Tick(10);
        _frames.Screen("profile");
        Tap(Slot1 + "NewGame/Button(NewGame)");
        Tap(Slot1 + "SelectSlot(Shop)");
        _frames.Tick(3);
        Assert.True(Battle.IsBattleMode(), "the new game did not start a battle");
        Assert.Equal(1, Slot.Base.Wave);
        ulong moneyBefore = Slot.Base.GetMoney();
        Assert.True(Stronghold.Instance()!.isTutorial, "wave 1 did not start as the machine-gun lesson");
        Assert.Equal(1, Fight(Fps * 200, "wave-1"));
        Assert.False(Battle.isGameOver, "the stronghold fell in wave 1");
        Assert.False(Battle.isBattleMode, "wave 1 did not end");
        Seconds(5);
        Assert.Equal(MenuMessage.Menu.Result, hub.menu);
        _frames.Screen("result-1");
        Assert.Equal(2, Slot.Base.Wave);
        ulong earned = Slot.Base.GetMoney();
        Assert.True(earned > moneyBefore, "the first wave paid nothing");

        // the shop: the first lesson, then a machine-gun upgrade
        hub.ReturnShopSwitch();
        _frames.Tick(10);
        Assert.Equal(MenuMessage.Menu.Shop, hub.menu);
        var lesson = GameObject.Find(ShopLesson)!.GetComponent<UIShopTutorialPanel>()!;
        if (lesson.tutorialMode == UIShopTutorialPanel.TutorialMode.ClickMustang)
        {
            _frames.Screen("shop-lesson");
            Tap(ShopLesson + "/Tutorial Panel/Item Panel/UIGrid/10. Item");
            Tap(ShopLesson + "/Tutorial Panel/Button(UPGRADE)/Button(UPGRADE)");
            _frames.Tick(20);
            Tap(ShopLesson + "/Button(ShopTutorialContinue)");
        }
        int levelBefore = Slot.MachineGun.Strength_Level;
        int powerBefore = PlayerProperty.MachineGun.Strength;
        Tap(Grid + "07. Item");
        Tap(Shop + "/Button(UPGRADE)/Button(UPGRADE)");
        Assert.Equal(levelBefore + 1, Slot.MachineGun.Strength_Level);
        Assert.True(Slot.Base.GetMoney() < earned, "the purchase cost nothing");
        _frames.Tick(20);
        _frames.Screen("shop");

        // wave 2 with the stronger gun
        Tap("/Menu/UI Root/AnchorRight/Shop/Button(Start)");
        Assert.True(Battle.isBattleMode, "the start button did not begin wave 2");
        Assert.True(MachineGun.Instance()!.gunFire!._HitPower > powerBefore);
        Assert.True(Stronghold.Instance()!.isTutorial, "wave 2 did not start as the air-strike lesson");
        Assert.Equal(1, Fight(Fps * 200, "wave-2"));
        Assert.False(Battle.isGameOver, "the stronghold fell in wave 2");
        Seconds(5);
        _frames.Screen("result-2");
        Assert.Equal(3, Slot.Base.Wave);
        Assert.True(Slot.Tutorial.IsPlay_Step_Machinegun && Slot.Tutorial.IsPlay_Step_Mustang, "the lessons of waves 1 and 2 were not marked done");
        return new Progress(Slot.Base.Wave, Slot.Base.GetMoney(), Slot.MachineGun.Strength_Level);
    }

    /// <summary>Quits, starts again on the same files and checks the progress is all there.</summary>
    public void RestartAndFind(Progress saved)
    {
        _frames.Restart();
        StartProgram();
        Seconds(1f);
        _frames.Screen("after-restart");
        Assert.Equal(saved.Wave, Slot.Base.Wave);
        Assert.Equal(saved.Money, Slot.Base.GetMoney());
        Assert.Equal(saved.GunLevel, Slot.MachineGun.Strength_Level);
        Assert.True(Slot.Tutorial.IsPlay_Step_Machinegun && Slot.Tutorial.IsPlay_Step_Mustang, "the lessons came back after a restart");
        Assert.False(UICorvelMessageBox.isVisible, "a returning player saw a first-run box");
    }
}
