using Halvard.Engine;

namespace Halvard.Game;

/// <summary>
/// What the wave spawner and a boss's reinforcements share: the battle's spawn points, and the six pairs
/// of the first four that a group of two is drawn from.
/// </summary>
public abstract class SpawnPointUser : Behaviour
{
    public Transform[]? spawnsTransform;
    public Transform[]? twoSpawnsTransformGroup1, twoSpawnsTransformGroup2, twoSpawnsTransformGroup3,
        twoSpawnsTransformGroup4, twoSpawnsTransformGroup5, twoSpawnsTransformGroup6;

    /// <summary>Takes the children of the points' parent in order; the pairs need four of them.</summary>
    protected void ReadSpawnPoints(Transform t)
    {
        spawnsTransform = new Transform[t.childCount];
        for (int i = 0; i < t.childCount; i++) spawnsTransform[i] = t.GetChild(i);
        if (spawnsTransform.Length < 4) return;
        var s = spawnsTransform;
        twoSpawnsTransformGroup1 = [s[0], s[1]];
        twoSpawnsTransformGroup2 = [s[0], s[2]];
        twoSpawnsTransformGroup3 = [s[0], s[3]];
        twoSpawnsTransformGroup4 = [s[1], s[2]];
        twoSpawnsTransformGroup5 = [s[1], s[3]];
        twoSpawnsTransformGroup6 = [s[2], s[3]];
    }

    /// <summary>The pair of a draw from 0 to 5.</summary>
    protected Transform[]? PairAt(int i) => i switch
    {
        0 => twoSpawnsTransformGroup1,
        1 => twoSpawnsTransformGroup2,
        2 => twoSpawnsTransformGroup3,
        3 => twoSpawnsTransformGroup4,
        4 => twoSpawnsTransformGroup5,
        _ => twoSpawnsTransformGroup6,
    };
}
