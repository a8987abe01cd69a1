namespace Halvard.Engine;

/// <summary>
/// The world kits' state of one engine: cameras, renderers, animated sprites, particle emitters,
/// colliders, pools, audio sources, the camera shake and the quality level. Made on first use and
/// plugged into the engine's physics step, kit pass and draw.
/// </summary>
internal sealed class WorldKit
{
    private readonly Engine _engine;
    private AnimatedSprite[] _animBuffer = [];
    private ParticleEmitter[] _emitterBuffer = [];
    private AudioSource[] _audioBuffer = [];

    public readonly List<Camera> Cameras = new();
    public readonly List<Renderer> Renderers = new();
    public readonly List<AnimatedSprite> Animators = new();
    public readonly List<ParticleEmitter> Emitters = new();
    public readonly List<AudioSource> AudioSources = new();
    public readonly List<ICameraDrawer> CameraDrawers = new();
    public readonly Dictionary<string, SpawnPool> Pools = new(StringComparer.Ordinal);
    public readonly PhysicsWorld Physics;
    public readonly CameraShakeState Shake = new();
    public IAudioBackend Audio = SilentAudioBackend.Instance;
    public int QualityLevel = 2;

    private WorldKit(Engine engine)
    {
        _engine = engine;
        Physics = new PhysicsWorld(this);
        EngineSeams.Install(engine, this);
    }

    public Engine Engine => _engine;

    // kept on the engine: looked up by every camera, renderer and collider many times a frame
    public static WorldKit For(Engine engine) => engine.worldKit ??= new WorldKit(engine);

    public static WorldKit Current => For(Engine.Current);

    public static (int w, int h) ScreenSize(Engine engine) => EngineSeams.ScreenSize(engine);

    public Camera? MainCamera()
    {
        foreach (var c in Cameras)
            if (Obj.IsAlive(c) && c.isActiveAndEnabled && c.CompareTag(Camera.MainCameraTag)) return c;
        return null;
    }

    /// <summary>The enabled cameras by depth into a list of the caller's (ties keep creation order), without a new list a frame.</summary>
    internal void CamerasByDepth(List<Camera> into)
    {
        into.Clear();
        foreach (var c in Cameras)
        {
            if (!Obj.IsAlive(c) || !c.isActiveAndEnabled) continue;
            // insertion after every camera of a depth not above its own: stable, and cameras are few
            int i = into.Count;
            while (i > 0 && into[i - 1].depth.CompareTo(c.depth) > 0) i--;
            into.Insert(i, c);
        }
    }

    public IEnumerable<Camera> CamerasByDepth()
    {
        var list = new List<Camera>();
        CamerasByDepth(list);
        return list;
    }

    /// <summary>Step 10 of the frame: animated sprites, particles, audio clocks, then the camera shake.</summary>
    public void KitPass(float dt, float unscaledDt)
    {
        int n = Snapshot(Animators, ref _animBuffer);
        for (int i = 0; i < n; i++)
        {
            var a = _animBuffer[i];
            if (Obj.IsAlive(a)) a.Advance(dt);
        }
        n = Snapshot(Emitters, ref _emitterBuffer);
        for (int i = 0; i < n; i++)
        {
            var e = _emitterBuffer[i];
            if (Obj.IsAlive(e)) e.Advance(dt);
        }
        n = Snapshot(AudioSources, ref _audioBuffer);
        for (int i = 0; i < n; i++)
        {
            var s = _audioBuffer[i];
            if (Obj.IsAlive(s)) s.Advance(unscaledDt);
        }
        Shake.Advance(dt, this);
        Array.Clear(_animBuffer);
        Array.Clear(_emitterBuffer);
        Array.Clear(_audioBuffer);
    }

    private static int Snapshot<T>(List<T> list, ref T[] buffer)
    {
        if (buffer.Length < list.Count) buffer = new T[Math.Max(list.Count, buffer.Length * 2)];
        list.CopyTo(buffer);
        return list.Count;
    }
}
