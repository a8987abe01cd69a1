using Halvard.Engine;

namespace Halvard.Game;

/// <summary>
/// Stronghold numbers by upgrade level, and the wave's spawn budget. A component type by
/// declaration only: every operation is a pure static function.
/// </summary>
public class BaseProperty : Component
{
    public static int GetHP(int level) => 40 * level + 460;

    public static int GetNext_HP(int level) => 40 * level + 500;

    /// <summary>The maximum skill points.</summary>
    public static int GetSP(int level) => 10 * level + 150;

    public static int GetNext_SP(int level) => 10 * level + 160;

    /// <summary>Skill points regained per second, as the shop shows it; never below 1.</summary>
    public static float GetRecoverSkillPoint(int level)
    {
        float x = (float)((float)level * 0.1f);
        return x < 1.0f ? 1.0f : x;
    }

    public static float GetNext_RecoverSkillPoint(int level) => GetRecoverSkillPoint(level + 1);

    /// <summary>Seconds between two regained skill points in battle; never above 1 (level 0 divides by zero).</summary>
    public static float GetRecoverSkillPointTime(int level)
    {
        float y = (float)(1.0f / (float)((float)level * 0.1f));
        return y > 1.0f ? 1.0f : y;
    }

    /// <summary>The point budget of a wave: a factor and a bonus that grow every 50 waves.</summary>
    public static int GetWavePoint(int wave)
    {
        int q = wave / 50;
        float factor = Numbers.Line(q, 0.1f, 10.0f);
        int scaled = (int)(float)((float)(wave - 1) * factor);
        return scaled + 100 * q + 500;
    }
}
