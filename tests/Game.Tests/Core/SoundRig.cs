using Halvard.Engine;

namespace Halvard.Game.Tests;

/// <summary>The sound objects of the play scene in a scene of their own, with a recording audio backend.</summary>
internal sealed class SoundRig
{
    public readonly RecordingAudioBackend Audio;
    public readonly HeadlessRunner Runner;

    public SoundRig(HeadlessRunner runner)
    {
        Runner = runner;
        Audio = new RecordingAudioBackend(() => runner.Engine.Time.FrameCount);
        AudioOutput.SetBackend(runner.Engine, Audio);
        runner.Engine.Scenes.Register("SoundRig", scene =>
        {
            var c = new PlayContext(scene);
            SoundSetup.BuildObjects(c);
            SoundSetup.AddBehaviours(c);
        });
        runner.Engine.Scenes.Load("SoundRig", LoadSceneMode.Single);
        runner.Tick();   // start hooks: templates loaded, pool found
        Audio.Clear();
    }

    public SoundManager Sound => SoundManager.instance!;
    public MusicManager Music => MusicManager.instance!;
    public SpawnPool Pool => SoundPoolManager.instance!.pool!;
    public AudioSource Loop => Sound.flareSoundSource!;

    public IEnumerable<AudioCall> Plays(string clip) => Audio.Of(AudioCallKind.Play).Where(c => c.Clip == clip);

    public int Frame => Runner.Engine.Time.FrameCount;
}
