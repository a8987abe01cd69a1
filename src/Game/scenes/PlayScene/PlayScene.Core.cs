using Halvard.Engine;

namespace Halvard.Game;

public static partial class PlayScene
{
    static partial void BuildCoreObjects(PlayContext c)
    {
        c.Ensure("/DataManager");
        SoundSetup.BuildObjects(c);
    }

    // The boot component first: its creation hook loads the texts and the saved progress.
    static partial void AddCoreBehaviours(PlayContext c)
    {
        c.Get("/DataManager").AddComponent<DataManager>();
    }

    static partial void AddSoundBehaviours(PlayContext c) => SoundSetup.AddBehaviours(c);
}
