using System.Numerics;
using Halvard.Engine;

namespace Halvard.Game.Tests;

/// <summary>
/// The field lies between the HUD's bars: what stands or floats on it is cut at the bars, so that
/// nothing of the battle shows through the top bar; only the scenery reaches behind them.
/// </summary>
[Collection("Game")]
public sealed class FieldClipTests : MenuSceneTestBase
{
    [Theory]
    [InlineData(1024, 768)]
    [InlineData(1920, 1080)]
    public void Units_effects_and_damage_numbers_are_cut_to_the_field_and_the_backdrop_is_not(int width, int height)
    {
        Runner.Window.Width = width;
        Runner.Window.Height = height;
        ScreenMetrics.Set(width, height, 96f);
        Slot.Tutorial.IsClearFirstBoss = true;
        Slot.Base.Wave = 6;
        Hub.OnStartGame();
        Runner.Tick(2);
        var pool = Battle.enemyPoolManager!.transform;
        var lane = GameObject.Find("/Battle/SpawningPoints")!.transform.GetChild(0).position;
        Wave.enemyProp!.InstantiateEnemy(EnemyType.Kar98Soldier, lane - new Vector3(6, 0, 0), pool);
        var soldier = Wave.enemyProp.go!;
        Runner.Tick(10);
        soldier.GetComponent<Damage>()!.SkillHit(WeaponType.Cannon, 5, 5, 0);
        Runner.Tick(2);

        // the 4:3 strip of the battle camera, from the bottom bar's top to the top bar's foot
        float unit = height / 768f, left = (width - 1024 * unit) / 2;
        var field = new Rect(left, 165 * unit, 1024 * unit, 523 * unit);
        var items = Runner.Draw.Last!.Items;
        int hud = items.FindIndex(i => i.Source == "Sprite (TopBar)");
        Assert.True(hud > 0, "no top bar drawn");
        var under = items.Take(hud).ToList();
        Assert.Contains(under, i => i.Source == soldier.name);
        Assert.Contains(under, i => i.Kind == DrawKind.Text && i.Text == "-5");
        // a soldier in the top lane shows its whole hit-point bar under the top bar
        var bars = under.Where(i => i.Art == UnitsArt.HpBarBackground).ToList();
        Assert.NotEmpty(bars);
        Assert.All(bars, b => Assert.True(b.Center.Y + b.Size.Y / 2 <= field.yMax,
            $"the top lane's hit-point bar reaches {b.Center.Y + b.Size.Y / 2}, past the field's top {field.yMax}"));
        // the scenery, and the shades over the field beyond the strip on wide screens
        string[] scenery = ["Backdrop", "Body", "Sprite (ShadeLeft)", "Sprite (ShadeRight)"];
        foreach (var i in under)
        {
            if (scenery.Contains(i.Source)) Assert.True(i.Clip is not { } s || s.height > field.height, i.Source + " is cut to the field");
            else
            {
                Assert.True(i.Clip.HasValue, i.Source + " is not cut");
                var c = i.Clip!.Value;
                Assert.True(MathF.Abs(c.x - field.x) < 0.01f && MathF.Abs(c.y - field.y) < 0.01f
                    && MathF.Abs(c.width - field.width) < 0.01f && MathF.Abs(c.height - field.height) < 0.01f,
                    $"{i.Source} is cut to {c}, not to the field {field}");
            }
        }
    }
}
