using Halvard.Engine;
using Halvard.Road;

namespace Halvard.Game.Tests;

/// <summary>The scene "Play" headless on its main menu, with the profile's save slot at hand.</summary>
public abstract class ProfileSceneBase : MenuSceneTestBase
{
    protected SaveSlot SaveSlot => Hub.saveSlot!;

    protected const string Slot1 = "AnchorCenter/MyProfile/Slot/SaveSlot1/Panel/";

    /// <summary>A finger tap on the middle of an object of the menu tree.</summary>
    protected void TapOn(string relative) => PlayerFinger.Tap(Runner.Input, n => Runner.Tick(n), Obj(relative), 2);

    /// <summary>Whether a state panel of the slot is in view (hidden ones sit out of the UI's depth range).</summary>
    protected static bool InView(string relative) => Obj(relative).transform.localPosition.Z == 0f;

    protected static string Text(string relative) => Obj(relative).GetComponent<Label>()!.text;

    protected static string SpriteOf(string relative) => Obj(relative).GetComponent<SpriteWidget>()!.spriteName;

    /// <summary>A save that has started a game at this wave, with the first boss beaten when asked.</summary>
    protected static void SavedGame(int wave, bool firstBoss = true)
    {
        Slot.Base.SetEnable(true);
        Slot.Base.Wave = wave;
        Slot.Tutorial.IsClearFirstBoss = firstBoss;
        Slot.Tutorial.IsPlay_Step_Machinegun = true;
    }

    protected void OpenProfile()
    {
        Hub.ChangeMenu("MyProfile");
        Runner.Tick(2);
    }
}
