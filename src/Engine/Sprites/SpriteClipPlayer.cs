using System.Runtime.CompilerServices;

namespace Halvard.Engine;

/// <summary>
/// The playback state of an animated sprite: which clip, which frame, how far into it.
/// Free of the scene so its timing rules can be checked on their own.
/// </summary>
public sealed class SpriteClipPlayer
{
    // Frame times arrive as floats: 0.04f summed five times falls short of 0.2 by 1e-8.
    private const double Tolerance = 1e-6;
    private double _timeInFrame;
    private int _generation;

    public SpriteClip? Clip { get; private set; }
    public int Frame { get; private set; }
    public bool Playing { get; private set; }
    public bool Paused { get; set; }

    /// <summary>The rate of the current playback; a new start takes the clip's own rate.</summary>
    public float Fps { get; set; }

    /// <summary>Called on entering a frame that carries an event text.</summary>
    public Action<SpriteClip, int>? FrameEvent { get; set; }

    /// <summary>Called once when a Once clip has shown its last frame for its full time.</summary>
    public Action<SpriteClip>? Completed { get; set; }

    public SpriteClipFrame? CurrentFrame
    {
        // the world drawer's, through the sprite's shown frame
        [MethodImpl(MethodImplOptions.AggressiveOptimization)]
        get => Clip != null && Frame >= 0 && Frame < Clip.Frames.Count ? Clip.Frames[Frame] : null;
    }

    /// <summary>Plays a clip; a request for the clip already playing continues it.</summary>
    public void Play(SpriteClip clip)
    {
        if (Playing && ReferenceEquals(clip, Clip)) return;
        Start(clip, 0);
    }

    /// <summary>Starts a clip at a time into it, always from scratch.</summary>
    public void Play(SpriteClip clip, float startTime) => Start(clip, startTime);

    public void Stop()
    {
        _generation++;
        Playing = false;
    }

    private void Start(SpriteClip clip, float startTime)
    {
        ArgumentNullException.ThrowIfNull(clip);
        _generation++;
        Clip = clip;
        Fps = clip.Fps;
        int n = clip.Frames.Count;
        Frame = 0;
        _timeInFrame = 0;
        Playing = n > 0;
        if (n == 0) return;
        if (startTime > 0 && Fps > 0)
        {
            double frames = startTime * (double)Fps;
            long whole = (long)Math.Floor(frames + Tolerance);
            double rest = Math.Max(0, frames - whole) / Fps;
            if (clip.Wrap == ClipWrap.Loop) whole %= n;
            else if (whole >= n) { whole = n - 1; rest = 1.0 / Fps; }
            Frame = (int)whole;
            _timeInFrame = rest;
        }
        Fire(clip, Frame);
    }

    /// <summary>Moves playback on by dt seconds, entering every frame on the way and firing its event.</summary>
    public void Advance(double dt)
    {
        if (!Playing || Paused || Clip == null || dt <= 0) return;
        int gen = _generation;
        _timeInFrame += dt;
        while (true)
        {
            if (Fps <= 0) return;
            double frameTime = 1.0 / Fps;
            if (_timeInFrame + Tolerance < frameTime) return;
            _timeInFrame = Math.Max(0, _timeInFrame - frameTime);
            var clip = Clip;
            int n = clip.Frames.Count;
            if (Frame + 1 < n)
            {
                Frame++;
                Fire(clip, Frame);
            }
            else if (clip.Wrap == ClipWrap.Loop)
            {
                Frame = 0;
                Fire(clip, Frame);
            }
            else
            {
                Playing = false;
                _timeInFrame = 0;
                Completed?.Invoke(clip);
                return;
            }
            // A handler that started, stopped or replaced the clip ends this advance.
            if (gen != _generation || !Playing || Paused) return;
        }
    }

    private void Fire(SpriteClip clip, int frame)
    {
        if (clip.Frames[frame].HasEvent) FrameEvent?.Invoke(clip, frame);
    }
}
