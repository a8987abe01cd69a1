using System.Numerics;
using Halvard.Engine;

namespace Halvard.Game;

/// <summary>The jet flame's poses, set by the frame events of the movement clips.</summary>
public partial class RocketMan
{
    /// <summary>A flame pose: local position of the flame under its parent, and its rotation about z in degrees.</summary>
    public readonly record struct BoostPose(float X, float Y, float Rotation);

    public static readonly BoostPose DefaultPose = new(0.22f, 0.28f, 190f);

    private static readonly Dictionary<string, BoostPose> RunBeginPoses = Poses("RunBegin", 0);
    private static readonly Dictionary<string, BoostPose> RunEndPoses = Poses("RunEnd", 0);

    private static readonly Dictionary<string, BoostPose> BackBeginPoses = new()
    {
        ["BackBegin6"] = new(0.22f, 0.28f, 190f),
        ["BackBegin7"] = new(0.21f, 0.26f, 185f),
        ["BackBegin8"] = new(0.19f, 0.24f, 175f),
        ["BackBegin9"] = new(0.17f, 0.22f, 165f),
        ["BackBegin10"] = new(0.17f, 0.22f, 160f),
        ["BackBegin11"] = new(0.17f, 0.22f, 160f),
        ["BackBegin12"] = new(0.17f, 0.22f, 160f),
    };

    private static readonly Dictionary<string, BoostPose> BackEndPoses = new()
    {
        ["BackEnd13"] = new(0.17f, 0.22f, 165f),
        ["BackEnd14"] = new(0.18f, 0.23f, 170f),
        ["BackEnd15"] = new(0.19f, 0.24f, 175f),
        ["BackEnd16"] = new(0.2f, 0.25f, 180f),
        ["BackEnd17"] = new(0.21f, 0.26f, 185f),
        ["BackEnd18"] = new(0.21f, 0.26f, 185f),
        ["BackEnd19"] = new(0.21f, 0.27f, 190f),
        ["BackEnd20"] = new(0.22f, 0.28f, 190f),
    };

    /// <summary>The dash poses, alike for leaning in and levelling out.</summary>
    private static Dictionary<string, BoostPose> Poses(string clip, int first) => new()
    {
        [clip + (first + 0)] = new(0.22f, 0.28f, 190f),
        [clip + (first + 1)] = new(0.22f, 0.28f, 210f),
        [clip + (first + 2)] = new(0.24f, 0.34f, 230f),
        [clip + (first + 3)] = new(0.24f, 0.4f, 240f),
        [clip + (first + 4)] = new(0.24f, 0.42f, 250f),
    };

    /// <summary>Plays a clip with its frame-event handler; the handler goes in first, since a new clip fires its first frame's event at once.</summary>
    private void PlayWith(string clip, Action<AnimatedSprite, SpriteClip, int> handler)
    {
        if (ani == null) return;
        ani.EventHandler = handler;
        ani.Play(clip);
    }

    public void OnRunBeginEvent(AnimatedSprite sprite, SpriteClip clip, int frame) => PoseFrom(RunBeginPoses, clip, frame);

    public void OnRunEndEvent(AnimatedSprite sprite, SpriteClip clip, int frame) => PoseFrom(RunEndPoses, clip, frame);

    public void OnBackBeginEvent(AnimatedSprite sprite, SpriteClip clip, int frame) => PoseFrom(BackBeginPoses, clip, frame);

    public void OnBackEndEvent(AnimatedSprite sprite, SpriteClip clip, int frame) => PoseFrom(BackEndPoses, clip, frame);

    private void PoseFrom(Dictionary<string, BoostPose> poses, SpriteClip clip, int frame)
    {
        if (frame < 0 || frame >= clip.Frames.Count) return;
        var text = clip.Frames[frame].EventText;
        if (text != null && poses.TryGetValue(text, out var pose)) SetBoost(pose);
    }

    /// <summary>The jet flame back to its resting pose.</summary>
    public void InitBoost() => SetBoost(DefaultPose);

    private void SetBoost(BoostPose pose)
    {
        if (boost == null) return;
        var t = boost.transform;
        t.localPosition = new Vector3(pose.X, pose.Y, 0f);
        t.eulerAngles = new Vector3(0f, 0f, pose.Rotation);
    }
}
