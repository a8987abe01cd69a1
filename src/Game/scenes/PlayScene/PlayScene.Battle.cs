using System.Numerics;
using Halvard.Engine;

namespace Halvard.Game;

public static partial class PlayScene
{
    static partial void BuildBattleObjects(PlayContext c)
    {
        BurnPrefabs.RegisterAll();
        var battle = c.Ensure("/Battle");

        var bg = PlayContext.Child(battle, "BG");
        var backdrop = PlayContext.Child(bg, "Backdrop",
            GameArt.BackdropLeft + GameArt.BackdropWidth / 2, GameArt.BackdropBottom + GameArt.BackdropHeight / 2, 50);
        backdrop.AddComponent<SpriteRenderer>().SetSprite("Battlefield_BG");
        backdrop.layer = GameInfo.SurroundLayer;
        for (int i = 1; i <= 5; i++)
        {
            var plane = PlayContext.Child(bg, "Plane" + i, 0, 2.2f, -4.5f);
            plane.layer = GameInfo.BackdropLayer;
            plane.AddComponent<SpriteRenderer>().SetSprite("Stronghold_Damage" + i);
            plane.SetActive(false);
        }
        var rail = PlayContext.Child(bg, "Rail", BattleLayout.RailX, 5.5f, 10);
        var railRenderer = rail.AddComponent<SpriteRenderer>();
        railRenderer.SetSprite("Battlefield_Rail");
        railRenderer.enabled = false;

        var stronghold = PlayContext.Child(battle, "Stronghold");
        var body = PlayContext.Child(stronghold, "Body", 0, 2.2f, -4);
        body.AddComponent<SpriteRenderer>().SetSprite("Stronghold_Body");
        // its sandbags reach a little into the top bar, as the backdrop does
        body.layer = GameInfo.BackdropLayer;
        foreach (var name in new[] { "MachineGun", "AdvMachineGun", "Cannon", "Flamethrower" })
            PlayContext.Child(stronghold, name, BattleLayout.WeaponPivot.X, BattleLayout.WeaponPivot.Y, BattleLayout.WeaponPivot.Z);
        PlayContext.Child(stronghold, "AssistantGunner",
            BattleLayout.AssistantGunnerPivot.X, BattleLayout.AssistantGunnerPivot.Y, BattleLayout.AssistantGunnerPivot.Z);

        PlayContext.Child(battle, "Enemy");
        PlayContext.Child(battle, "Friendly");

        var points = PlayContext.Child(battle, "SpawningPoints");
        for (int i = 0; i < 4; i++)
        {
            var p = BattleLayout.SpawnPoints[i];
            PlayContext.Child(points, "Point" + i, p.X, p.Y, p.Z);
        }

        var cam = SideCamera(battle, BattleLayout.CameraPosition);
        cam.depth = 0;
        // units and effects stay between the HUD's bars; the backdrop also shows behind them
        cam.clipRect = BattleLayout.FieldClip;
        cam.clipMask = ~(1 << GameInfo.BackdropLayer);
        AddSurroundCamera(cam.gameObject);

        PlayContext.Child(battle, "BattleUI");

        var lines = PlayContext.Child(battle, "OffensiveLines");
        for (int i = 0; i < 6; i++)
        {
            var line = PlayContext.Child(lines, "OffensiveLine" + (i + 1), BattleLayout.OffensiveLineX[i], BattleLayout.LineCentreY, 0);
            line.tag = "OffensiveLine";
            var box = line.AddComponent<BoxCollider>();
            box.isTrigger = true;
            box.size = new Vector3(BattleLayout.LineWidth, BattleLayout.LineHeight, BattleLayout.TriggerDepth);
        }

        var ways = PlayContext.Child(battle, "WayPoints",
            BattleLayout.WayPointsPosition.X, BattleLayout.WayPointsPosition.Y, BattleLayout.WayPointsPosition.Z);
        int n = 1;
        foreach (var x in BattleLayout.WayColumns)
            foreach (var y in BattleLayout.WayRows)
            {
                var way = PlayContext.Child(ways, "Way" + n++, x, y, 0);
                way.tag = "WayPoint";
                var box = way.AddComponent<BoxCollider>();
                box.isTrigger = true;
                box.size = new Vector3(0.5f, 0.5f, BattleLayout.TriggerDepth);
            }

        PlayContext.Child(battle, "OneFingerX");

        var enemyPool = c.Ensure("/EnemyPoolManager");
        enemyPool.transform.position = BattleLayout.EnemyPoolPosition;
        c.Ensure("/FriendlyPoolManager");
        c.Ensure("/EffectPoolManager");
        c.Ensure("/BattleManager");
        c.Ensure("/RedButtonCase");
    }

