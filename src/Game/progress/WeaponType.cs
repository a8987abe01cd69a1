namespace Halvard.Game;

/// <summary>The weapon and skill kinds; the battle record stores their names as text.</summary>
public enum WeaponType
{
    MachineGun = 0,
    Cannon = 1,
    Flamethrower = 2,
    AdvMachineGun = 3,
    SkillMustang = 4,
    SkillB29 = 5,
    SkillArtillery = 6,
    SkillPatton = 7,
    SkillSmoke = 8,
    SkillGas = 9,
    SkillRedButton = 10,
}
