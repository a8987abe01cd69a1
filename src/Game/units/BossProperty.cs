using System.Numerics;
using Halvard.Engine;

namespace Halvard.Game;

/// <summary>
/// The boss catalogue and per-wave plan. Boss units are not in the game yet: with no boss templates
/// registered, a boss wave brings no boss and ends when its field is clear.
/// </summary>
public sealed class BossProperty
{
    public const string TemplateFolder = "Prefabs/Boss/";

    public void InstantiateBosses(int wave, Vector3 mainPos, Vector3 subPos, Transform? parent)
    {
        Log.Info($"No boss units yet: wave {wave} brings no boss.");
    }

    public void InstantiateMiddleBosses(int wave, Vector3 pos, Transform? parent)
    {
    }
}
