using Lumeya.Engine.Core;
using Lumeya.Engine.Rendering;

namespace Lumeya.Game.LevelGame.Core;

/// <summary>One level of the catalogue: its pictures, its template, its time limit and the player's progress.</summary>
public sealed class DataLevel
{
    public Sprite? levelBackground;
    public bool isUnlock;
    public int level;
    public Sprite? levelIcon;
    public Template? levelPrefab;
    public float maxTime;
    public bool isPass;
    public int stars;
}
