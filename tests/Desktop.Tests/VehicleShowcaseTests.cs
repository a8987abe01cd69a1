using System.Numerics;
using Halvard.Engine;
using Halvard.Game;
using Transform = Halvard.Engine.Transform;
using Wave = Halvard.Game.Wave;

namespace Halvard.Desktop.Tests;

/// <summary>
/// A battle of the real play scene with a truck, a half-track and a tank on the field and the
/// flamethrower pouring its flame, drawn by the window to showcase/vehicles.png for a person to look at.
/// </summary>
[Trait("Category", "Window")]
[Collection(WindowCollection.Name)]
public sealed class VehicleShowcaseTests
{
    [DisplayFact]
    public void A_battle_with_vehicles_and_the_flame_draws_through_the_window()
    {
        using var w = new ShowcaseWindow("vehicle");
        var engine = w.Engine;
        var input = w.Input;
        void Frames(int n) => w.Frames(n);
        Frames(4);

        Transform[] vehicles;
        var pool = w.StartBattle(12, () =>
        {
            Slot.Flamethrower.Equip_Flamethrower = true;
            Slot.Flamethrower.Duration_Level = 20;
        });
        using (engine.Enter())
        {
            var points = GameObject.Find("/Battle/SpawningPoints")!.transform;
            vehicles =
            [
                Spawn(EnemyType.NaziTank, points.GetChild(0).position + new Vector3(-1.5f, 0, 0), pool),
                Spawn(EnemyType.SdKfz251, points.GetChild(1).position + new Vector3(1.5f, 0, 0), pool),
                Spawn(EnemyType.Truck, points.GetChild(2).position + new Vector3(-0.5f, 0, 0), pool),
            ];
        }
        input.Begin(5, new Vector2(302, 82));
        Frames(1);
        input.End(5);
        Frames(100);
        // The flame into the middle of the field, and a last look once it has grown.
        using (engine.Enter())
        {
            var s = Camera.main!.WorldToScreenPoint(new Vector3(6.6f, 4.8f, 0));
            input.Begin(6, new Vector2(s.X, s.Y));
        }
        Frames(25);
        Assert.True(w.Screenshot("vehicles.png"), "screenshot written");
        Assert.Contains(w.Last!.Items, i => i.Kind == DrawKind.Sprite && i.Art == VehiclesArt.Tank);
        Assert.Contains(w.Last.Items, i => i.Kind == DrawKind.Sprite && i.Art == VehiclesArt.HalfTrack);
        Assert.Contains(w.Last.Items, i => i.Kind == DrawKind.Sprite && i.Art == VehiclesArt.Truck);
        w.AssertNoMissingDrawings();
    }

    private static Transform Spawn(EnemyType kind, Vector3 at, Transform parent)
    {
        Wave.enemyProp!.InstantiateEnemy(kind, at, parent);
        return Wave.enemyProp.go!.transform;
    }
}
