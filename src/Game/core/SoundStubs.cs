using Halvard.Engine;

namespace Halvard.Game;

// Least stand-ins of the sound and music managers that the battle calls; delete when they are written.
public partial class SoundManager : DontDestroy<SoundManager>
{
    public void PlayMachineGun_Tank_Spatter_Sound() { }
    public void PlayNewWaveSound() { }
    public void PlayMortarFireSound() { }
    public void PlaySmokeSound() { }
}

public partial class MusicManager : DontDestroy<MusicManager>
{
    public void DefeatBGM() { }
    public void VictoryBGM() { }
}
