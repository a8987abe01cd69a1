namespace Halvard.Game.Tests;

/// <summary>A Game test with the text table loaded in English, as the shop reads its texts.</summary>
public abstract class ShopTestBase : GameTestBase
{
    protected ShopTestBase() => LanguagesDB.instance.LanguagesDBInit();
}
