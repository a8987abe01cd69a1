using Halvard.Engine;
using Halvard.Game;
using Raylib_cs;

namespace Halvard.Desktop.Tests;

/// <summary>
/// The game as the desktop starts it, drawn by the window: the intro's logo, the main menu after the load,
/// and the first battle of a new game, written to showcase/start-*.png for a person to look at.
/// </summary>
[Trait("Category", "Window")]
[Collection(WindowCollection.Name)]
public sealed class GameStartShowcaseTests
{
    [DisplayFact]
    public void The_intro_the_main_menu_and_the_first_battle_draw_through_the_window()
    {
        DeviceInfo.SetCountryOverride("US");
        try
        {
            using var w = new ShowcaseWindow("start", 1280, 800, boot: true);
            var engine = w.Engine;
            void Frames(int n) => w.Frames(n);
            bool HasSprite(string name) => w.Last!.Items.Any(i => i.Kind == DrawKind.Sprite && i.Art == name);

            Frames(40);
            Assert.True(w.Screenshot("start-intro.png"), "screenshot written");
            Assert.True(HasSprite(IntroScene.LogoArt), "the logo is drawn");

            Frames(150);
            using (engine.Enter())
            {
                var hub = MenuMessage.instance;
                Assert.NotNull(hub);
                Assert.Equal(MenuMessage.Menu.MainMenu, hub!.menu);
                hub.CloseMessageBox();
            }
            Frames(30);
            Assert.True(w.Screenshot("start-menu.png"), "screenshot written");
            Assert.True(w.Last!.Items.Any(i => i.Kind == DrawKind.Text && i.Text == "2.1.16VIP"), "the version is drawn");

            using (engine.Enter())
            {
                // the save slot's new-game press
                var slot = new GameObject("SaveSlot1");
                var buttons = new GameObject("Buttons");
                buttons.transform.SetParent(slot.transform, false);
                var select = new GameObject("SelectSlot(Shop)");
                select.transform.SetParent(buttons.transform, false);
                MenuMessage.instance!.OnTabButton(select);
            }
            Frames(90);
            using (engine.Enter()) Assert.True(BattleManager.instance!.IsBattleMode(), "the first battle runs");
            Assert.True(w.Screenshot("start-battle.png"), "screenshot written");
        }
        finally
        {
            DeviceInfo.SetCountryOverride(null);
        }
    }
}
