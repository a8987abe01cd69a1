using Halvard.Engine;

namespace Halvard.Game;

/// <summary>The jet flame under the jet-pack boss: its flicker holds while the battle is paused.</summary>
public class RocketManBoost : Behaviour
{
    public AnimatedSprite? flame;

    public override void Start()
    {
        flame ??= GetComponent<AnimatedSprite>();
        if (flame != null && !flame.Playing) flame.PlayFromStart();
    }

    public void OnPause() => (flame ??= GetComponent<AnimatedSprite>())?.Pause();

    public void OnResume() => (flame ??= GetComponent<AnimatedSprite>())?.Resume();
}
