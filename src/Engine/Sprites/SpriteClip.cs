namespace Halvard.Engine;

public enum ClipWrap
{
    /// <summary>Plays on forever; never completes.</summary>
    Loop,
    /// <summary>Plays once, then holds its last frame and completes.</summary>
    Once,
}

/// <summary>One frame of a clip: a frame of a drawing (the sprite's own drawing when Collection is null) and an optional event text.</summary>
public sealed record SpriteClipFrame(int FrameId, string? EventText = null, string? Collection = null)
{
    public bool HasEvent => !string.IsNullOrEmpty(EventText);
}

/// <summary>A named clip: frames shown at a rate, looped or once.</summary>
public sealed class SpriteClip
{
    public SpriteClip(string name, float fps, ClipWrap wrap, IEnumerable<SpriteClipFrame> frames)
    {
        ArgumentNullException.ThrowIfNull(name);
        Name = name;
        Fps = fps;
        Wrap = wrap;
        Frames = frames.ToArray();
    }

    public string Name { get; }
    public float Fps { get; }
    public ClipWrap Wrap { get; }
    public IReadOnlyList<SpriteClipFrame> Frames { get; }

    /// <summary>Frames 0..count-1 of one drawing, no events.</summary>
    public static SpriteClip Sequence(string name, float fps, ClipWrap wrap, int firstFrame, int count, string? collection = null) =>
        new(name, fps, wrap, Enumerable.Range(firstFrame, count).Select(i => new SpriteClipFrame(i, null, collection)));

    public override string ToString() => $"{Name} ({Frames.Count} frames, {Fps} fps, {Wrap})";
}

/// <summary>The clips of an animated sprite, by name, with a default clip.</summary>
public sealed class SpriteClipLibrary
{
    private readonly List<SpriteClip> _clips = new();

    public SpriteClipLibrary(params SpriteClip[] clips)
    {
        foreach (var c in clips) Add(c);
    }

    public IReadOnlyList<SpriteClip> Clips => _clips;

    /// <summary>Index of the default clip (the first one unless set).</summary>
    public int DefaultClipIndex { get; set; }

    public SpriteClip? DefaultClip => DefaultClipIndex >= 0 && DefaultClipIndex < _clips.Count ? _clips[DefaultClipIndex] : null;

    public SpriteClipLibrary Add(SpriteClip clip)
    {
        ArgumentNullException.ThrowIfNull(clip);
        if (Get(clip.Name) != null) throw new ArgumentException($"Duplicate clip '{clip.Name}'.", nameof(clip));
        _clips.Add(clip);
        return this;
    }

    public SpriteClip? Get(string name)
    {
        foreach (var c in _clips)
            if (string.Equals(c.Name, name, StringComparison.Ordinal)) return c;
        return null;
    }
}
