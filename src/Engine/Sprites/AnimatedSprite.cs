using System.Runtime.CompilerServices;

namespace Halvard.Engine;

/// <summary>
/// A sprite with named clips. Clips advance in the kit pass by the frame time; a paused sprite, or
/// one on an inactive object, does not advance. Playing the clip that is playing continues it;
/// another clip, or one that has ended, starts at frame 0 and fires frame 0's event. Play leaves
/// <see cref="Paused"/> as it was. The handlers are properties kept until replaced or cleared.
/// </summary>
public class AnimatedSprite : SpriteRenderer
{
    private readonly SpriteClipPlayer _player = new();
    private SpriteClipLibrary _library = new();

    public AnimatedSprite()
    {
        _player.FrameEvent = (clip, frame) => EventHandler?.Invoke(this, clip, frame);
        _player.Completed = clip => CompletedHandler?.Invoke(this, clip);
    }

    public SpriteClipLibrary Library
    {
        get => _library;
        set => _library = value ?? new SpriteClipLibrary();
    }

    /// <summary>Starts the default clip when the sprite is first created.</summary>
    public bool playAutomatically { get; set; }

    /// <summary>Runs once when a Once clip ends: (sprite, clip).</summary>
    public Action<AnimatedSprite, SpriteClip>? CompletedHandler { get; set; }

    /// <summary>Runs on entering a frame with an event text: (sprite, clip, frame number); the frame carries the text.</summary>
    public Action<AnimatedSprite, SpriteClip, int>? EventHandler { get; set; }

    public SpriteClip? CurrentClip => _player.Clip;
    public SpriteClip? DefaultClip => _library.DefaultClip;
    public bool Playing => _player.Playing;
    public bool Paused => _player.Paused;
    /// <summary>Frame index within the current clip.</summary>
    public int CurrentFrame => _player.Frame;

    /// <summary>The rate of the current playback; the next start of a clip takes the clip's own.</summary>
    public float ClipFps
    {
        get => _player.Fps;
        set => _player.Fps = value;
    }

    public SpriteClip? GetClipByName(string name) => _library.Get(name);

    /// <summary>Plays a clip by name; the clip already playing continues. An unknown name logs a warning.</summary>
    public void Play(string name)
    {
        var clip = Find(name);
        if (clip != null) _player.Play(clip);
    }

    /// <summary>Starts a clip by name at a time into it, always from scratch.</summary>
    public void Play(string name, float startTime)
    {
        var clip = Find(name);
        if (clip != null) _player.Play(clip, startTime);
    }

    public void Play(SpriteClip clip) => _player.Play(clip);

    /// <summary>Starts the default clip from its first frame.</summary>
    public void PlayFromStart()
    {
        var clip = _library.DefaultClip;
        if (clip == null) { Log.Warning($"Animated sprite '{gameObject.name}' has no default clip."); return; }
        _player.Play(clip, 0f);
    }

    public void Pause() => _player.Paused = true;
    public void Resume() => _player.Paused = false;
    public void Stop() => _player.Stop();

    protected override (string? collection, int frame) Shown
    {
        // read for every sprite every frame by the world drawer, which is compiled optimised at once
        [MethodImpl(MethodImplOptions.AggressiveOptimization)]
        get
        {
            var f = _player.CurrentFrame;
            return f == null ? base.Shown : (f.Collection ?? Collection, f.FrameId);
        }
    }

    internal void Advance(float dt)
    {
        if (!isVisible) return;
        _player.Advance(dt);
    }

    private SpriteClip? Find(string name)
    {
        var clip = _library.Get(name);
        if (clip == null) Log.Warning($"Animated sprite '{gameObject.name}' has no clip '{name}'.");
        return clip;
    }

    protected internal override void OnAttached()
    {
        base.OnAttached();
        WorldKit.For(OwnerEngine).Animators.Add(this);
    }

    protected internal override void OnDetached()
    {
        base.OnDetached();
        WorldKit.For(OwnerEngine).Animators.Remove(this);
    }
}