    /// <summary>The side view of a field: the main camera, orthographic, blind to the HUD and the surround.</summary>
    static Camera SideCamera(GameObject parent, Vector3 position)
    {
        var camGo = PlayContext.Child(parent, "SideCamera", position.X, position.Y, position.Z);
        camGo.tag = Camera.MainCameraTag;
        var cam = camGo.AddComponent<Camera>();
        cam.orthographic = true;
        cam.orthographicSize = BattleLayout.CameraHalfHeight;
        cam.nearClipPlane = 0.1f;
        cam.farClipPlane = 1000;
        cam.cullingMask = ~(1 << LayerMask.UI | 1 << GameInfo.SurroundLayer);
        return cam;
    }

    static partial void BuildCreditsObjects(PlayContext c)
    {
        var credits = c.Ensure("/Credits");
        var camGo = SideCamera(credits, BattleLayout.CreditsCameraPosition).gameObject;
        AddSurroundCamera(camGo);
        camGo.SetActive(false);
        var bg = PlayContext.Child(credits, "BG");
        var backdrop = PlayContext.Child(bg, "Backdrop",
            GameArt.BackdropLeft + GameArt.BackdropWidth / 2, GameArt.BackdropBottom + GameArt.BackdropHeight / 2 - 60, 50);
        backdrop.AddComponent<SpriteRenderer>().SetSprite("Battlefield_BG");
        backdrop.layer = GameInfo.SurroundLayer;
        var p = BattleLayout.CreditsFlamethrower;
        PlayContext.Child(credits, "Flamethrower", p.X, p.Y, p.Z);
        PlayContext.Child(credits, "TouchLayer");
        credits.SetActive(false);
    }

    /// <summary>
    /// The field camera sees only its centred 4:3 strip; a camera under it, drawn first over the whole window,
    /// shows the backdrop alone, so the field and sky go on to the window's edges on wider screens while the
    /// units stay in the strip. It shakes with the field camera, whose child it is. The HUD shades the sides.
    /// </summary>
    private static void AddSurroundCamera(GameObject fieldCamera)
    {
        var field = fieldCamera.GetComponent<Camera>()!;
        var cam = PlayContext.Child(fieldCamera, "SurroundCamera").AddComponent<Camera>();
        cam.orthographic = true;
        cam.orthographicSize = field.orthographicSize;
        cam.nearClipPlane = field.nearClipPlane;
        cam.farClipPlane = field.farClipPlane;
        cam.cullingMask = 1 << GameInfo.SurroundLayer;
        cam.depth = field.depth - 1;
    }

    static partial void AddPoolBehaviours(PlayContext c)
    {
        AddPool(c.Get("/EnemyPoolManager"), "Enemy");
        AddPool(c.Get("/EffectPoolManager"), "Effect");
        AddPool(c.Get("/FriendlyPoolManager"), "Friendly");
        c.Get("/EnemyPoolManager").AddComponent<EnemyPoolManager>().poolName = "Enemy";
        c.Get("/EffectPoolManager").AddComponent<EffectPoolManager>().poolName = "Effect";
        c.Get("/FriendlyPoolManager").AddComponent<FriendlyPoolManager>().poolName = "Friendly";
    }

    private static void AddPool(GameObject go, string name)
    {
        var pool = go.AddComponent<SpawnPool>();
        pool.poolName = name;
    }

    // The director before its wave spawner: the wave's start must follow the director's set-up.
    // The stronghold starts before the director hides it, so the first battle already finds it.
    static partial void AddBattleBehaviours(PlayContext c)
    {
        c.Get("/Battle/Stronghold").AddComponent<Stronghold>();
        var director = c.Get("/BattleManager");
        director.AddComponent<BattleManager>();
        director.AddComponent<Wave>();
        c.Get("/RedButtonCase").AddComponent<RedButtonCaseController>();
        // Both fields are drawn at the 4:3 shape they are laid out for.
        foreach (var path in new[] { "/Battle/SideCamera", "/Credits/SideCamera" })
            c.Get(path).AddComponent<BattleCamera>();
        c.Get("/Battle/SideCamera").AddComponent<BattleCam>();
        var flame = c.Get("/Credits/Flamethrower");
        flame.AddComponent<Controller>();
        flame.AddComponent<Gun>();
    }
}
