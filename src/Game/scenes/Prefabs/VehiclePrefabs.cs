using System.Numerics;
using Halvard.Engine;
using static Halvard.Game.UnitsPalette;

namespace Halvard.Game;

/// <summary>
/// The vehicle templates ("Prefabs/Enemy/Truck", "SdKfz251", "NaziTank"), the particles of their dust
/// and deaths, the flame, and the cannon's and flamethrower's components on the weapon objects.
/// </summary>
public static class VehiclePrefabs
{
    /// <summary>Body boxes (width, height), the centre above the pivot.</summary>
    public static readonly Vector2 TruckBox = new(1.9f, 1.1f), HalfTrackBox = new(2.1f, 1.2f), TankBox = new(2.2f, 1.2f);
    public static readonly Vector2 HalfTrackMuzzle = new(-0.7f, 1.15f), GunnerSeat = new(0.2f, 1.0f), TankMuzzle = new(-1.5f, 0.75f);
    public const float RiderY = 0.95f;
    /// <summary>Riders 1 to 4 in the bay, front to back.</summary>
    public static readonly float[] RiderX = [-0.6f, -0.2f, 0.2f, 0.6f];

    public static readonly Prefab Flame = new("Flame", BuildFlame);

    public static void RegisterAll()
    {
        Resources.Register(EnemyProperty.TemplateFolder + "Truck", Vehicle("Truck", VehiclesArt.Truck, TruckBox, null, go => go.AddComponent<EnemyTruck>()));
        Resources.Register(EnemyProperty.TemplateFolder + "SdKfz251", Vehicle("SdKfz251", VehiclesArt.HalfTrack, HalfTrackBox, HalfTrackMuzzle, go =>
        {
            Crew(go, "Mp40Soldier", VehiclesArt.Gunner, GunnerSeat.X, GunnerSeat.Y, 0.002f);
            for (int i = 0; i < 4; i++) Crew(go, "Kar98Soldier" + (i + 1), VehiclesArt.Rider, RiderX[i], RiderY, 0.003f + 0.0002f * i);
            go.AddComponent<EnemySdKfz251>();
        }));
        Resources.Register(EnemyProperty.TemplateFolder + "NaziTank", Vehicle("NaziTank", VehiclesArt.Tank, TankBox, TankMuzzle, go => go.AddComponent<EnemyNaziTank>()));

        Register("tank_smoke", VehicleParticles.Exhaust);
        Register("tank_dust", VehicleParticles.WheelDust);
        Register("tank_die", VehicleParticles.Fireball);
        Register("TankExplosion", VehicleParticles.Blast);
        Resources.Register(UnitPrefabs.TemplatesFolder + Flame.name, Flame);
    }

    private static void Register(string name, Action<GameObject> build) =>
        Resources.Register(QualityMan.particleFolder + name, Particles.Make(name, build));

    // Crew sit just behind the hull (larger z), so its top edge hides their chests.
    private static void Crew(GameObject vehicle, string name, string art, float x, float y, float z) =>
        PlayContext.Child(vehicle, name, x, y, z).AddComponent<SpriteRenderer>().SetSprite(art);

    /// <summary>A vehicle: body sprite, body box on "EnemyBody", the hit points with their bar and sparks, and the vehicle's own parts.</summary>
    public static Prefab Vehicle(string name, string art, Vector2 size, Vector2? muzzle, Action<GameObject> parts) => new(name, go =>
    {
        go.layer = GameInfo.EnemyBodyLayer;
        go.AddComponent<SpriteRenderer>().SetSprite(art);
        var box = go.AddComponent<BoxCollider>();
        box.size = new Vector3(size.X, size.Y, UnitPrefabs.BodyDepth);
        box.center = new Vector3(0f, size.Y / 2f, 0f);
        if (muzzle is { } m) PlayContext.Child(go, "Muzzle", m.X, m.Y, 0f);
        var target = PlayContext.Child(go, "HUDTarget", 0f, size.Y + 0.2f, 0f);

        var hp = UnitPrefabs.HpBar(go, size.Y + 0.12f, UnitsArt.HpBarBackground, UnitsArt.HpBarForeground, UnitsArt.HpBarWidth);
        var damage = UnitPrefabs.HitPoints(go, hp, mechanical: true);
        damage.target = target.transform;
        parts(go);
    });

    /// <summary>The flame: a continuous stream that the flamethrower turns on and off and pushes along its barrel.</summary>
    private static void BuildFlame(GameObject go)
    {
        var e = go.AddComponent<EllipsoidParticleEmitter>();
        e.oneShot = false;
        e.emit = false;
        e.minEmission = 70;
        e.maxEmission = 90;
        // The particles' life sets the reach of the flame and of its hit volumes: about 7 units under the push of 20.
        e.minEnergy = 0.55f;
        e.maxEnergy = 0.75f;
        e.minSize = 0.12f;
        e.maxSize = 0.22f;
        e.rndVelocity = new Vector3(0.6f, 0.6f, 0);
        e.ellipsoid = new Vector3(0.05f, 0.05f, 0.01f);
        var a = go.AddComponent<ParticleAnimator>();
        a.sizeGrow = 1.6f;
        a.damping = 1f;
        a.colorAnimation = [FireCore, Fire, FireDeep, SmokeDark.WithAlpha(0.6f), SmokeDark.WithAlpha(0f)];
        go.AddComponent<ParticleRenderer>();
    }

    /// <summary>The cannon's and the flamethrower's parts on the stronghold, and the credits flamethrower's.</summary>
    public static void AddWeaponBehaviours(PlayContext c)
    {
        const string root = "/Battle/Stronghold/";
        var cannon = c.Get(root + "Cannon");
        cannon.AddComponent<Controller>().weapon = WeaponType.Cannon;
        cannon.AddComponent<Gun>();
        cannon.AddComponent<Attack>().attackCollider = UnitPrefabs.HitCapsule;
        var fire = cannon.AddComponent<GunFire>();
        fire.bullet = UnitPrefabs.Tracer;
        fire.flashEffects = [UnitPrefabs.MuzzleFlash1, UnitPrefabs.MuzzleFlash2];
        fire.dustEffects = [UnitPrefabs.Dust];
        fire.halfDustEffects = [UnitPrefabs.DustHalf];
        fire.bottomEffects = [UnitPrefabs.CannonBurst];
        cannon.AddComponent<Cannon>();

        var flame = c.Get(root + "Flamethrower");
        flame.AddComponent<Controller>().weapon = WeaponType.Flamethrower;
        flame.AddComponent<Gun>();
        AddFlame(flame);

        var credits = c.Get("/Credits/Flamethrower");
        var con = credits.GetComponent<Controller>() ?? credits.AddComponent<Controller>();
        con.weapon = WeaponType.Flamethrower;
        if (credits.GetComponent<Gun>() == null) credits.AddComponent<Gun>();
        AddFlame(credits);
    }

    private static void AddFlame(GameObject weapon)
    {
        weapon.AddComponent<Attack>().attackCollider = UnitPrefabs.FlameVolume;
        var muzzle = Obj.Instantiate(Flame, weapon.transform.position, Quaternion.Identity);
        muzzle.name = "Muzzle";
        muzzle.transform.SetParent(weapon.transform, true);
        weapon.AddComponent<Flamethrower>();
    }
}
